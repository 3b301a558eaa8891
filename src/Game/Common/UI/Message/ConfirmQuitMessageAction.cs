/*
 * Supplies the texts and buttons of the quit question and acts on its answer. MessageWindow reads
 * them in SetAction, and calls OnDialogResult only after asking its host to close the box.
 */
using Game.Common.Translate;
using Host.Application;

namespace Game.Common.UI.Message;

/// <summary>"Do you want to quit?": Yes quits the application (which saves, as every quit does).</summary>
public sealed class ConfirmQuitMessageAction : IMessageAction
{
    private readonly ITranslator _translator;
    private readonly IApplication _application;

    public ConfirmQuitMessageAction(ITranslator translator, IApplication application)
    {
        _translator = translator;
        _application = application;
    }

    public string Title => _translator.Get("ConfirmQuit.Title");

    public string Message => _translator.Get("ConfirmQuit.Message");

    public EMessageType MessageType => EMessageType.ConfirmQuit;

    public EMessageBoxButtons MessageBoxButtons => EMessageBoxButtons.YesNo;

    /// <summary>
    /// Cancel gives the No button the preferred colour, since YesNo captions Ok as Yes and Cancel
    /// as No.
    /// </summary>
    public EDialogResult PrefferedResult => EDialogResult.Cancel;

    public void OnDialogResult(EDialogResult dialogResult)
    {
        if (dialogResult == EDialogResult.Ok)
        {
            _application.Quit();
        }
    }
}
