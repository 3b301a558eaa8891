using System.Globalization;
using System.Numerics;
using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tiles;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// The line in a real window, driven by a scripted pointer: frame sequences of a slow drag with a
/// turn, of fast drags straight and slanted, and of a switch to fullscreen in the middle of a drag,
/// at both phone sizes; the play screen with a line in four languages. The pixels along a straight
/// stretch of the line run smoothly across the tile centres: no seam where segments meet.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LineScreenshotTests
{
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 25)
        .Select(i => (X: (i / 5) % 2 == 0 ? i % 5 : 4 - (i % 5), Y: i / 5))
        .ToArray();

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void A_slow_drag_a_fast_drag_and_fullscreen_mid_drag_keep_one_line_through_the_centres(int width, int height)
    {
        Display.RequireRoomFor(width, height);
        using var assets = TemporaryAssets.WithOneLevel(Snake);
        using var play = new LinePlay(assets, width, height, "en");
        var size = $"{width}x{height}";

        // Slowly, a quarter of a tile a frame: along the top row and down.
        play.Press(0, 0);
        var frame = 0;
        foreach (var (from, to) in new[] { ((0, 0), (1, 0)), ((1, 0), (2, 0)), ((2, 0), (2, 1)) })
        {
            for (var step = 1; step <= 4; step++)
            {
                play.MoveBetween(from, to, step / 4f);
                play.Game.Screenshot($"line-drag-{size}-{frame++:D2}.png");
            }
        }

        Assert.Equal(4, play.Path.Count);
        var still = play.Game.Screenshot($"line-drag-{size}-{frame:D2}.png");
        AssertSmoothAlong(still, play.Centre(0, 0), play.Centre(2, 0), play.TileSide);

        // Fast: three tiles down the column in one frame, then two across and one down slanted.
        play.Game.Screenshot($"line-fast-{size}-00.png");
        play.MoveBetween((2, 1), (2, 4), 1f);
        play.Game.Screenshot($"line-fast-{size}-01.png");
        Assert.Equal(7, play.Path.Count);
        play.MoveBetween((2, 4), (4, 3), 1f);
        play.Game.Screenshot($"line-fast-{size}-02.png");
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (2, 3), (2, 4), (3, 4), (3, 3), (4, 3)], play.Path);
        var fast = play.Game.Screenshot($"line-fast-{size}-03.png");
        AssertSmoothAlong(fast, play.Centre(2, 0), play.Centre(2, 4), play.TileSide);

        // A little way towards the next tile: the live piece. Then fullscreen, with the finger held still.
        play.MoveBetween((4, 3), (4, 2), 0.3f);
        play.Game.Screenshot($"line-fullscreen-{size}-00.png");
        play.Game.Host.Window.ToggleFullscreen();
        play.Game.FramesFor(0.3);
        var (fullWidth, fullHeight) = play.Game.WindowSize;
        play.MoveBetween((4, 3), (4, 2), 0.3f);
        play.Game.Screenshot($"line-fullscreen-{size}-01.png");
        play.Game.Host.Window.ToggleFullscreen();
        play.Game.FramesFor(0.3);
        play.MoveBetween((4, 3), (4, 2), 0.3f);
        play.Game.Screenshot($"line-fullscreen-{size}-02.png");
        Assert.NotEqual((width, height), (fullWidth, fullHeight));
        Assert.Equal(10, play.Path.Count);

        play.Release();
        play.Game.Screenshot($"line-fullscreen-{size}-03.png");
        Assert.Empty(play.Game.Log.Errors);
    }

    public static TheoryData<int, int, string> SizesAndLanguages => new()
    {
        { 540, 960, "en" }, { 1080, 1920, "en" },
        { 540, 960, "ru" }, { 1080, 1920, "ru" },
        { 540, 960, "es" }, { 1080, 1920, "es" },
        { 540, 960, "fr" }, { 1080, 1920, "fr" },
    };

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_play_screen_with_a_line_is_drawn_whole(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var assets = TemporaryAssets.WithOneLevel(Snake);
        using var play = new LinePlay(assets, width, height, language);

        play.Press(0, 0);
        foreach (var (x, y) in Snake.Skip(1).Take(11))
        {
            play.MoveBetween((x, y), (x, y), 1f);
        }

        play.MoveBetween(Snake[11], Snake[12], 0.35f);
        var shot = play.Game.Screenshot($"line-play-{language}-{width}x{height}.png");
        Assert.Equal(12, play.Path.Count);
        AssertSmoothAlong(shot, play.Centre(0, 0), play.Centre(4, 0), play.TileSide);
        Assert.Empty(play.Game.Log.Errors);
    }

    // Along the middle of the line from one tile centre to another, clear of the marks at its ends,
    // neighbouring pixels differ by a little only, and none is the paper.
    private static void AssertSmoothAlong(RgbImage shot, Vector2 from, Vector2 to, float tileSide)
    {
        var length = Vector2.Distance(from, to);
        var along = (to - from) / length;
        var jumps = new List<string>();
        (byte R, byte G, byte B)? previous = null;
        for (var d = tileSide * 0.5f; d < length - (tileSide * 0.5f); d += 1f)
        {
            var point = from + (along * d);
            var pixel = shot[(int)MathF.Round(point.X), shot.Height - 1 - (int)MathF.Round(point.Y)];
            Assert.NotEqual(((byte)0xF5, (byte)0xF1, (byte)0xEA), pixel);
            if (previous is { } before && (Math.Abs(pixel.R - before.R) > 4 || Math.Abs(pixel.G - before.G) > 4 || Math.Abs(pixel.B - before.B) > 4))
            {
                jumps.Add(string.Create(CultureInfo.InvariantCulture, $"{before} -> {pixel} at {point}"));
            }

            previous = pixel;
        }

        Assert.True(jumps.Count == 0, string.Join("\n", jumps));
    }

    /// <summary>The first puzzle in a window, played with a scripted pointer at the tiles' centres.</summary>
    private sealed class LinePlay : IDisposable
    {
        private readonly ScriptedInput _input;

        public LinePlay(TemporaryAssets assets, int width, int height, string language)
        {
            ScriptedInput? input = null;
            Game = new GameInWindow("Line screenshots", assets.Load(), width, height, null, window => input = new ScriptedInput(window));
            _input = input!;
            Game.Scene.Resolve<ITranslator>().SwitchLanguage(Languages.Code(language));
            Game.Scene.Resolve<IGameStorage>().IsLocateLobby = false;
            Game.Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
            _input.Pointer = new Vector2(2f, 2f);
            Game.FramesFor(0.8);
        }

        public GameInWindow Game { get; }

        public List<(int X, int Y)> Path => Game.Scene.Resolve<IGameContext>().Stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)).ToList();

        /// <summary>A tile's side on screen, in pixels.</summary>
        public float TileSide => Game.Host.Ui.ScreenRectOf(Tile(0, 0)).Width;

        public Vector2 Centre(int x, int y) => Game.Host.Ui.ScreenCenterOf(Tile(x, y));

        public void Press(int x, int y)
        {
            _input.Pointer = Centre(x, y);
            _input.PressPointer();
            Game.Frame();
        }

        /// <summary>Moves the held pointer part of the way from one tile's centre to another's, in one frame.</summary>
        public void MoveBetween((int X, int Y) from, (int X, int Y) to, float share)
        {
            _input.Pointer = Vector2.Lerp(Centre(from.X, from.Y), Centre(to.X, to.Y), share);
            Game.Frame();
        }

        public void Release()
        {
            _input.Release();
            Game.Frame();
        }

        public void Dispose() => Game.Dispose();

        private Host.Scenes.SceneObject Tile(int x, int y)
        {
            var field = Game.Scene.Resolve<FieldView>();
            var cell = field.GetPosition(new Engine.Components.Point(x, y));
            return field.ParentTiles.Children.Single(o => o.IsSelfActive && o.Get<TileView>() is not null && o.Transform.LocalPosition == cell).FindChild("Front")!;
        }
    }
}
