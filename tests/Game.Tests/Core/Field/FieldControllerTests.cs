/*
 * Checks how a field is sized and placed, and how the segment under the finger follows the
 * pointer. The field tests feed board sizes to the canvas config provider, then start a game on a
 * headless host and follow one tile from the controller into the model and back to the pool. The
 * finger tests build a mover over one known line and drive it through start, move, release and
 * stop. Screen and canvas sizes are chosen so that the expected lengths can be worked out by hand.
 */
using System.Numerics;
using Engine.Components;
using Game.Common.Configs;
using Game.Common.UI.CanvasUI;
using Game.Core.Field;
using Game.Core.Field.Configs;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Lines;
using Game.Tests.Common.UI;
using Host.Headless;
using Host.Rendering;

namespace Game.Tests.Core.Field;

public class FieldControllerTests
{
    /// <summary>
    /// Thresholds are listed in rising order and the (0, 0) item is the fallback for boards below
    /// (6, 6).
    /// </summary>
    private static readonly FieldCanvasConfigAssets Steps = new()
    {
        Configs = new[]
        {
            new CanvasConfigItem { MaxSize = new Point(0, 0), Resolution = new Vector2(1000, 1800) },
            new CanvasConfigItem { MaxSize = new Point(6, 6), Resolution = new Vector2(1200, 2100) },
            new CanvasConfigItem { MaxSize = new Point(8, 8), Resolution = new Vector2(1400, 2400) },
        },
    };

    /// <summary>
    /// Width and height are chosen separately. For 7 x 9, 7 columns reach 6 but not 8 and give
    /// width 1200, while 9 rows reach 8 and give height 2400; 9 x 5 mixes the largest width with
    /// the default height.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 1200, 2400)]
    [InlineData(5, 5, 1000, 1800)]
    [InlineData(9, 5, 1400, 1800)]
    [InlineData(6, 8, 1200, 2400)]
    public void Each_axis_takes_the_last_threshold_it_reaches(int columns, int rows, float width, float height)
    {
        var config = new FieldCanvasConfigProvider(Steps).Get(new Point(columns, rows));

        Assert.Equal(new Vector2(width, height), config.ReferenceResolution);
        // The provider returns the config object held by the assets, not a fresh one, so callers
        // share it.
        Assert.Same(Steps.CanvasConfig, config);
    }

    [Fact]
    public void Game_start_fits_the_table_canvas_and_tiles_land_at_their_cells()
    {
        var host = new HeadlessHost();
        var canvases = new FakeCanvasFactory(host.Graph);
        var root = host.Graph.CreateObject("Field");
        var view = root.Attach(new FieldView(new Vector2(100, 120), host.Graph.CreateObject("Tiles", root), host.Graph.CreateObject("Lines", root)));
        var model = new FieldModel();
        var pool = new Core.Gameplay.FakeTilePool();
        var field = new FieldController(view, model, canvases, pool, new FieldCanvasConfigProvider(Steps));
        field.Initialize();
        var signal = new GameStartSignal(new PuzzleInfo(new LevelData { points = new byte[] { 0x00, 0x01, 0x02, 0x03, 0x04, 0x14, 0x24 } }, new LevelHelper(), 0, 0));
        // Model and controller each get the signal, the model first; the controller works on this
        // same model when the tile is added and cleared below.
        model.OnGameStart(signal);

        field.OnGameStart(signal);
        var tile = new FakeTile(4, 2);
        field.Add(tile);

        var table = canvases.Made.Single();
        Assert.Equal(ECanvasSort.Table, table.Sort);
        Assert.Same(table.Parent.SceneObject, view.SceneObject.Parent);
        Assert.Equal(new[] { new Vector2(1000, 1800) }, table.Resolutions);
        // With cells 100 wide and 120 high, this is two cells right of the field's centre and one
        // below it.
        Assert.Equal(new Vector3(200, -120, 0), tile.LocalPosition);
        Assert.Same(view.ParentTiles, tile.Parent);
        Assert.Same(tile, model[4, 2]);

        // Clearing has two effects to check: the cell in the model is emptied, and the tile goes
        // back to the pool, whose next Get returns that very instance.
        field.Clear();
        Assert.False(model.ContainPoint(new Point(4, 2)));
        Assert.Same(tile, pool.Get());
    }

