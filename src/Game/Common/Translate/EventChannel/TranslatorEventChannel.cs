namespace Game.Common.Translate;

/// <summary>The language-change channel: one callback slot, so the translator needs no list of screens.</summary>
public sealed class TranslatorEventChannel : ITranslatorEventChannel, ITranslatorPublisher
{
    private Action? _onChange;

    public void Subscribe(Action onChange) => _onChange = onChange;

    public void Unsubscribe() => _onChange = null;

    public void OnLanguageChange() => _onChange?.Invoke();
}
