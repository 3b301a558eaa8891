using System.Numerics;
using Autofac;
using Game.Core.Field;
using Game.Core.Lines;
using Game.Core.Tiles;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The line as the player sees it on a 4 x 3 field: one stroke through the path's centres, the
/// start tile marked for the whole game, the live piece only near the head and at the head
/// after the window changed size.
/// </summary>
public sealed class PathLineTests : IDisposable
{
    // Along row 0, back along row 1, along row 2.
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 12)
        .Select(i => (X: (i / 4) % 2 == 0 ? i % 4 : 3 - (i % 4), Y: i / 4))
        .ToArray();

    private readonly GameWorld _world = new(540, 960, Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray());

    public PathLineTests()
    {
        _world.Start(0, 0);
    }

    public void Dispose() => _world.Dispose();

    private PathLineView Line => _world.Scene.Resolve<FieldView>().Line!;

    private Stroke Stroke => Line.Stroke;

    [Fact]
    public void The_line_is_one_run_through_the_centres_of_the_path_in_its_colours_and_breaks_where_segments_go()
    {
        _world.Host.RunFor(0.6);
        _world.Host.PressAt(_world.TileCentre(0, 0));
        foreach (var cell in Snake.Skip(1).Take(5))
        {
            _world.Host.MoveTo(_world.TileCentre(cell.X, cell.Y));
        }

        var path = Snake.Take(6).ToArray();
        Assert.Equal(path.Length, Stroke.PointCount);
        Assert.Single(Enumerable.Range(0, Stroke.PointCount), Stroke.StartsRun);
        var line = _world.Scene.Resolve<IPathLine>();
        for (var i = 0; i < path.Length; i++)
        {
            var tile = _world.Model[path[i].X, path[i].Y]!;
            Assert.Equal(tile.LocalPosition, line.CentreAt(i));
            Assert.Equal(new Vector2(tile.LocalPosition.X, tile.LocalPosition.Y), Stroke.PointAt(i));
            Assert.Equal(_world.Context.GetColor(i), Stroke.ColorAt(i));
            Assert.Equal(tile.Color, line.ColorAt(i));
        }

        Assert.Equal(Host.Rendering.Color.Lerp(_world.Context.GetColor(2), _world.Context.GetColor(3), 0.25f), line.ColorAt(2.25f));

        // Taking the third tile's segment away splits the line there; the first tile alone is no line.
        var lines = _world.Scene.Resolve<ILinesController>();
        lines.Remove(_world.Model[path[2].X, path[2].Y]!);
        _world.Host.RunFrame();
        Assert.Equal(path.Length, Stroke.PointCount);
        Assert.Equal([true, false, true, false, false, false], Enumerable.Range(0, Stroke.PointCount).Select(Stroke.StartsRun));
        lines.Remove(_world.Model[path[1].X, path[1].Y]!);
        _world.Host.RunFrame();
        Assert.Equal(path.Skip(2).Select(c => Flat(_world.Model[c.X, c.Y]!.LocalPosition)), Enumerable.Range(0, Stroke.PointCount).Select(Stroke.PointAt));
    }

    [Fact]
    public void The_start_tile_is_marked_before_the_line_begins_while_it_goes_on_and_until_it_vanishes()
    {
        var mark = _world.TileObject(0, 0).FindChild("StartMark")!.Get<Image>()!;
        Assert.True(mark.IsActiveAndEnabled);
        Assert.All(Snake.Skip(1), c => Assert.False(_world.TileObject(c.X, c.Y).FindChild("StartMark")!.Get<Image>()!.IsActiveAndEnabled));
        Assert.Equal(_world.Scene.Resolve<Game.Common.Configs.IGameConfigs>().UnselectTileColor * Game.Common.Prefabs.Kit.Palette.PathShade, mark.Color);

        _world.Host.RunFor(0.6);
        _world.Host.PressAt(_world.TileCentre(0, 0));
        foreach (var cell in Snake.Skip(1))
        {
            _world.Host.MoveTo(_world.TileCentre(cell.X, cell.Y));
            Assert.True(mark.IsActiveAndEnabled);
            Assert.Equal(1f, mark.RenderAlpha);
        }

        Assert.Equal(_world.Context.GetColor(0) * Game.Common.Prefabs.Kit.Palette.PathShade, mark.Color);
        _world.Host.ReleaseAt(_world.TileCentre(Snake[^1].X, Snake[^1].Y));

        // The start tile goes first in the end: the mark fades with it.
        _world.Host.RunFrames(3);
        Assert.InRange(mark.RenderAlpha, 0.01f, 0.99f);
        _world.Host.RunFor(0.3);
        Assert.True(mark.RenderAlpha <= 0f);

        // Played again, it marks its start tile only, the tiles coming back from the pool.
        _world.Start(0, 0);
        var marked = Snake.Where(c => _world.TileObject(c.X, c.Y).FindChild("StartMark")!.Get<Image>()!.IsActiveAndEnabled).ToArray();
        Assert.Equal([(0, 0)], marked);
    }

    public static TheoryData<string, float, float, bool> Fingers => new()
    {
        { "a third of the way to the next tile", 0.33f, 0f, true },
        { "in the gap before the next tile", 0.55f, 0f, true },
        { "towards the corner, over the paper", 0.5f, -0.5f, true },
        { "on a tile the line refused", -1f, 1f, false },
        { "two tiles off, over the paper", 0f, -2f, false },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_live_piece_shows_only_while_the_finger_is_near_the_head(string name, float across, float down, bool shows)
    {
        _world.Host.RunFor(0.6);
        _world.Host.PressAt(_world.TileCentre(0, 0));
        _world.Host.MoveTo(_world.TileCentre(1, 0));
        var step = _world.TileCentre(2, 0) - _world.TileCentre(1, 0);

        _world.Host.MoveTo(_world.TileCentre(1, 0) + new Vector2(step.X * across, -step.X * down));

        Assert.Equal(2, _world.Context.Stack.Count);
        Assert.True(Stroke.PointCount == (shows ? 4 : 2), $"{name}: {Stroke.PointCount} points");
        if (shows)
        {
            Assert.True(Stroke.StartsRun(2), name);
            Assert.Equal(Stroke.PointAt(1), Stroke.PointAt(2));
            Assert.Equal(_world.Context.GetColor(1), Stroke.ColorAt(3));
        }
    }

    // Sizes at which the pointer stays over the head's tile, so the tile is not entered afresh.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(600, 1000)]
    public void After_the_window_changes_size_mid_drag_the_live_piece_still_starts_at_the_head(int width, int height)
    {
        _world.Host.RunFor(0.6);
        _world.Host.PressAt(_world.TileCentre(0, 0));
        _world.Host.MoveTo(_world.TileCentre(1, 0));
        var finger = _world.TileCentre(1, 0) + new Vector2(10f, -12f);
        _world.Host.MoveTo(finger);

        _world.Host.Platform.Resize(width, height);
        _world.Host.RunFrame();
        var head = _world.TileCentre(1, 0);
        _world.Host.MoveTo(head + new Vector2(10f, -12f));

        // The segment of the finger runs from the head's new place to the finger...
        var live = _world.Scene.Resolve<FieldView>().ParentLines.Children.Where(o => o.IsSelfActive).Select(o => o.Get<LineView>()!)
            .Single(v => v.RectPlacement.SizeDelta.X < 30f);
        Assert.True(Vector2.Distance(head + new Vector2(5f, -6f), _world.Host.ScreenCenterOf(live.SceneObject)) < 0.5f);

        // ...and so does the piece drawn, from the head's centre, short.
        Assert.Equal(4, Stroke.PointCount);
        var tile = _world.Model[1, 0]!;
        Assert.Equal(Flat(tile.LocalPosition), Stroke.PointAt(2));
        Assert.True(Vector2.Distance(Stroke.PointAt(2), Stroke.PointAt(3)) < 20f);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