    [Fact]
    public void Configs_need_a_default_item()
    {
        Assert.Throws<Game.Common.Data.Assets.RecordValueException>(new FieldCanvasConfigAssets().Validate);
    }
}

public class LineFingerMoverTests
{
    [Fact]
    public void The_live_segment_runs_from_the_tile_to_the_pointer_in_canvas_units()
    {
        // Two screen pixels make one canvas unit here, so a pointer 200 pixels away gives a length
        // of 100. The line's position stays in pixels and is the midpoint, 100 pixels from the
        // tile.
        var (mover, line, tile) = Mover(canvasWidth: 1080, screenWidth: 2160);

        mover.Start(tile);
        Assert.Equal(0f, line.Length);
        mover.OnPointerMove(tile.Position + new Vector3(200, 0, 0));

        Assert.Equal(100f, line.Length, 3);
        Assert.Equal(tile.Position + new Vector3(100, 0, 0), line.Position);
        Assert.Equal(0f, line.Angle);
        Assert.Equal(tile.Color, line.Color);
    }

    /// <summary>
    /// A zero-length segment has no direction, and an angle worked out by dividing by its length
    /// would be NaN.
    /// </summary>
    [Fact]
    public void The_pointer_on_the_tile_centre_gives_an_invisible_finite_segment()
    {
        var (mover, line, tile) = Mover(1080, 1080);

        mover.Start(tile);
        mover.OnPointerMove(tile.Position);

        Assert.Equal(0f, line.Length);
        Assert.True(float.IsFinite(line.Angle));
    }

    /// <summary>
    /// Covers a move before Start, a Stop after the release has already ended the segment, and a
    /// move after that; the line must stay parked at length 0.
    /// </summary>
    [Fact]
    public void Moves_without_a_live_segment_do_nothing_and_release_parks_it_once()
    {
        var (mover, line, tile) = Mover(1080, 1080);

        mover.OnPointerMove(new Vector3(5, 5, 0));
        mover.Start(tile);
        mover.OnPointerUp();
        mover.Stop();
        mover.OnPointerMove(new Vector3(50, 50, 0));

        Assert.False(line.Active);
        Assert.Equal(0f, line.Length);
    }

    private static (LineFingerMover Mover, FakeLine Line, FakeTile Tile) Mover(float canvasWidth, int screenWidth)
    {
        // The shipped canvas layout keeps its 1080-unit-wide reference visible: 1080 units on a 2160-pixel screen.
        var host = new HeadlessHost(screenWidth, screenWidth * 16 / 9);
        var canvases = new CanvasProvider(new CanvasFactory(new CanvasTemplate(host.Graph)));
        // Guards the premise of the tests: if the canvas had another width, their expected lengths
        // would be wrong for a reason outside the mover.
        Assert.Equal(canvasWidth, canvases.Get(ECanvasSort.Table).Canvas.Transform.Size.X, 1);
        var tile = new FakeTile(0, 0) { Position = new Vector3(300, 400, 0), Color = new Color(1, 0, 0, 1) };
        var line = new FakeLine();
        var mover = new LineFingerMover(new RecordingField(), new LinePool(new SingleLine(line)), canvases, host.Platform);
        return (mover, line, tile);
    }

    /// <summary>
    /// Hands the pool the same line on every request, which lets the test hold the line the mover
    /// uses. It suits one live segment at a time.
    /// </summary>
    private sealed class SingleLine : ILineFactory
    {
        private readonly ILine _line;

        public SingleLine(ILine line)
        {
            _line = line;
        }

        public ILine Create() => _line;
    }
}
