/*
 * Checks that the tile and line pools hand back the last parked item first and ask their factory
 * only when nothing is parked. The tile pool is also checked for what it does to a parked tile: it
 * switches it off, moves it under a holder object, refuses to park it twice, and destroys it on
 * Clear.
 */
using Game.Core.Lines;
using Game.Core.Tiles;
using Host.Headless;

namespace Game.Tests.Core;

public class PoolTests
{
    [Fact]
    public void The_tile_pool_hands_out_the_last_parked_tile_first_then_makes_new_ones()
    {
        var host = new HeadlessHost();
        var factory = new FakeTileFactory();
        var pool = new TilePool(factory, host.Graph, host.Log);
        var a = new FakeTile(0, 0);
        var b = new FakeTile(1, 0);

        pool.Put(a);
        pool.Put(b);

        Assert.False(a.Active);
        Assert.Equal(TilePool.HolderName, a.Parent!.Name);
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.True(a.Active);
        // Both parked tiles are out again, so this one has to come from the factory.
        var made = pool.Get();
        Assert.Same(factory.Made.Single(), made);
    }

    [Fact]
    public void Parking_a_parked_tile_again_is_logged_and_never_hands_it_out_twice()
    {
        var host = new HeadlessHost();
        var factory = new FakeTileFactory();
        var pool = new TilePool(factory, host.Graph, host.Log);
        var a = new FakeTile(0, 0);

        pool.Put(a);
        pool.Put(a);

        // The second Put logs one error and adds nothing, so only one Get can return a.
        Assert.Equal(new[] { "Error: Contains" }, host.Log.Errors);
        Assert.Same(a, pool.Get());
        Assert.NotSame(a, pool.Get());
    }

    [Fact]
    public void Clearing_the_tile_pool_destroys_the_parked_tiles()
    {
        var host = new HeadlessHost();
        var pool = new TilePool(new FakeTileFactory(), host.Graph, host.Log);
        var a = new FakeTile(0, 0);
        pool.Put(a);

        pool.Clear();

        Assert.True(a.Destroyed);
    }

    [Fact]
    public void The_line_pool_reuses_the_last_parked_segment_first()
    {
        var factory = new FakeLineFactory();
        var pool = new LinePool(factory);
        var a = pool.Get();
        // Both are taken before either is put back; otherwise the second Get would return a and
        // only one segment would be made.
        var b = pool.Get();

        pool.Put(a);
        pool.Put(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, factory.Made.Count);
    }
}
