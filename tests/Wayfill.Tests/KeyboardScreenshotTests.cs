/*
 * Plays the game in a real window with scripted keys and a scripted pointer, saves screenshots,
 * and asserts on focus, hover, text fit and the ring's colour. Each test opens its own
 * GameInWindow, sets the stored state before any frame runs, then alternates one input with a
 * stretch of frames so that the input can take effect before the next look. AssertRingAbove checks
 * the drawing itself: it turns the focused button's rectangle into one screenshot pixel and
 * compares that with the accent.
 */
using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Focus;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Installers.Models;
using Game.Menu;
using Game.Windows;
using Host.Input;
using Host.UI;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>The focus ring and the hover looks drawn in a real window at both reference sizes, kept as screenshots to look at.</summary>
[Collection(DesktopCollection.Name)]
public sealed class KeyboardScreenshotTests
{
    // The ring is drawn in the accent.
    private static readonly (byte, byte, byte) Accent = Bytes(Game.Common.Prefabs.Kit.Palette.Accent);

    /// <summary>
    /// Walks by keys from the lobby to the level grid, the quit box, play and the win card. The
    /// steps depend on each other: each key acts on whatever the one before left focused, so an
    /// added or removed press shifts the rest.
    /// </summary>
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_focus_ring_on_the_lobby_the_level_grid_the_win_card_and_the_quit_box(int width, int height)
    {
        Display.RequireRoomFor(width, height);
        ScriptedInput? input = null;
        // The callback hands over the window's input while the game is being built, which is why
        // input can be used with ! afterwards.
        using var game = new GameInWindow("Keyboard screenshot test", AuthoredData.Load(), width, height, null, window => input = new ScriptedInput(window));
        game.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        game.Scene.Resolve<ICurrencyStorage>().Coins = 3;
        game.Scene.Resolve<IGameStorage>().IsLocateLobby = true;

        // The mouse rests in a corner: only the keyboard's ring shows.
        input!.Pointer = new System.Numerics.Vector2(2f, 2f);
        game.FramesFor(0.6);
        var focus = game.Scene.Resolve<KeyboardFocus>();

        // Half a second of frames follows each key, so the screen has moved on before the next key
        // or screenshot.
        void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
        {
            input!.Press(key, modifiers);
            game.FramesFor(0.5);
        }

        // Tabs until Play has the focus, however many stops come before it; the limit of 6 keeps a
        // missing button from looping forever.
        for (var i = 0; i < 6 && focus.Focused?.SceneObject.Name != "ButtonPlay"; i++)
        {
            Press(Key.Tab);
        }

        var lobby = game.Screenshot($"focus-lobby-play-{width}x{height}.png");
        AssertRingAbove(game, lobby, focus.Focused!);
        Press(Key.Tab, KeyModifiers.Shift);
        game.Screenshot($"focus-lobby-rate-{width}x{height}.png");
        // Undoes the Shift+Tab, so that Enter lands on Play again.
        Press(Key.Tab);
        Press(Key.Enter);
        game.FramesFor(0.5);
        Press(Key.Down);
        Press(Key.Right);
        Press(Key.Down);
        game.Screenshot($"focus-levels-{width}x{height}.png");

        Press(Key.Escape);
        Press(Key.Escape);
        Press(Key.Down);
        game.Screenshot($"focus-quit-box-{width}x{height}.png");
        Press(Key.Escape);

        // Into play by keys and solved by keys: the ring waits on Next.
        Press(Key.Down);
        for (var i = 0; i < 10 && focus.Focused?.SceneObject.Name != "ButtonContinue"; i++)
        {
            Press(Key.Tab);
        }

        Assert.Equal("ButtonContinue", focus.Focused?.SceneObject.Name);
        Press(Key.Enter);
        game.FramesFor(0.8);
        var context = game.Scene.Resolve<Game.Core.Select.IGameContext>();
        var points = context.Puzzle!.Points;
        // Starts at 1 because the first point needs no key: a solution of n points takes n - 1
        // arrows, yet the stack must end with n tiles.
        for (var i = 1; i < points.Length; i++)
        {
            var step = points[i] - points[i - 1];
            // Y grows down the field, so a step from (1, 0) to (1, 1) is (0, 1) and presses Down;
            // what matches no other arm presses Up.
            input!.Press((step.X, step.Y) switch { (1, 0) => Key.Right, (-1, 0) => Key.Left, (0, 1) => Key.Down, _ => Key.Up });
            game.FramesFor(0.1);
        }

        Assert.Equal(points.Length, context.Stack.Count);
        // Gives the win card time to come up and take the focus before it is checked.
        game.FramesFor(2.5);
        var win = game.Screenshot($"focus-win-card-{width}x{height}.png");
        Assert.Equal("ButtonNext", focus.Focused?.SceneObject.Name);
        AssertRingAbove(game, win, focus.Focused!);
    }

