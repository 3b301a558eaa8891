using System.Globalization;
using Game.Common.UI.Windows;
using Host.UI;

namespace Game;

/// <summary>
/// A number field with +1, +10, −1 and −10 and a delete button. The number is a puzzle index of
/// the current level; every number that parses is handed on.
/// </summary>
public sealed class DevelopConsoleView : WindowView
{
    private Button? _buttonInc;
    private Button? _buttonInc10;
    private Button? _buttonDec;
    private Button? _buttonDec10;
    private Button? _buttonDelete;
    private TextInput? _inputField;
    private int _level;
    private Action<int>? _onLevelChange;

    public int Level => _level;

    public Button ButtonInc => _buttonInc ?? throw Unwired(nameof(ButtonInc));

    public Button ButtonInc10 => _buttonInc10 ?? throw Unwired(nameof(ButtonInc10));

    public Button ButtonDec => _buttonDec ?? throw Unwired(nameof(ButtonDec));

    public Button ButtonDec10 => _buttonDec10 ?? throw Unwired(nameof(ButtonDec10));

    public Button ButtonDelete => _buttonDelete ?? throw Unwired(nameof(ButtonDelete));

    public TextInput InputField => _inputField ?? throw Unwired(nameof(InputField));

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Button inc, Button inc10, Button dec, Button dec10, Button delete, TextInput inputField)
    {
        _buttonInc = inc;
        _buttonInc10 = inc10;
        _buttonDec = dec;
        _buttonDec10 = dec10;
        _buttonDelete = delete;
        _inputField = inputField;
    }

    public void Listen(Action<int> onLevelChange, Action onDeleteClick)
    {
        _onLevelChange = onLevelChange;
        InputField.ValueChanged.Add(OnChange);
        ButtonInc.Clicked.Add(() => SetLevel(Step(+1)));
        ButtonInc10.Clicked.Add(() => SetLevel(Step(+10)));
        ButtonDec.Clicked.Add(() => SetLevel(Math.Max(Step(-1), 0)));
        ButtonDec10.Clicked.Add(() => SetLevel(Math.Max(Step(-10), 0)));
        ButtonDelete.Clicked.Add(onDeleteClick);
    }

    public void Unlisten()
    {
        _onLevelChange = null;
        InputField.ValueChanged.RemoveAll();
        ButtonInc.Clicked.RemoveAll();
        ButtonInc10.Clicked.RemoveAll();
        ButtonDec.Clicked.RemoveAll();
        ButtonDec10.Clicked.RemoveAll();
        ButtonDelete.Clicked.RemoveAll();
    }

    // A typed number near the int limits must not wrap round to the other end.
    private int Step(int delta) => (int)Math.Clamp((long)_level + delta, int.MinValue, int.MaxValue);

    private void SetLevel(int level)
    {
        _level = level;
        // The field raises its change event only when the text differs; that event hands the number on.
        InputField.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    private void OnChange(string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
        {
            return;
        }

        _level = level;
        _onLevelChange?.Invoke(level);
    }

    private InvalidOperationException Unwired(string member) => new($"The layout of {GetType().Name} has no {member}.");
}
