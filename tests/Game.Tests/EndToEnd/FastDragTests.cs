using System.Numerics;
using Game.Core.Tiles;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Drags faster than the tiles: the pointer jumps several tiles between two frames, where the
/// tiles are really drawn. The tiles it crossed are taken in the order crossed, each by the rules
/// of a slow drag, up to the first one the path refuses.
/// </summary>
public sealed class FastDragTests : IDisposable
{
    // A 6 x 3 field, solved as a snake: along row 0, back along row 1, along row 2.
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 18)
        .Select(i => (X: (i / 6) % 2 == 0 ? i % 6 : 5 - (i % 6), Y: i / 6))
        .ToArray();

    private static readonly byte[] SnakeBytes = Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();

    private readonly GameWorld _world = new(540, 960, SnakeBytes);

    public FastDragTests()
    {
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
    }

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, (int X, int Y)[], (int X, int Y), (int X, int Y)[]> Jumps => new()
    {
        { "five tiles along a row", [], (5, 0), [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0)] },
        // Two rows down for three columns across: down inside a column each time, five tiles.
        { "five tiles slanted", [], (3, 2), [(0, 0), (1, 0), (1, 1), (2, 1), (2, 2), (3, 2)] },
        { "two tiles down a column", [], (0, 2), [(0, 0), (0, 1), (0, 2)] },
        // Back along the line: each tile is the one before the head when it is crossed.
        { "back along the line, two steps", [(1, 0), (2, 0), (3, 0)], (1, 0), [(0, 0), (1, 0)] },
        // Back over the tile before the head, then on from there along the same row.
        { "back and on", [(1, 0), (2, 0), (2, 1), (3, 1)], (0, 1), [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1)] },
        // Up to the line: the free tile is taken, the line's own tile refused.
        { "up to the line", [(1, 0), (1, 1), (1, 2), (2, 2), (3, 2), (3, 1)], (0, 1), [(0, 0), (1, 0), (1, 1), (1, 2), (2, 2), (3, 2), (3, 1), (2, 1)] },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_in_one_frame_takes_the_tiles_it_crossed_in_order(string name, (int X, int Y)[] slowly, (int X, int Y) jumpTo, (int X, int Y)[] path)
    {
        _world.Host.PressAt(_world.TileCentre(0, 0));
        foreach (var cell in slowly)
        {
            _world.Host.MoveTo(_world.TileCentre(cell.X, cell.Y));
        }

        _world.Host.MoveTo(_world.TileCentre(jumpTo.X, jumpTo.Y));

        Assert.True(path.SequenceEqual(Path()), $"{name}: {string.Join(" ", Path())}");
    }

    [Fact]
    public void A_jump_ends_at_the_first_tile_the_path_refuses_though_a_slow_drag_would_go_on()
    {
        // The path turns back into row 1 and ends at (0, 1); (0, 2) is free beside its head.
        _world.Host.PressAt(_world.TileCentre(0, 0));
        foreach (var cell in new[] { (1, 0), (1, 1), (0, 1) })
        {
            _world.Host.MoveTo(_world.TileCentre(cell.Item1, cell.Item2));
        }

        // Round the field, over the paper only, to the right of row 2.
        var cell02 = _world.TileCentre(0, 2);
        var step = _world.TileCentre(1, 2) - cell02;
        var left = _world.TileCentre(0, 1) - step;
        _world.Host.MoveTo(left);
        _world.Host.MoveTo(left + new Vector2(0f, -3f * step.X));
        _world.Host.MoveTo(cell02 + (step * 6f) + new Vector2(0f, -2f * step.X));
        _world.Host.MoveTo(cell02 + (step * 6f));
        Assert.Equal(4, _world.Context.Stack.Count);

        // Along row 2 from the right in one frame: (5, 2) is refused first, so (0, 2) is not taken.
        _world.Host.MoveTo(cell02);
        Assert.Equal(4, _world.Context.Stack.Count);

        // Still there, nothing changes; off it and back, it is taken as a slow drag takes it.
        _world.Host.MoveTo(cell02 + new Vector2(3f, 3f));
        Assert.Equal(4, _world.Context.Stack.Count);
        _world.Host.MoveTo(cell02 - step);
        _world.Host.MoveTo(cell02);
        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1), (0, 2)], Path());
    }

    [Fact]
    public void A_jump_that_ends_the_puzzle_is_solved_when_let_go()
    {
        _world.Host.PressAt(_world.TileCentre(0, 0));
        _world.Host.MoveTo(_world.TileCentre(5, 0));
        _world.Host.MoveTo(_world.TileCentre(5, 1));
        _world.Host.MoveTo(_world.TileCentre(0, 1));
        _world.Host.MoveTo(_world.TileCentre(0, 2));
        _world.Host.ReleaseAt(_world.TileCentre(5, 2));

        Assert.Equal(18, _world.Context.Stack.Count);
        Assert.Single(_world.GameOvers.Signals);
    }

    private (int X, int Y)[] Path() => _world.Context.Stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)).ToArray();
}
