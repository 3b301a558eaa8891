namespace Game.Common.Translate;

/// <summary>Where the translator announces a language change.</summary>
public interface ITranslatorEventChannel
{
    void OnLanguageChange();
}

/// <summary>The one callback slot of the language-change channel.</summary>
public interface ITranslatorPublisher
{
    /// <summary>Puts <paramref name="onChange"/> in the slot, replacing whatever it held.</summary>
    void Subscribe(Action onChange);

    /// <summary>Empties the slot, whoever subscribed.</summary>
    void Unsubscribe();
}

/// <summary>Passes a language change on to every listener.</summary>
public interface ITranslatorMediator
{
    void OnLanguageChange();
}

/// <summary>A screen that refills its labels when the language changes.</summary>
public interface ILanguageChangeListener
{
    void OnLanguageChanghe();
}
