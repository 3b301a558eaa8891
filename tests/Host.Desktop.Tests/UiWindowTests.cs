/*
 * Drives the UI toolkit in a real X window and checks it from outside: by the pixels of a
 * screenshot, by pointer and key events sent with xdotool, and by the loop's count of presented
 * frames. Each test first asks Display whether it can run, then opens its own UiWindow and builds
 * a small scene from code. Nothing advances by itself, so the helpers keep running frames while
 * they wait for the display to catch up. Scene coordinates count y upwards from the bottom-left,
 * whereas screenshots count rows from the top, so every pixel lookup flips y. Tests that click or
 * type also need the shared window manager running before their window opens.
 */
using System.Diagnostics;
using Host.Desktop.Tests.Support;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Host.Desktop.Tests;

/// <summary>The UI toolkit drawn in a real window and clicked through the display's real pointer.</summary>
[Collection(DesktopCollection.Name)]
public sealed class UiWindowTests
{
    /// <summary>
    /// Limits each wait separately, not a whole test: a test with four waits may take longer than
    /// this before it fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly Color Paper = Color.FromHex("#F5F1EA");
    private static readonly Color Ink = Color.FromHex("#2E3140");
    /// <summary>
    /// Both the buttons' fill and the base from which the expected pressed colour is computed, so
    /// the two stay in step.
    /// </summary>
    private static readonly Color Accent = Color.FromHex("#4F7CFF");

    /// <summary>
    /// Shared by the whole collection. Creating it takes the display lease, but a window manager
    /// starts only when a test calls Ensure.
    /// </summary>
    private readonly WindowManagerFixture _windowManager;

    public UiWindowTests(WindowManagerFixture windowManager)
    {
        _windowManager = windowManager;
    }

    /// <summary>A point in window pixels (y up) and the colour a player sees there.</summary>
    public sealed record Probe(string What, float X, float Y, string Hex);

    /// <summary>
    /// The points follow from the rectangles the test places. The blue image spans 400 to 520 by
    /// 820 to 940 with radius 30, so (402, 938) lies about 39.6 from the corner's centre (430, 910)
    /// and shows paper. The turned green square reaches 70.7 along each axis from (270, 250), and
    /// (222, 202) is 48 + 48 = 96 away by that measure, so outside. Half-transparent white over red
    /// gives #FF8080. Move an image and its probes must move too.
    /// </summary>
    private static readonly Probe[] ImageProbes =
    {
        new("plain red image, bottom-left", 70, 70, "#FF0000"),
        new("paper beside it", 150, 70, "#F5F1EA"),
        new("rounded blue image, top-right", 460, 880, "#2060D0"),
        new("its rounded-off corner shows the paper", 402, 938, "#F5F1EA"),
        new("green image turned 45 degrees, at its centre", 270, 250, "#3DBE8B"),
        new("outside the turned image, inside its unturned box", 222, 202, "#F5F1EA"),
        new("a half-transparent image over the red one", 100, 100, "#FF8080"),
    };

