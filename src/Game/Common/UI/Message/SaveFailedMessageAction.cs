/*
 * Supplies the notice that progress could not be saved, with a single OK button.
 */
using Game.Common.Data.Storages;
using Game.Common.Translate;

namespace Game.Common.UI.Message;

/// <summary>"Progress not saved": names the folder; OK closes it.</summary>
public sealed class SaveFailedMessageAction : IMessageAction
{
    private readonly ITranslator _translator;
    private readonly ISaveFailureLocation _location;

    public SaveFailedMessageAction(ITranslator translator, ISaveFailureLocation location)
    {
        _translator = translator;
        _location = location;
    }

    public string Title => _translator.Get(TranslationKeys.SaveFailedTitle);

    /// <summary>
    /// Built anew on each read, so the text carries the location and translation current when
    /// MessageWindow fills the box.
    /// </summary>
    public string Message => _translator.Get(TranslationKeys.SaveFailedMessage, _location.Location);

    public EMessageType MessageType => EMessageType.SaveFailed;

    public EMessageBoxButtons MessageBoxButtons => EMessageBoxButtons.OK;

    public EDialogResult PrefferedResult => EDialogResult.Ok;

    /// <summary>
    /// Nothing is left to do here, because MessageWindow asks for its own closing before it passes
    /// the answer on.
    /// </summary>
    public void OnDialogResult(EDialogResult dialogResult)
    {
    }
}
