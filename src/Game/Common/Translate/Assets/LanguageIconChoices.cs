/*
 * Pairs languages with flag design names and checks the pairing in two steps. Validate looks at
 * the entries on their own, for a repeated language or an unknown design, while CheckCovers
 * compares them with the languages its caller supplies. Both throw at the first fault they meet,
 * and an empty list passes Validate but fails CheckCovers as soon as one language is asked for.
 */
using Game.Common.Data.Assets;
using Game.Common.Sprites;

namespace Game.Common.Translate;

/// <summary>Which flag design each language shows on the language page.</summary>
public sealed class LanguageIconChoices : IValidatedRecord
{
    public LanguageIconChoice[] Items = Array.Empty<LanguageIconChoice>();

    public void Validate()
    {
        var seen = new HashSet<ELanguageCode>();
        for (var i = 0; i < Items.Length; i++)
        {
            // Add returns false for a language already in the set, so the index reported is that
            // of the later entry.
            if (!seen.Add(Items[i].Language))
            {
                throw new RecordValueException($"{nameof(Items)}[{i}].{nameof(LanguageIconChoice.Language)}", $"names {Items[i].Language} a second time");
            }

            if (!LanguageFlags.Designs.Contains(Items[i].Flag))
            {
                throw new RecordValueException($"{nameof(Items)}[{i}].{nameof(LanguageIconChoice.Flag)}", $"is '{Items[i].Flag}'; the flag designs are {string.Join(", ", LanguageFlags.Designs)}");
            }
        }
    }

    /// <exception cref="RecordValueException">A translated language has no icon.</exception>
    public void CheckCovers(IEnumerable<ELanguageCode> languages)
    {
        foreach (var language in languages)
        {
            if (Items.All(item => item.Language != language))
            {
                throw new RecordValueException(nameof(Items), $"has no icon for the translated language {language}");
            }
        }
    }
}

public sealed class LanguageIconChoice
{
    public ELanguageCode Language;
    public string Flag = string.Empty;
}