    [SkippableFact]
    public void Images_and_English_and_Cyrillic_text_show_where_the_scene_puts_them()
    {
        Display.Require();
        using var window = new UiWindow();
        Assert.False(window.Ui.Fonts.IsEmpty, "Open Sans should be in the test output's Fonts folder.");
        // The sprite has the same 120 by 120 size as the image that shows it, so its radius of 30
        // stays 30 window pixels.
        var rounded = window.Ui.Sprites.Add(new SpriteDefinition("rounded", new RoundedRectangle(120, 120, 30), 120, 120));

        window.Place("red", 20, 20, 100, 100).Attach<Image>().Color = new Color(1, 0, 0);
        var blue = window.Place("blue", 400, 820, 120, 120).Attach<Image>();
        blue.Sprite = rounded;
        blue.Color = Color.FromHex("#2060D0");
        window.Place("green", 220, 200, 100, 100, rotation: 45).Attach<Image>().Color = Color.FromHex("#3DBE8B");
        window.Place("veil", 80, 80, 40, 40).Attach<Image>().Color = new Color(1, 1, 1, 0.5f);

        var english = TextLine(window, "english", "Fill every tile", 40, 420);
        var cyrillic = TextLine(window, "cyrillic", "Заполни все клетки", 40, 520);

        window.Frame();
        // Screenshot runs a further frame of its own, so the picture shows the second frame of the
        // scene.
        var shot = window.Screenshot("ui-scene.png");

        var failures = new List<string>();
        foreach (var probe in ImageProbes)
        {
            // Row 0 of the picture is the top: with a height of 960, a probe at y = 70 reads row
            // 889.
            var seen = shot[(int)probe.X, shot.Height - 1 - (int)probe.Y];
            var wanted = Color.FromHex(probe.Hex).ToBytes();
            // Six steps per channel leave room for rounding in blending: a wanted 128 accepts 122
            // to 134. Misses are collected, so one run reports all the wrong spots together.
            if (Math.Abs(seen.R - wanted.R) > 6 || Math.Abs(seen.G - wanted.G) > 6 || Math.Abs(seen.B - wanted.B) > 6)
            {
                failures.Add($"{probe.What}: at ({probe.X}, {probe.Y}) saw #{seen.R:X2}{seen.G:X2}{seen.B:X2}, wanted {probe.Hex}");
            }
        }

        foreach (var (label, what) in new[] { (english, "English"), (cyrillic, "Cyrillic") })
        {
            var box = window.Ui.ScreenRectOf(label.SceneObject);
            var inked = InkIn(shot, box);
            // The width of the laid-out text itself, not of its 460-wide box, so text that was
            // never shaped properly shows up separately from missing ink.
            var width = label.TextSize.X;

            // Each glyph leaves strokes of ink: a line of 15 or more letters at 40 px leaves well over a thousand pixels.
            if (inked < 1000)
            {
                failures.Add($"the {what} line left only {inked} ink pixels in {box}");
            }

            if (width < 200)
            {
                failures.Add($"the {what} line was laid out only {width} wide");
            }

            // Nothing spills out of the line's own box: just above and below it is paper.
            var above = InkIn(shot, new Rect(box.X, box.YMax + 4, box.Width, 30));
            // The strip runs from 34 to 4 pixels below the box. The two lines' boxes are 40 pixels
            // apart (420 to 480 and 520 to 580), so neither strip reaches the other line's text.
            var below = InkIn(shot, new Rect(box.X, box.Y - 34, box.Width, 30));
            if (above + below > 0)
            {
                failures.Add($"the {what} line has {above} ink pixels above and {below} below its box");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SkippableFact]
    public void A_real_click_through_the_display_fires_the_button_under_the_pointer()
    {
        Display.Require();
        _windowManager.Ensure();
        using var window = new UiWindow();

        // Mirror images of each other across the middle: a pointer whose y were not flipped would hit the other.
        var lower = AddButton(window, "lower", 170, 120);
        // In a window 960 high this puts the button at 740 to 840, the mirror of 120 to 220: the
        // centres are y = 790 and y = 170, which add up to 960.
        var upper = AddButton(window, "upper", 170, 960 - 120 - 100);
        var clicks = new List<string>();
        lower.Clicked.Add(() => clicks.Add("lower"));
        upper.Clicked.Add(() => clicks.Add("upper"));
        // The pointer targets come from the laid-out rectangles, so layout must have run before
        // they are read.
        window.FramesUntil(() => window.Ui.ScreenRectOf(lower.SceneObject).Width > 0, Patience, "the first frames");

        // Pressing shows the pressed look, and the click comes with the release.
        var target = window.ToScreen(window.Ui.ScreenCenterOf(lower.SceneObject));
        // Returns with the mouse button still down. The screenshot and the check for no clicks
        // depend on that, and the release is sent separately afterwards.
        PressUntil(window, target, () => lower.IsPressed, "the lower button to be pressed");
        var pressed = window.Screenshot("ui-button-pressed.png");
        var centre = window.Ui.ScreenCenterOf(lower.SceneObject);
        var seen = pressed[(int)centre.X, pressed.Height - 1 - (int)centre.Y];
        var darker = (Accent * Button.PressedTint).ToBytes();
        Assert.True(Math.Abs(seen.R - darker.R) <= 6 && Math.Abs(seen.G - darker.G) <= 6 && Math.Abs(seen.B - darker.B) <= 6, $"A pressed button should darken to {darker}, it shows {seen}.");
        Assert.Empty(clicks);

        Tools.Check("xdotool", "mouseup 1");
        window.FramesUntil(() => clicks.Count > 0, Patience, "the click on release");
        Assert.Equal(new[] { "lower" }, clicks);

        var other = window.ToScreen(window.Ui.ScreenCenterOf(upper.SceneObject));
        Tools.Check("xdotool", $"mousemove {other.X} {other.Y} click 1");
        window.FramesUntil(() => clicks.Count > 1, Patience, "the click on the upper button");
        Assert.Equal(new[] { "lower", "upper" }, clicks);
        window.Screenshot("ui-buttons-after-clicks.png");
    }

    [SkippableFact]
    public void Text_typed_through_the_display_lands_in_a_focused_input_field()
    {
        Display.Require();
        _windowManager.Ensure();
        using var window = new UiWindow();
        var field = window.Place("field", 40, 400, 460, 80);
        field.Attach<Image>().Color = Color.White;
        var text = window.Graph.CreateObject("text", field);
        text.Transform.StretchToParent();
        var label = text.Attach<Label>();
        label.Color = Ink;
        label.FontSize = 40;
        // The label covers the whole field; if it caught the pointer, the click would stop there
        // instead of reaching the input.
        label.CatchesPointer = false;
        var input = field.Attach<TextInput>();
        input.Label = label;
        var changes = new List<string>();
        input.ValueChanged.Add(changes.Add);
        window.FramesUntil(() => window.Ui.ScreenRectOf(field).Width > 0, Patience, "the first frames");

        // Simulated keys go to the window that holds the keyboard, so the window needs it before
        // the field can receive typing.
        window.Activate();
        var target = window.ToScreen(window.Ui.ScreenCenterOf(field));
        Tools.Check("xdotool", $"mousemove {target.X} {target.Y} click 1");
        window.FramesUntil(() => input.IsFocused, Patience, "the field to take the keyboard");

        // Latin and Cyrillic letters, then Backspace, as a player with both on the keyboard types
        // them. The Cyrillic ones are put on the keyboard first: typed through a key map that the
        // tool puts back right after each press, a frame a little late reads another letter or none.
        using (KeyboardLetters.Add("Путь"))
        using (var typing = Tools.Start("xdotool", "type --delay 60 \"Path Путь\""))
        {
            // Waiting for the tool to exit as well as for the text keeps the added letters on the
            // keyboard until the last key is sent; they are removed when this block ends. Frames
            // must run while it types, because they read the keys.
            window.FramesUntil(() => typing.HasExited && input.Text == "Path Путь", Patience, "the typed text", () => input.Text);
        }

        Tools.Check("xdotool", "key BackSpace");
        window.FramesUntil(() => input.Text == "Path Пут", Patience, "Backspace to remove a letter", () => input.Text);
        window.Screenshot("ui-typed-text.png");
        Assert.Equal("Path Пут", changes[^1]);
    }

    private static Label TextLine(UiWindow window, string name, string text, float x, float y)
    {
        var label = window.Place(name, x, y, 460, 60).Attach<Label>();
        label.Text = text;
        label.FontSize = 40;
        label.Color = Ink;
        label.Wrap = false;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }

    private static Button AddButton(UiWindow window, string name, float x, float y)
    {
        var placed = window.Place(name, x, y, 200, 100);
        placed.Attach<Image>().Color = Accent;
        return placed.Attach<Button>();
    }

    /// <summary>Moves the real pointer there and holds the button down, again if the first press went to a window still taking focus.</summary>
    private static void PressUntil(UiWindow window, (int X, int Y) target, Func<bool> condition, string what)
    {
        // Each attempt presses and runs frames for three seconds, then releases before trying
        // again, so a lost press can be repeated as a fresh one. The time limit is checked only
        // between attempts, so giving up can come slightly after Patience.
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Tools.Check("xdotool", $"mousemove {target.X} {target.Y} mousedown 1");
            var tried = Stopwatch.StartNew();
            while (tried.Elapsed < TimeSpan.FromSeconds(3))
            {
                window.Frame();
                if (condition())
                {
                    return;
                }
            }

            Tools.Check("xdotool", "mouseup 1");
            if (watch.Elapsed > Patience)
            {
                throw new TimeoutException($"Gave up waiting for {what}.");
            }
        }
    }

    private static int InkIn(RgbImage shot, Rect box)
    {
        var count = 0;
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                // Parts of the box outside the picture count as no ink.
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
                {
                    continue;
                }

                var (r, g, b) = shot[x, shot.Height - 1 - y];
                // The limit is a sum of 480. Ink adds up to 159 and paper to 720, so a smoothed
                // edge pixel counts once ink covers roughly 43 percent of it.
                if (r + g + b < 3 * 160)
                {
                    count++;
                }
            }
        }

