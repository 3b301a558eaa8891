/*
 * Puts the mediator's language-change method into the publisher's callback slot on Initialize and
 * empties the slot on Dispose.
 */
using Engine.Mediators;

namespace Game.Common.Translate;

/// <summary>Connects the language-change channel to the mediator for the life of the scene.</summary>
public sealed class TranslatorSubscriber : IInitializable, IDisposable
{
    private readonly ITranslatorPublisher _translatorPublisher;
    private readonly ITranslatorMediator _translatorMediator;

    public TranslatorSubscriber(ITranslatorPublisher translatorPublisher, ITranslatorMediator translatorMediator)
    {
        _translatorPublisher = translatorPublisher;
        _translatorMediator = translatorMediator;
    }

    /// <summary>
    /// Subscribing replaces the slot's content, so a repeated call still leaves one notification
    /// per change.
    /// </summary>
    public void Initialize() => _translatorPublisher.Subscribe(_translatorMediator.OnLanguageChange);

    public void Dispose() => _translatorPublisher.Unsubscribe();
}
