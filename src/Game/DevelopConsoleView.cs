using System.Globalization;
using Game.Common.UI.Windows;
using Host.UI;

namespace Game;

/// <summary>The console's keys and number field, handed to its view in one piece.</summary>
public sealed record DevelopConsoleLayout(Button Inc, Button Inc10, Button Dec, Button Dec10, Button Delete, TextInput InputField);

/// <summary>
/// A number field with +1, +10, −1 and −10 and a delete button. The number is a puzzle index of
/// the current level; every number that parses is handed on.
/// </summary>
public sealed class DevelopConsoleView : WindowView
{
    private readonly DevelopConsoleLayout _layout;
    private int _level;
    private Action<int>? _onLevelChange;

    public DevelopConsoleView(WindowAnimator windowAnimator, DevelopConsoleLayout layout)
        : base(windowAnimator)
    {
        _layout = layout;
    }

    public int Level => _level;

    public Button ButtonInc => _layout.Inc;

    public Button ButtonInc10 => _layout.Inc10;

    public Button ButtonDec => _layout.Dec;

    public Button ButtonDec10 => _layout.Dec10;

    public Button ButtonDelete => _layout.Delete;

    public TextInput InputField => _layout.InputField;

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
}
