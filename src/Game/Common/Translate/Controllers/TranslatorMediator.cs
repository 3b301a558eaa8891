namespace Game.Common.Translate;

/// <summary>Tells every screen that shows text about a language change, in registration order.</summary>
public sealed class TranslatorMediator : ITranslatorMediator
{
    private readonly IReadOnlyList<ILanguageChangeListener> _listeners;

    public TranslatorMediator(IReadOnlyList<ILanguageChangeListener> listeners)
    {
        _listeners = listeners;
    }

    public void OnLanguageChange()
    {
        foreach (var listener in _listeners)
        {
            listener.OnLanguageChanghe();
        }
    }
}
