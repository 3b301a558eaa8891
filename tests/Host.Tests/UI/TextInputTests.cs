/*
 * Drives a text field through simulated presses, characters and keys, then checks its text, caret,
 * focus and reports. The constructor builds a box with a label and attaches the TextInput to the
 * box; xUnit makes a new instance for every test case, so no state passes between them. Tests that
 * edit first tap the field to give it focus. Type and Press hand input to the platform and run one
 * frame, in which the field takes it up.
 */
using System.Numerics;
using Host.Headless;
using Host.Input;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.UI;

public class TextInputTests
{
    private readonly HeadlessHost _host = new(1000, 1000, TestFonts.OpenSans);
    private readonly TextInput _input;
    /// <summary>
    /// The texts reported by ValueChanged, in order, so tests can check how many reports came as
    /// well as their contents.
    /// </summary>
    private readonly List<string> _changes = new();

    public TextInputTests()
    {
        var canvas = UiScene.PixelCanvas(_host);
        var box = UiScene.AddImage(canvas.SceneObject, "Command", Vector2.Zero, new Vector2(600f, 80f));
        var label = UiScene.AddLabel(box.SceneObject, "Text", string.Empty, new Vector2(580f, 70f));
        _input = box.SceneObject.Attach<TextInput>();
        _input.Label = label;
        _input.ValueChanged.Add(_changes.Add);
    }

    [Fact]
    public void Typing_after_a_press_edits_the_text_and_reports_each_change()
    {
        _host.Tap(_input.SceneObject);

        Type("lv");
        Type("l");
        Press(Key.Backspace);

        Assert.Equal("lv", _input.Text);
        // The two characters typed together make one report, not two; the later key and character
        // make one each.
        Assert.Equal(new[] { "lv", "lvl", "lv" }, _changes);
        Assert.Equal("lv", _input.Label!.Text);
    }

    [Fact]
    public void Without_focus_typing_changes_nothing()
    {
        Type("abc");

        Assert.Equal(string.Empty, _input.Text);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        _host.Tap(_input.SceneObject);
        // Press and release both land near the window's corner, outside the field, and the
        // character typed afterwards must not reach it.
        _host.PressAt(new Vector2(10f, 10f));
        _host.ReleaseAt(new Vector2(10f, 10f));

        Type("x");

        Assert.False(_input.IsFocused);
        Assert.Equal(string.Empty, _input.Text);
    }

    /// <summary>
    /// Keys, then typed text, then the expected text and caret. The caret starts behind the last
    /// letter, at 3: two Lefts bring it to 1, and typing "-" there gives "a-bc" with the caret at
    /// 2. Backspace at the start removes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Home }, "a", "aabc", 1)]
    [InlineData(new[] { Key.Left, Key.Left }, "-", "a-bc", 2)]
    [InlineData(new[] { Key.Left, Key.Backspace }, "", "ac", 1)]
    [InlineData(new[] { Key.Home, Key.Delete }, "", "bc", 0)]
    [InlineData(new[] { Key.Home, Key.Right, Key.End }, "!", "abc!", 4)]
    [InlineData(new[] { Key.Home, Key.Backspace }, "", "abc", 0)]
    public void Keys_move_the_caret_and_delete_around_it(Key[] keys, string typed, string text, int caret)
    {
        _input.SetTextSilently("abc");
        _host.Tap(_input.SceneObject);

        // Every key gets a frame of its own here, unlike in the test that sends them together.
        foreach (var key in keys)
        {
            Press(key);
        }

        Type(typed);

        Assert.Equal(text, _input.Text);
        Assert.Equal(caret, _input.CaretIndex);
    }

    /// <summary>Editing keys that arrive in one frame, each heard in the order typed.</summary>
    [Theory]
    [InlineData(new[] { Key.Backspace, Key.Backspace }, "a", 1, false)]
    [InlineData(new[] { Key.Left, Key.Left, Key.Backspace }, "bc", 0, false)]
    [InlineData(new[] { Key.Backspace, Key.Left }, "ab", 1, false)]
    [InlineData(new[] { Key.Left, Key.Backspace }, "ac", 1, false)]
    [InlineData(new[] { Key.Home, Key.Delete, Key.Delete, Key.End }, "c", 1, false)]
    [InlineData(new[] { Key.Home, Key.Right, Key.Right, Key.Backspace, Key.Right }, "ac", 2, false)]
    [InlineData(new[] { Key.Backspace, Key.Enter, Key.Backspace }, "ab", 2, true)]
    public void Editing_keys_in_one_frame_each_count_in_the_order_typed(Key[] keys, string text, int caret, bool ended)
    {
        _input.SetTextSilently("abc");
        _host.Tap(_input.SceneObject);

        // All keys go in with one call and no RunFrame follows. For Backspace, Enter, Backspace
        // the first leaves "ab", Enter ends editing, and the last finds no focus and changes
        // nothing.
        _host.PressKeys(keys);

        Assert.Equal((text, caret, !ended), (_input.Text, _input.CaretIndex, _input.IsFocused));
    }

    [Fact]
    public void The_character_limit_and_control_characters_are_kept_out()
    {
        _input.CharacterLimit = 3;
        _host.Tap(_input.SceneObject);

        // The tab is dropped without using up the limit, so "c" still fits as the third character
        // and "def" is refused.
        Type("ab\tcdef");

        Assert.Equal("abc", _input.Text);
    }

    [Fact]
    public void Enter_ends_editing_and_reports_the_text()
    {
        string? ended = null;
        _input.EditEnded.Add(text => ended = text);
        _host.Tap(_input.SceneObject);
        Type("42");

        Press(Key.Enter);

        Assert.Equal("42", ended);
        Assert.False(_input.IsFocused);
    }

    [Fact]
    public void Markup_typed_into_the_field_is_shown_as_typed()
    {
        _host.Tap(_input.SceneObject);

        Type("<b>");

        Assert.Equal("<b>", _input.Text);
        // Three glyphs show that the label laid out the brackets and the letter as plain
        // characters; read as a tag, they would not each have left a glyph.
        Assert.Equal(3, _input.Label!.LaidOut.Glyphs.Count);
    }

    [Fact]
    public void The_caret_shows_while_editing_and_moves_right_as_text_is_typed()
    {
        _host.Tap(_input.SceneObject);
        // A frame runs before the caret is looked up, so the starting position is the one for the
        // empty text.
        _host.RunFrame();
        var caret = _input.SceneObject.FindChild("Caret")!;
        var before = caret.Transform.LocalPosition.X;

        Type("www");
        _host.RunFrame();

        Assert.True(caret.IsSelfActive);
        // Three wide letters must push the caret more than 30 units to the right, which a mere
        // rounding difference could not do.
        Assert.True(caret.Transform.LocalPosition.X > before + 30f);
    }

    private void Type(string text)
    {
        _host.Platform.Type(text);
        _host.RunFrame();
    }

    private void Press(Key key)
    {
        _host.Platform.PressKey(key);
        _host.RunFrame();
    }
}