        return count;
    }

    [SkippableFact]
    public void A_resting_window_without_a_compositor_presents_again_once_another_window_uncovered_it()
    {
        Display.Require();
        Skip.If(X11Display.KeepsWindowPictures(), "A compositor keeps the window's picture: nothing to present again.");
        using var window = new UiWindow();
        window.Place("red", 20, 20, 100, 100).Attach<Image>().Color = new Color(1, 0, 0);
        // The test rests on the window being told about exposures; without that, the later waits
        // would say nothing about them.
        Assert.True(window.Window.HearsExposures);

        // Mapping the window exposes it too: it presents until the server has said so.
        Tools.WaitUntil(
            () =>
            {
                window.Loop.RunFrame(1 / 60.0);
                return !window.Loop.LastFramePresented;
            },
            Patience,
            "the still window to rest",
            pollMilliseconds: 10);

        // Another window over this one, then gone again.
        var corner = Raylib_cs.Raylib.GetWindowPosition();
        // X geometry is size then offset: a 500 by 900 window at (100, 50) gives 500x900+100+50,
        // which puts the cover exactly over this window.
        var geometry = $"{window.Width}x{window.Height}+{(int)corner.X}+{(int)corner.Y}";
        using (var cover = Tools.Start("xlogo", $"-geometry {geometry}"))
        {
            Tools.WaitUntil(() => Tools.Run("xdotool", "search --onlyvisible --class xlogo").Output.Trim().Length > 0, Patience, "the covering window to be shown");
            for (var i = 0; i < 10; i++)
            {
                window.Loop.RunFrame(1 / 60.0);
                Thread.Sleep(10);
            }

            cover.Kill();
            cover.WaitForExit();
        }

        // Read after the cover has gone and before another frame runs, so frames presented while
        // it was appearing do not count and the uncovering is still to be handled.
        var presented = window.Loop.PresentedFrames;
        Tools.WaitUntil(
            () =>
            {
                window.Loop.RunFrame(1 / 60.0);
                return window.Loop.PresentedFrames > presented;
            },
            Patience,
            "a frame presented after the window was uncovered",
            pollMilliseconds: 10);
    }
}
