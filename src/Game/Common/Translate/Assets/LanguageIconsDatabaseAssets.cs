/*
 * Carries language icons as an array of generic items, empty unless an initialiser sets it.
 */
namespace Game.Common.Translate;

/// <summary>The authored language icons.</summary>
public sealed class LanguageIconsDatabaseAssets<TIcon>
    where TIcon : notnull
{
    public LanguageIconItem<TIcon>[] Items { get; init; } = Array.Empty<LanguageIconItem<TIcon>>();
}
