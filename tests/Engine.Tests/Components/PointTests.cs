/*
 * Pins down the value semantics of Point: operators work on each component with plain int rules,
 * the hash packs both coordinates into one int, equality compares values, and up is positive y.
 */
using Engine.Components;

namespace Engine.Tests.Components;

public sealed class PointTests
{
    [Fact]
    public void Arithmetic_is_component_wise_and_division_truncates_toward_zero()
    {
        Assert.Equal(new Point(4, -2), new Point(1, 2) + new Point(3, -4));
        Assert.Equal(new Point(-2, 6), new Point(1, 2) - new Point(3, -4));
        Assert.Equal(new Point(3, -6), new Point(1, -2) * 3);
        Assert.Equal(new Point(3, -3), new Point(7, -7) / 2);
        Assert.Equal(new Point(1, -1), new Point(7, -7) % 2);
        // int addition wraps here instead of throwing: int.MaxValue + 1 becomes int.MinValue.
        Assert.Equal(new Point(int.MinValue, 0), new Point(int.MaxValue, 0) + Point.Right);
    }

    /// <summary>
    /// The hash is x | (y &lt;&lt; 16): for (3, 2) that is 3 | 0x20000 = 0x20003. With x = -1 all
    /// bits are already set, so the hash is -1 whatever y is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0x10001)]
    [InlineData(3, 2, 0x20003)]
    [InlineData(-1, 0, -1)]
    public void The_hash_ors_x_with_y_shifted_by_sixteen(int x, int y, int hash)
    {
        Assert.Equal(hash, new Point(x, y).GetHashCode());
    }

    [Fact]
    public void Equality_is_by_value_and_never_with_other_types()
    {
        Assert.Equal(Point.Zero, new Point(0, 0));
        Assert.True(new Point(2, 3) == new Point(2, 3));
        Assert.True(new Point(2, 3) != new Point(3, 2));
        Assert.False(new Point(0, 0).Equals((object?)null));
        Assert.False(new Point(0, 0).Equals((object)0));
        Assert.True(new Point(5, 6).Equals((object)new Point(5, 6)));
    }

    [Fact]
    public void Directions_and_text_form()
    {
        Assert.Equal(new Point(0, 1), Point.Up);
        Assert.Equal(new Point(0, -1), Point.Down);
        Assert.Equal(new Point(-1, 0), Point.Left);
        Assert.Equal(new Point(1, 0), Point.Right);
        Assert.Equal("[2; -3]", new Point(2, -3).ToString());
    }
}
