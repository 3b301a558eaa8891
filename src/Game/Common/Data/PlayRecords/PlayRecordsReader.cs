using System.Globalization;
using System.Text.Json;
using Game.Common.Configs;
using Game.Common.Data.Storages;
using static Game.Common.Data.Storages.JsonEntries;

namespace Game.Common.Data.PlayRecords;

/// <summary>
/// Judges the stored tallies entry by entry: every good entry is kept, a bad one is left out or
/// mended, and each is named in <see cref="Problems"/>. Only content that is no JSON object at all
/// is refused whole.
/// </summary>
public sealed class PlayRecordsReader
{
    private const string DailyName = "daily";
    private const string EndlessName = "endless";

    private readonly List<string> _problems = new();

    private PlayRecordsReader()
    {
    }

    /// <summary>Each solved day with the day it counts as solved on, never before it came.</summary>
    public Dictionary<DateOnly, DateOnly> Days { get; } = new();

    /// <summary>Endless puzzles solved, per field side the game offers.</summary>
    public Dictionary<int, int> Endless { get; } = new();

    /// <summary>One text per entry left out or mended, naming it.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The tallies in the bytes, or null with the reason when they are no JSON object.</summary>
    public static PlayRecordsReader? Read(byte[] bytes, out string? refusal)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException error)
        {
            refusal = $"not valid JSON: {error.Message}";
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                refusal = $"a JSON {document.RootElement.ValueKind}, not an object";
                return null;
            }

            refusal = null;
            var reader = new PlayRecordsReader();
            reader.ReadRoot(document.RootElement);
            return reader;
        }
    }

    private void ReadRoot(JsonElement root)
    {
        foreach (var (name, value) in DistinctMembers(root, _problems))
        {
            if (name is not (DailyName or EndlessName))
            {
                _problems.Add($"{Quote(name)} is no tally of the game; it is left out");
            }
            else if (value.ValueKind != JsonValueKind.Object)
            {
                _problems.Add($"{Quote(name)} is a JSON {value.ValueKind}, not an object; its entries are left out");
            }
            else if (name == DailyName)
            {
                ReadDays(value);
            }
            else
            {
                ReadEndless(value);
            }
        }
    }

    private void ReadDays(JsonElement days)
    {
        foreach (var entry in days.EnumerateObject())
        {
            if (NameOf(entry, "a daily entry") is not { } name)
            {
                continue;
            }

            if (!PlayCalendar.TryParse(name, out var day))
            {
                _problems.Add($"the daily entry {Quote(name)} is not a day; it is left out");
                continue;
            }

            if (!PlayCalendar.Holds(day))
            {
                _problems.Add($"the day {Quote(name)} is outside {PlayCalendar.Text(PlayCalendar.First)} to {PlayCalendar.Text(PlayCalendar.Last)}; it is left out");
                continue;
            }

            if (Days.ContainsKey(day))
            {
                _problems.Add($"the day {Quote(name)} is given twice; the second is left out");
                continue;
            }

            if (SolvedOn(entry.Value) is not { } solvedOn)
            {
                _problems.Add($"the day {Quote(name)} is solved on {Shown(entry.Value)}, which is not a day; it is left out");
                continue;
            }

            // Solved before it came is what a clock set back while playing leaves: the day was
            // open when play began, so it counts as solved on the day. Beyond the calendar it is
            // solved late, on the calendar's last day.
            var mended = PlayCalendar.Clamp(solvedOn) < day ? day : PlayCalendar.Clamp(solvedOn);
            if (mended != solvedOn)
            {
                var why = solvedOn < day ? "before it came" : "outside the calendar";
                _problems.Add($"the day {Quote(name)} is solved on {PlayCalendar.Text(solvedOn)}, {why}; it is kept as solved on {PlayCalendar.Text(mended)}");
            }

            Days[day] = mended;
        }
    }

    private void ReadEndless(JsonElement endless)
    {
        foreach (var entry in endless.EnumerateObject())
        {
            if (NameOf(entry, "an endless entry") is not { } name)
            {
                continue;
            }

            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
                || side.ToString(CultureInfo.InvariantCulture) != name
                || !EndlessSizes.IsOffered(side))
            {
                _problems.Add($"the endless entry {Quote(name)} is no field size the game offers; it is left out");
                continue;
            }

            if (Endless.ContainsKey(side))
            {
                _problems.Add($"the endless size {Quote(name)} is given twice; the second is left out");
                continue;
            }

            if (Count(entry.Value) is not { } count)
            {
                _problems.Add($"the endless size {Quote(name)} has the count {Shown(entry.Value)}, which is no count; it is left out");
                continue;
            }

            if (count.Saturated)
            {
                _problems.Add($"the endless size {Quote(name)} has the count {Shown(entry.Value)}, more than a count holds; it is kept as {int.MaxValue}");
            }

            Endless[side] = count.Value;
        }
    }

    private static DateOnly? SolvedOn(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && TextOf(value) is { } text && PlayCalendar.TryParse(text, out var day) ? day : null;

    // A whole number, not negative; one above what a count holds is held at the most it holds.
    private static (int Value, bool Saturated)? Count(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number < 0)
        {
            return null;
        }

        if (number > int.MaxValue)
        {
            return (int.MaxValue, true);
        }

        return number == Math.Floor(number) ? ((int)number, false) : null;
    }

    // A name that is no text (bad UTF-8, a lone surrogate) is refused only when it is read.
    private string? NameOf(JsonProperty member, string what)
    {
        if (JsonEntries.NameOf(member) is { } name)
        {
            return name;
        }

        _problems.Add($"{what} whose name is not text is left out");
        return null;
    }
}
