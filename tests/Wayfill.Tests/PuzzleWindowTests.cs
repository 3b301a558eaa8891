using System.Numerics;
using Autofac;
using Engine.Composition;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Select;
using Game.Installers.Models;
using Host.Desktop;
using Host.Input;
using Host.Text;
using Raylib_cs;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// A 6 x 6 puzzle played in a real window: the pointer is moved and pressed through the display
/// with xdotool, so every press and drag takes the real input path.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PuzzleWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Rows 0..5, left to right on even rows and back on odd ones.
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 36)
        .Select(i => (X: (i / 6) % 2 == 0 ? i % 6 : 5 - (i % 6), Y: i / 6))
        .ToArray();

    private static readonly (byte, byte, byte) Unselected = (0xDA, 0xD4, 0xC8);

    [SkippableFact]
    public void A_real_drag_through_the_window_solves_the_puzzle_and_the_tiles_vanish()
    {
        Display.Require();
        using var assets = TemporaryAssets.WithOneLevel(Snake, Snake);
        using var game = new WindowedGame(assets.Load());

        game.FramesFor(0.6);
        Assert.Equal(1, game.Scene.Resolve<IGameContext>().Stack.Count);

        game.PointerTo(Snake[0]);
        game.Button(down: true);
        foreach (var cell in Snake.Skip(1).Take(17))
        {
            game.DragTo(cell);
        }

        // Off the head towards the next row: the live segment follows the finger.
        game.PointerTo(Snake[17], offset: new Vector2(0, 30));
        Assert.Equal(18, game.Scene.Resolve<IGameContext>().Stack.Count);
        var half = game.Screenshot("puzzle-6x6-path-half-drawn.png");
        Assert.Equal(Unselected, half.Nearest(game.WindowPixel(Snake[30]), Unselected));
        Assert.NotEqual(Unselected, half.Nearest(game.WindowPixel(Snake[5]), Unselected));

        foreach (var cell in Snake.Skip(18))
        {
            game.DragTo(cell);
        }

        if (game.Held)
        {
            game.Button(down: false);
        }

        game.FramesFor(0.1);
        Assert.Single(game.GameOvers);

        // 36 tiles at 0.05 s each, then the hide effect of the last.
        game.FramesFor((36 * 0.05) + 0.3);
        // The game-over card now covers the field: the tiles are checked where they are drawn, in the scene.
        game.Screenshot("puzzle-6x6-after-game-over.png");
        Assert.Equal(Game.Common.UI.Windows.EWindowType.GameOver, game.Scene.Resolve<Game.Common.UI.Windows.IWindowsStack>().Peek?.Type);
        var tiles = game.Scene.Resolve<FieldView>().ParentTiles.Children.Where(o => o.IsSelfActive && o.Get<Game.Core.Tiles.TileView>() is not null).ToList();
        Assert.Equal(36, tiles.Count);
        Assert.All(tiles, tile => Assert.True(tile.FindChild("Front")!.Get<Host.UI.Image>()!.RenderAlpha <= 0f));
        Assert.Equal(1, game.Scene.Resolve<Game.Common.Data.GameStorages.ICurrentGameArgs>().Puzzle);
    }

    [SkippableFact]
    public void Keys_typed_between_two_frames_each_make_a_step_in_their_order_and_hover_ends_when_the_pointer_leaves_the_window()
    {
        Display.Require();
        using var assets = TemporaryAssets.WithOneLevel(Snake, Snake);
        using var game = new WindowedGame(assets.Load());
        game.FramesFor(0.6);
        var stack = game.Scene.Resolve<IGameContext>().Stack;
        Assert.Equal(1, stack.Count);

        // Typed while no frame runs, the keys all wait for the next poll.
        game.Type("Right Right Down Left");
        var heard = new List<string>();
        game.FramesUntil(
            () =>
            {
                heard.AddRange(game.Host.Input.KeysDown.Select(k => k.ToString()));
                return stack.Count == 5;
            },
            "four steps from four keys",
            TimeSpan.FromSeconds(30),
            () => $"{stack.Count} tiles, keys heard: {string.Join(" ", heard)}, key window {game.Scene.Resolve<Game.Common.UI.Windows.IKeyboardWindows>().KeyWindow?.Type}, held {game.Held}");
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1) }, stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)));

        var restart = game.Scene.Resolve<Game.Windows.GameplayWindowView>().ButtonRestart;
        game.PointerToObject(restart.SceneObject);
        game.FramesUntil(() => restart.IsHovered, "the restart button under the pointer");
        game.PointerOutside();
        game.FramesUntil(() => !restart.IsHovered, "the hover to end with the pointer gone");
        Assert.Null(game.Host.Ui.Events.Hovered);
        Assert.Equal(Host.Rendering.Color.White, restart.Target!.Tint);
    }

    /// <summary>The puzzle scene in a real window of this process, one frame at a time.</summary>
    private sealed class WindowedGame : IDisposable
    {
        // Not "Wayfill": the program tests close their window by that name.
        private const string Title = "Puzzle drag test";
        private const int Left = 1300;
        private const int Top = 40;

        private readonly GameInWindow _game;
        private string? _windowId;

        public WindowedGame(AuthoredData data)
        {
            _game = new GameInWindow(Title, data, fonts: FontSet.Empty, extra: new RecorderInstaller(GameOvers));
            Raylib.SetWindowPosition(Left, Top);

            // Find the window on the display and bring it to the top, so the pointer lands on it.
            Tools.WaitUntil(
                () =>
                {
                    Frame();
                    var found = Tools.Run("xdotool", $"search --onlyvisible --name \"^{Title}$\"");
                    _windowId = found.ExitCode == 0 ? found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
                    return _windowId is not null;
                },
                Patience,
                "the window to be mapped");
            Tools.Run("xdotool", $"windowraise {_windowId}");
            FramesFor(0.2);
        }

        public ILifetimeScope Scene => _game.Scene;

        public List<GameOverSignal> GameOvers { get; } = new();

        /// <summary>Where a cell's tile is drawn, in window pixels with y down.</summary>
        public Vector2 WindowPixel((int X, int Y) cell)
        {
            var field = Scene.Resolve<FieldView>();
            var local = field.GetPosition(new Engine.Components.Point(cell.X, cell.Y));
            var world = Vector2.Transform(new Vector2(local.X, local.Y), field.ParentTiles.Transform.WorldMatrix);
            return new Vector2(world.X, Window.Height - world.Y);
        }

        /// <summary>
        /// Moves the real pointer onto a cell, relative to the window so that wherever the window
        /// manager put it, and runs frames for the move to be seen.
        /// </summary>
        public void PointerTo((int X, int Y) cell, Vector2 offset = default)
        {
            var pixel = WindowPixel(cell) + offset;
            var x = (int)MathF.Round(pixel.X);
            var y = (int)MathF.Round(pixel.Y);
            Tools.Check("xdotool", $"mousemove --window {_windowId} {x} {y}");

            // The display delivers the move in its own time, later under load: wait until the game sees it.
            var seen = new Vector2(x, Window.Height - y);
            FramesUntil(() => Vector2.Distance(Input.PointerPosition, seen) < 1.5f, $"the pointer to reach {cell} at {seen} (seen {Input.PointerPosition}, window {Window.Width}x{Window.Height})");
        }

        public bool Held => Input.PointerHeld;

        public DesktopHost Host => _game.Host;

        /// <summary>Types the keys (xdotool's names) into the window with no frame running, then waits for the display to pass them on.</summary>
        public void Type(string keys)
        {
            Tools.Check("xdotool", $"windowfocus --sync {_windowId}");
            // A few milliseconds apart: the window system takes a second press of a key with the
            // very same time stamp for a duplicate of the first, and no hand types that fast.
            Tools.Check("xdotool", $"key --clearmodifiers --delay 30 {keys}");
            Thread.Sleep(300);
        }

        /// <summary>Moves the real pointer onto the middle of an object where it is drawn.</summary>
        public void PointerToObject(Host.Scenes.SceneObject target)
        {
            var centre = _game.Host.Ui.ScreenCenterOf(target);
            var x = (int)MathF.Round(centre.X);
            var y = (int)MathF.Round(Window.Height - centre.Y);
            Tools.Check("xdotool", $"mousemove --window {_windowId} {x} {y}");
        }

        /// <summary>Moves the real pointer off the window, to the left of it.</summary>
        public void PointerOutside() => Tools.Check("xdotool", $"mousemove --window {_windowId} -- -120 300");

        /// <summary>
        /// Drags on to a cell. Other tests on the display may take the focus, and the window then
        /// lets go of the button: the drag goes on with a fresh press on the head of the path,
        /// which the game takes as it would from a player.
        /// </summary>
        public void DragTo((int X, int Y) cell)
        {
            if (!Input.PointerHeld)
            {
                PointerTo(HeadCell());
                Button(down: true);
            }

            PointerTo(cell);
        }

        /// <summary>Presses or releases the real primary button and waits until the game sees it.</summary>
        public void Button(bool down)
        {
            for (var attempt = 0; ; attempt++)
            {
                Tools.Check("xdotool", down ? "mousedown 1" : "mouseup 1");
                try
                {
                    FramesUntil(() => Input.PointerHeld == down, down ? "the press" : "the release", TimeSpan.FromSeconds(3));
                    return;
                }
                catch (TimeoutException) when (attempt < 5)
                {
                    // The press went to a window that took the focus meanwhile; press again.
                    Tools.Check("xdotool", down ? "mouseup 1" : "mousedown 1");
                }
            }
        }

        private (int X, int Y) HeadCell()
        {
            var head = Scene.Resolve<IGameContext>().Stack.Peek().Point;
            return (head.X, head.Y);
        }

        public void FramesUntil(Func<bool> condition, string what, TimeSpan? timeout = null, Func<string>? seen = null)
        {
            Tools.WaitUntil(
                () =>
                {
                    Frame();
                    return condition();
                },
                timeout ?? Patience,
                what,
                seen: seen);
            Frame();
        }

        public void FramesFor(double seconds) => _game.FramesFor(seconds);

        public RgbImage Screenshot(string name) => _game.Screenshot(name);

        public void Dispose() => _game.Dispose();

        private DesktopWindow Window => _game.Host.Window;

        private InputState Input => _game.Host.Input;

        private void Frame() => _game.Frame();
    }

    private sealed class RecorderInstaller : Installer
    {
        private readonly List<GameOverSignal> _signals;

        public RecorderInstaller(List<GameOverSignal> signals)
        {
            _signals = signals;
        }

        public override void Install(ContainerBuilder builder) =>
            builder.RegisterInstance(new Recorder(_signals)).As<IGameOverListener>();

        private sealed class Recorder : IGameOverListener
        {
            private readonly List<GameOverSignal> _signals;

            public Recorder(List<GameOverSignal> signals)
            {
                _signals = signals;
            }

            public void OnGameOver(GameOverSignal signal) => _signals.Add(signal);
        }
    }
}

internal static class RgbImageProbe
{
    /// <summary>The colour at a point, or <paramref name="expected"/> when any pixel of the 5 x 5 block around it has it.</summary>
    public static (byte R, byte G, byte B) Nearest(this RgbImage image, Vector2 point, (byte R, byte G, byte B) expected)
    {
        var x = (int)point.X;
        var y = (int)point.Y;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var pixel = image[Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1)];
                if (Math.Abs(pixel.R - expected.R) <= 3 && Math.Abs(pixel.G - expected.G) <= 3 && Math.Abs(pixel.B - expected.B) <= 3)
                {
                    return expected;
                }
            }
        }

        return image[x, y];
    }
}
