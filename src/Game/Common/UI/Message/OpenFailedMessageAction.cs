using Game.Common.Translate;

namespace Game.Common.UI.Message;

/// <summary>"The page did not open": no browser could be started for the game's page; OK closes it.</summary>
public sealed class OpenFailedMessageAction : IMessageAction
{
    private readonly ITranslator _translator;

    public OpenFailedMessageAction(ITranslator translator)
    {
        _translator = translator;
    }

    public string Title => _translator.Get(TranslationKeys.OpenFailedTitle);

    public string Message => _translator.Get(TranslationKeys.OpenFailedMessage);

    public EMessageType MessageType => EMessageType.OpenFailed;

    public EMessageBoxButtons MessageBoxButtons => EMessageBoxButtons.OK;

    public EDialogResult PrefferedResult => EDialogResult.Ok;

    public void OnDialogResult(EDialogResult dialogResult)
    {
    }
}
