using Host.Sprites;

namespace Host.Tests.Sprites;

public class ShelfPackerTests
{
    // Blocks (width, height) in the order packed, on a 100 x 100 page with a gutter of 2, and where each lands.
    public static TheoryData<(int W, int H)[], (int X, int Y)[]> Placements => new()
    {
        // A row fills left to right; the next opens under the tallest block of the one before.
        { [(40, 30), (40, 10), (40, 20)], [(2, 2), (44, 2), (2, 34)] },

        // A short block goes back to a shelf with room under its height rather than opening rows below,
        // and of two such shelves to the one nearest its height.
        { [(60, 30), (60, 10), (30, 25)], [(2, 2), (2, 34), (64, 2)] },
        { [(60, 40), (60, 20), (30, 15)], [(2, 2), (2, 44), (64, 44)] },

        // The last shelf grows for a taller block when it has room across.
        { [(30, 10), (30, 40)], [(2, 2), (34, 2)] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Blocks_land_on_the_lowest_shelf_with_room(IReadOnlyList<(int W, int H)> blocks, IReadOnlyList<(int X, int Y)> wanted)
    {
        var packer = new ShelfPacker(100, 100, 2);

        var placed = blocks.Select(b => packer.TryPack(b.W, b.H, out var x, out var y) ? (x, y) : (-1, -1)).ToArray();

        Assert.Equal(wanted, placed);
    }

    [Theory]
    [InlineData(97, 10)] // wider than the page less its gutters
    [InlineData(10, 97)] // taller
    public void A_block_that_cannot_fit_is_refused(int width, int height)
    {
        Assert.False(new ShelfPacker(100, 100, 2).TryPack(width, height, out _, out _));
    }

    [Fact]
    public void A_full_page_refuses_and_still_takes_what_fits_on_a_shelf()
    {
        var packer = new ShelfPacker(100, 100, 2);
        Assert.True(packer.TryPack(96, 60, out _, out _));
        Assert.True(packer.TryPack(40, 30, out _, out _));

        Assert.False(packer.TryPack(40, 40, out _, out _));
        Assert.True(packer.TryPack(40, 30, out var x, out var y));
        Assert.Equal((44, 64), (x, y));
    }
}
