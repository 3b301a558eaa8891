namespace Game.Common.Translate;

/// <summary>The icon shown for a language on the language page.</summary>
public sealed class LanguageIconItem<TIcon>
    where TIcon : notnull
{
    private readonly ELanguageCode _language;
    private readonly TIcon _sprite;

    public LanguageIconItem(ELanguageCode language, TIcon sprite)
    {
        _language = language;
        _sprite = sprite;
    }

    public ELanguageCode Language => _language;

    public TIcon Sprite => _sprite;
}
