using System.Numerics;
using Host.Events;
using Host.Input;
using Host.Scenes;

namespace Host.UI;

/// <summary>
/// An editable one-line text: press it to type, press elsewhere to stop. Typed characters go in
/// at the caret; Backspace and Delete remove, Left, Right, Home and End move the caret. Every
/// change of the text raises <see cref="ValueChanged"/>; Enter ends editing.
/// </summary>
public sealed class TextInput : Component, IKeyboardFocusHandler
{
    /// <summary>
    /// Length of each half of the blink: shown for 0.5 s, then hidden for 0.5 s.
    /// </summary>
    public const float BlinkSeconds = 0.5f;

    private string _text = string.Empty;
    /// <summary>
    /// Insertion point between characters, from 0 (before the first) to the text's length (after
    /// the last).
    /// </summary>
    private int _caret;
    private SceneObject? _caretObject;
    private Image? _caretImage;
    /// <summary>
    /// Moment the blink is counted from; resetting it makes the caret show at once.
    /// </summary>
    private float _focusTime;

    /// <summary>The label that shows the text; rich text is switched off on it.</summary>
    public Label? Label { get; set; }

    public UiEvent<string> ValueChanged { get; } = new();

    public UiEvent<string> EditEnded { get; } = new();

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public int CaretIndex => _caret;

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextSilently(string value) => SetText(value ?? string.Empty, notify: false);

    public void OnFocusGained()
    {
        if (!Interactable)
        {
            return;
        }

        IsFocused = true;
        _caret = _text.Length;
        _focusTime = Graph.Time.TimeSinceStart;
    }

    public void OnFocusLost()
    {
        // Enter has already cleared the flag and raised EditEnded, so losing focus afterwards must
        // not raise it again.
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        EditEnded.Invoke(_text);
    }

    public void OnKeyboard(IInput input)
    {
        if (!IsFocused || !Interactable)
        {
            return;
        }

        var edited = _text;
        var caret = Math.Clamp(_caret, 0, edited.Length);
        foreach (var character in input.TypedCharacters)
        {
            if (char.IsControl(character) || (CharacterLimit > 0 && edited.Length >= CharacterLimit))
            {
                continue;
            }

            edited = edited.Insert(caret, character.ToString());
            caret++;
        }

        // Each editing key counts, in the order typed; Enter ends editing and the keys after it.
        // The platform keeps the frame's characters apart from its keys, so they go in first.
        var ended = false;
        foreach (var key in input.KeysDown)
        {
            if (key == Key.Enter)
            {
                ended = true;
                break;
            }

            (edited, caret) = Edit(edited, caret, key);
        }

        if (caret != _caret)
        {
            _focusTime = Graph.Time.TimeSinceStart;
        }

        _caret = caret;
        if (edited != _text)
        {
            SetText(edited, notify: true);
        }

        if (ended)
        {
            IsFocused = false;
            EditEnded.Invoke(_text);
        }
    }

    protected override void OnAwake()
    {
        _caretObject = Graph.CreateObject("Caret", SceneObject);
        _caretImage = _caretObject.Attach<Image>();
        // The caret lies over the field and must not take presses meant for it.
        _caretImage.CatchesPointer = false;
        _caretObject.SetActive(false);
    }

    protected override void OnLateUpdate(float deltaTime)
    {
        if (_caretObject is null || _caretImage is null)
        {
            return;
        }

        var label = Label;
        var sinceFocus = Graph.Time.TimeSinceStart - _focusTime;
        // Even half-periods show the caret: 1.2 s gives 2, shown; 0.7 s gives 1, hidden.
        var blinkOn = ((int)(sinceFocus / BlinkSeconds) % 2) == 0;
        var show = IsFocused && label is not null && blinkOn;
        if (IsFocused)
        {
            // A resting frame loop must still come back when the caret blinks.
            var toNextBlink = BlinkSeconds - (sinceFocus % BlinkSeconds);
            // The blink runs on scaled time, so the wait is divided by the scale: 0.3 s left at
            // scale 0.5 is a 0.6 s wait. At scale 0 no blink is due.
            Graph.RequestFrameIn(Graph.Time.TimeScale > 0f ? toNextBlink / Graph.Time.TimeScale : double.PositiveInfinity);
        }

        _caretObject.SetActive(show);
        if (!show || label is null)
        {
            return;
        }

        // The caret stands in the label's space: place it by the label's pen position.
        var pen = label.CaretPosition(_caret);
        var labelTransform = label.Transform;
        var labelLocal = labelTransform.LocalPosition;
        var size = label.FontSize;
        var caret = _caretObject.Transform;
        caret.Pivot = new Vector2(0.5f, 0f);
        caret.SizeDelta = new Vector2(Math.Max(2f, size * 0.08f), size * 1.2f);
        caret.AnchorMin = new Vector2(0.5f, 0.5f);
        caret.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the caret's bottom centre, so at font size 20 it reaches from 5 units below
        // the pen to 19 above.
        caret.LocalPosition = new Vector3(labelLocal.X + pen.X, labelLocal.Y + pen.Y - (size * 0.25f), 0f);
        _caretImage.Color = label.Color;
    }

    private static (string Text, int Caret) Edit(string text, int caret, Key key) => key switch
    {
        Key.Backspace when caret > 0 => (text.Remove(caret - 1, 1), caret - 1),
        Key.Delete when caret < text.Length => (text.Remove(caret, 1), caret),
        Key.Left => (text, Math.Max(0, caret - 1)),
        Key.Right => (text, Math.Min(text.Length, caret + 1)),
        Key.Home => (text, 0),
        Key.End => (text, text.Length),
        _ => (text, caret),
    };

    private void SetText(string value, bool notify)
    {
        // Cutting comes before the comparison: with limit 3 and text "abc", setting "abcd" changes
        // nothing and raises nothing.
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        if (Label is not null)
        {
            Label.RichText = false;
            Label.Text = value;
        }

        if (notify)
        {
            ValueChanged.Invoke(value);
        }
    }
}
