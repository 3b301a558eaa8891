/*
 * Fills a lookup of icons by language once, in the constructor, from the authored items; storage
 * and the duplicate test come from the base class.
 */
using Engine.Data;

namespace Game.Common.Translate;

/// <summary>The authored language icons by language.</summary>
public sealed class LanguageIconsDatabase<TIcon> : ADatabase<ELanguageCode, TIcon>, ILanguageIconsDatabase<TIcon>
    where TIcon : notnull
{
    /// <exception cref="InvalidOperationException">A language is listed twice.</exception>
    public LanguageIconsDatabase(LanguageIconsDatabaseAssets<TIcon> assets)
    {
        foreach (var item in assets.Items)
        {
            // Tested before Add so that a repeated language fails with a message naming it.
            if (Has(item.Language))
            {
                throw new InvalidOperationException($"Language {item.Language} has two icons");
            }

            Add(item.Language, item.Sprite);
        }
    }
}