    /// <summary>
    /// Starts straight in play with the tutorial marked as shown, then hovers a tile and a button,
    /// and last checks the help page's keys text in each available language.
    /// </summary>
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Hover_on_the_next_step_and_on_a_button_and_the_help_page_s_keys_line_in_four_languages(int width, int height)
    {
        Display.RequireRoomFor(width, height);
        ScriptedInput? input = null;
        using var game = new GameInWindow("Hover screenshot test", AuthoredData.Load(), width, height, null, window => input = new ScriptedInput(window));
        game.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        game.Scene.Resolve<IGameStorage>().IsLocateLobby = false;
        game.Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        game.FramesFor(1.0);

        var context = game.Scene.Resolve<Game.Core.Select.IGameContext>();
        var model = game.Scene.Resolve<IFieldModel>();
        // Point 0 is the start tile, so point 1 is the tile the line should take next.
        var next = model[context.Puzzle!.Points[1]]!;
        input!.Pointer = new System.Numerics.Vector2(next.Position.X, next.Position.Y);
        game.FramesFor(0.3);
        game.Screenshot($"hover-next-step-{width}x{height}.png");

        var restart = game.Scene.Resolve<GameplayWindowView>().ButtonRestart;
        // A button's place has to be converted to screen coordinates, while the tile's position
        // above is used as it is.
        input.Pointer = game.Host.Ui.ScreenCenterOf(restart.SceneObject);
        game.FramesFor(0.3);
        Assert.True(restart.IsHovered);
        game.Screenshot($"hover-restart-{width}x{height}.png");

        input.Pointer = new System.Numerics.Vector2(2f, 2f);
        game.Scene.Resolve<IUiController>().Hide(EWindowType.Gameplay);
        game.Scene.Resolve<IUiController>().Show(EWindowType.Menu);
        game.FramesFor(0.6);
        var menu = game.Scene.Resolve<IEnumerable<IWindow>>().OfType<MenuWindow>().Single();
        menu.Switch(EMenuPageType.Help);
        game.FramesFor(0.6);
        var keys = game.Scene.Resolve<HelpPageView>().TextKeys!;
        foreach (var language in game.Scene.Resolve<ILanguageDatabase>().Available)
        {
            game.Scene.Resolve<ITranslator>().SwitchLanguage(language);

            // The page fills its texts when it opens: away and back.
            menu.Switch(EMenuPageType.Help);
            game.FramesFor(0.6);
            Assert.Equal(game.Scene.Resolve<ITranslator>().Get(TranslationKeys.HelpKeys), keys.Text);
            // One unit of slack on each side allows for rounding in the text's measure.
            Assert.True(keys.TextSize.Y <= keys.Transform.Size.Y + 1f && keys.TextSize.X <= keys.Transform.Size.X + 1f, $"{language}: \"{keys.Text}\" takes {keys.TextSize} in a box of {keys.Transform.Size}");
            // The fit is asserted for each language; only these four are also saved as pictures.
            if (language is ELanguageCode.English or ELanguageCode.Russian or ELanguageCode.Spanish or ELanguageCode.French)
            {
                game.Screenshot($"help-keys-{language.ToString().ToLowerInvariant()}-{width}x{height}.png");
            }
        }
    }

    // The ring's line runs about 8 units outside the button's edge: the pixel there above its middle is the accent, drawn on screen.
    private static void AssertRingAbove(GameInWindow game, RgbImage shot, Button button)
    {
        var rect = game.Host.Ui.ScreenRectOf(button.SceneObject);
        // The interface is measured against a height of 1920, so in a 960 high shot the scale is
        // 0.5 and the 8 units become 4 pixels.
        var scale = shot.Height / 1920f;
        var x = (int)rect.Center.X;
        // The rectangle counts y from the bottom and the screenshot counts rows from the top,
        // hence the flip: a top edge at 400 in a 960 high shot gives row 960 - 404 = 556.
        var y = shot.Height - (int)Math.Round(rect.YMax + (8f * scale));
        var (r, g, b) = shot[x, y];
        // The differences of the three channels are summed, so 20 + 20 + 19 = 59 still passes and
        // 60 fails.
        Assert.True(Math.Abs(r - Accent.Item1) + Math.Abs(g - Accent.Item2) + Math.Abs(b - Accent.Item3) < 60, $"({x}, {y}) is {(r, g, b)}, not the ring's {Accent}");
    }

    /// <summary>
    /// Takes channels from 0 to 1 to the bytes a screenshot holds, so 0.2 becomes 51.
    /// </summary>
    private static (byte, byte, byte) Bytes(Host.Rendering.Color color) =>
        ((byte)Math.Round(color.R * 255f), (byte)Math.Round(color.G * 255f), (byte)Math.Round(color.B * 255f));
}
