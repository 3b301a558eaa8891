using Engine.Composition;
using Game.Common.Input;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Host.Timing;

namespace Game.Common.UI.Message;

public interface IMessageWindow
{
    /// <summary>From opening until the closing fade has finished.</summary>
    bool IsShow { get; }

    void SetAction(IMessageAction messageAction);
}

/// <summary>Declared for dialog windows that report through a callback; nothing implements it yet.</summary>
public interface IWindowDialog
{
    void Open(Action<EDialogResult> dialogResult);

    void Close();
}

/// <summary>
/// The one message box. It closes itself on an answer and then hands the answer to its action.
/// The back key answers Cancel, except in the frame the box opened: the escape listeners run
/// in registration order (gameplay, menu, lobby, message), so a box the lobby opens on the back
/// key would otherwise be cancelled by that same press.
/// </summary>
public sealed class MessageWindow : WindowController<MessageWindowView>, IMessageWindow, IInputEscapeListener
{
    private readonly ITranslator _translator;
    private readonly ITime _time;
    private IMessageAction? _messageAction;
    private long _openedFrame = -1;

    public MessageWindow(ViewSlot<MessageWindowView> view, ITranslator translator, ITime time)
        : base(view)
    {
        _translator = translator;
        _time = time;
    }

    public override EWindowType Type => EWindowType.Message;

    public bool IsShow => _windowListen is not null;

    public void SetAction(IMessageAction messageAction)
    {
        _messageAction = messageAction;
        var (ok, cancel) = messageAction.MessageBoxButtons switch
        {
            EMessageBoxButtons.OK => (_translator.Get("Ok"), string.Empty),
            EMessageBoxButtons.OKCancel => (_translator.Get("Ok"), _translator.Get("Cancel")),
            EMessageBoxButtons.YesNo => (_translator.Get("Yes"), _translator.Get("No")),
            _ => throw new ArgumentOutOfRangeException(nameof(messageAction), messageAction.MessageBoxButtons, "Unknown message box buttons."),
        };
        View.Fill(messageAction.Title, messageAction.Message, ok, cancel);
        View.SetPreffered(messageAction.PrefferedResult == EDialogResult.Ok);
    }

    public void OnEscape()
    {
        if (_windowListen is not null && _time.FrameCount != _openedFrame)
        {
            OnClickCancel();
        }
    }

    protected override void OnOpen() => _openedFrame = _time.FrameCount;

    protected override void OnListen() => View.Listen(OnClickOk, OnClickCancel);

    protected override void OnUnlisten() => View.Unlisten();

    private void OnClickOk() => Answer(EDialogResult.Ok);

    private void OnClickCancel() => Answer(EDialogResult.Cancel);

    private void Answer(EDialogResult result)
    {
        _windowListen?.Back(this);
        _messageAction?.OnDialogResult(result);
    }
}
