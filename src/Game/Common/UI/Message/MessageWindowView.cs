using System.Numerics;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.UI;

namespace Game.Common.UI.Message;

/// <summary>The widgets and the two colours of the message box, handed to its view in one piece.</summary>
public sealed record MessageWindowLayout(
    Label Title,
    Label Message,
    Button ButtonOk,
    Image BackgroundOk,
    Label TextOk,
    Button ButtonCancel,
    Image BackgroundCancel,
    Label TextCancel,
    Color Preffered,
    Color Unwanted);

/// <summary>The message box layout: title, text and up to two buttons.</summary>
public sealed class MessageWindowView : WindowView
{
    private readonly Label _textTitle;
    private readonly Label _textMessage;
    private readonly Label _textOk;
    private readonly Label _textCancel;
    private readonly Button _buttonOk;
    private readonly Button _buttonCancel;
    private readonly Image _backgroundOk;
    private readonly Image _backgroundCancel;
    private readonly Color _colorPreffered;
    private readonly Color _colorUnwanted;
    /// <summary>
    /// The OK button's authored place, kept because Fill may move the button and must be able to
    /// put it back for a two-button box.
    /// </summary>
    private readonly Vector2 _okPosition;

    public MessageWindowView(WindowAnimator windowAnimator, MessageWindowLayout layout)
        : base(windowAnimator)
    {
        (_textTitle, _textMessage) = (layout.Title, layout.Message);
        (_buttonOk, _backgroundOk, _textOk) = (layout.ButtonOk, layout.BackgroundOk, layout.TextOk);
        (_buttonCancel, _backgroundCancel, _textCancel) = (layout.ButtonCancel, layout.BackgroundCancel, layout.TextCancel);
        (_colorPreffered, _colorUnwanted) = (layout.Preffered, layout.Unwanted);
        _okPosition = _buttonOk.SceneObject.Transform.AnchoredPosition;
    }

    public Button ButtonOk => _buttonOk;

    public Button ButtonCancel => _buttonCancel;

    public string Title => _textTitle.Text;

    public string Message => _textMessage.Text;

    /// <summary>
    /// A null or empty caption hides its button, which is how a box with a single answer is made.
    /// Visibility and position are set on each call, so nothing lingers from the message before.
    /// With OK authored at (-120, 40), an empty cancel caption puts it at (0, 40), and the next
    /// two-button message returns it to (-120, 40).
    /// </summary>
    public void Fill(string title, string message, string buttonOk, string buttonCancel)
    {
        _textTitle.Text = title;
        _textMessage.Text = message;
        _textOk.Text = buttonOk;
        _buttonOk.SceneObject.SetActive(!string.IsNullOrEmpty(buttonOk));
        _textCancel.Text = buttonCancel;
        _buttonCancel.SceneObject.SetActive(!string.IsNullOrEmpty(buttonCancel));

        // A lone answer sits in the middle of the card, not where the left one of a pair would.
        _buttonOk.SceneObject.Transform.AnchoredPosition = string.IsNullOrEmpty(buttonCancel) ? _okPosition with { X = 0f } : _okPosition;
    }

    /// <summary>Colours the preferred answer and makes it the one Enter presses and the keys reach first.</summary>
    public void SetPreffered(bool prefferedOk)
    {
        _backgroundOk.Color = prefferedOk ? _colorPreffered : _colorUnwanted;
        _backgroundCancel.Color = prefferedOk ? _colorUnwanted : _colorPreffered;
        SetDefault(_buttonOk, prefferedOk);
        SetDefault(_buttonCancel, !prefferedOk);
    }

    public void Listen(Action onOkClick, Action onCancelClick)
    {
        _buttonOk.Clicked.Add(onOkClick);
        _buttonCancel.Clicked.Add(onCancelClick);
    }

    /// <summary>
    /// Clears all click handlers on both buttons, not just the pair added by Listen, so a handler
    /// added elsewhere would go too.
    /// </summary>
    public void Unlisten()
    {
        _buttonOk.Clicked.RemoveAll();
        _buttonCancel.Clicked.RemoveAll();
    }

    private static void SetDefault(Button button, bool isDefault)
    {
        if (button.SceneObject.Get<DefaultButton>() is { } preset)
        {
            preset.Enabled = isDefault;
        }
    }
}
