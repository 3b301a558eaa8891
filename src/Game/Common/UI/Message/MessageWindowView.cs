using Game.Common.UI.Windows;
using Host.Rendering;
using Host.UI;

namespace Game.Common.UI.Message;

/// <summary>The message box layout: title, text and up to two buttons.</summary>
public sealed class MessageWindowView : WindowView
{
    private Label _textTitle = null!;
    private Label _textMessage = null!;
    private Label _textOk = null!;
    private Label _textCancel = null!;
    private Button _buttonOk = null!;
    private Button _buttonCancel = null!;
    private Image _backgroundOk = null!;
    private Image _backgroundCancel = null!;
    private Color _colorPreffered;
    private Color _colorUnwanted;

    public Button ButtonOk => _buttonOk;

    public Button ButtonCancel => _buttonCancel;

    public string Title => _textTitle.Text;

    public string Message => _textMessage.Text;

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Label title, Label message, (Button Button, Image Background, Label Text) ok, (Button Button, Image Background, Label Text) cancel, Color preffered, Color unwanted)
    {
        _textTitle = title;
        _textMessage = message;
        (_buttonOk, _backgroundOk, _textOk) = ok;
        (_buttonCancel, _backgroundCancel, _textCancel) = cancel;
        _colorPreffered = preffered;
        _colorUnwanted = unwanted;
    }

    public void Fill(string title, string message, string buttonOk, string buttonCancel)
    {
        _textTitle.Text = title;
        _textMessage.Text = message;
        _textOk.Text = buttonOk;
        _buttonOk.SceneObject.SetActive(!string.IsNullOrEmpty(buttonOk));
        _textCancel.Text = buttonCancel;
        _buttonCancel.SceneObject.SetActive(!string.IsNullOrEmpty(buttonCancel));
    }

    public void SetPreffered(bool prefferedOk)
    {
        _backgroundOk.Color = prefferedOk ? _colorPreffered : _colorUnwanted;
        _backgroundCancel.Color = prefferedOk ? _colorUnwanted : _colorPreffered;
    }

    public void Listen(Action onOkClick, Action onCancelClick)
    {
        _buttonOk.Clicked.Add(onOkClick);
        _buttonCancel.Clicked.Add(onCancelClick);
    }

    public void Unlisten()
    {
        _buttonOk.Clicked.RemoveAll();
        _buttonCancel.Clicked.RemoveAll();
    }
}
