using System.Globalization;

namespace Game.Common.Translate;

/// <summary>
/// Checks an authored text against the arguments its key takes. A key with arguments must show each
/// of them and no other; a key without arguments is shown as written, so a brace there is a mistake.
/// </summary>
public static class TranslationTextRules
{
    // Enough probes that any index the formatter accepts is recorded rather than rejected.
    private const int ProbeCount = 64;

    /// <summary>What is wrong with <paramref name="text"/>, or null when it is fine.</summary>
    public static string? Problem(string text, int argumentCount)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return "is empty";
        }

        if (argumentCount == 0)
        {
            return text.IndexOfAny(['{', '}']) >= 0
                ? "holds a brace, but the key takes no arguments and its text is shown as written"
                : null;
        }

        var used = new SortedSet<int>();
        var probes = Enumerable.Range(0, ProbeCount).Select(index => (object)new Probe(index, used)).ToArray();
        try
        {
            // The real formatter decides what a valid format text is.
            _ = string.Format(CultureInfo.InvariantCulture, text, probes);
        }
        catch (FormatException error)
        {
            return $"is not a valid format text ({error.Message})";
        }

        try
        {
            // Numbers are the strictest arguments callers pass: a format only strings accept fails here.
            _ = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Range(1, ProbeCount).Cast<object>().ToArray());
        }
        catch (FormatException error)
        {
            return $"is not a valid format text for a number ({error.Message})";
        }

        var extra = used.FirstOrDefault(index => index >= argumentCount, -1);
        if (extra >= 0)
        {
            return $"uses {{{extra}}}, but the key takes only {Placeholders(argumentCount)}";
        }

        var missing = Enumerable.Range(0, argumentCount).FirstOrDefault(index => !used.Contains(index), -1);
        return missing >= 0 ? $"never shows {{{missing}}}, which the key takes" : null;
    }

    private static string Placeholders(int argumentCount) =>
        string.Join(", ", Enumerable.Range(0, argumentCount).Select(index => $"{{{index}}}"));

    private sealed class Probe(int index, ISet<int> used) : IFormattable
    {
        public string ToString(string? format, IFormatProvider? formatProvider)
        {
            used.Add(index);
            return string.Empty;
        }

        public override string ToString() => ToString(null, null);
    }
}
