/*
 * Pins down the order and timing of TileStack: Add puts a tile on the head, Collection lists from
 * the head down, and Previous is the tile under the head or null when fewer than two are stacked.
 */
using Game.Core.Select;

namespace Game.Tests.Core.Select;

public class TileStackTests
{
    private readonly FakeTile _a = new(0, 0);
    private readonly FakeTile _b = new(1, 0);
    private readonly FakeTile _c = new(2, 0);

    [Fact]
    public void Previous_is_the_tile_beneath_the_head()
    {
        var stack = new TileStack();

        stack.Add(_a);
        Assert.Null(stack.Previous);
        stack.Add(_b);
        stack.Add(_c);

        Assert.Same(_b, stack.Previous);
        Assert.Equal(new[] { _c, _b, _a }, stack.Collection);
    }

    [Fact]
    public void RemoveTo_pops_head_first_only_while_walked_and_keeps_the_target()
    {
        var stack = Full();

        var removed = stack.RemoveTo(_a);
        // The count is still 3 because RemoveTo pops lazily; the tiles leave only when ToList
        // walks the result below.
        Assert.Equal(3, stack.Count);

        Assert.Equal(new[] { _c, _b }, removed.ToList());
        Assert.Same(_a, stack.Peek());
        Assert.Null(stack.Previous);
    }

    [Fact]
    public void RemoveTo_the_head_removes_nothing_and_keeps_previous()
    {
        var stack = Full();

        // Assert.Empty walks the sequence, so the removal really runs and stops at once on its
        // target.
        Assert.Empty(stack.RemoveTo(_c));
        Assert.Same(_b, stack.Previous);
    }

    [Fact]
    public void Clear_forgets_previous()
    {
        var stack = Full();

        stack.Clear();

        Assert.Equal(0, stack.Count);
        Assert.Null(stack.Previous);
        Assert.False(stack.Contains(_a));
    }

    private TileStack Full()
    {
        var stack = new TileStack();
        stack.Add(_a);
        stack.Add(_b);
        stack.Add(_c);
        return stack;
    }
}
