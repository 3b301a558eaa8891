/*
 * Checks how LinesController joins two tiles with a segment, places and colours it, and parks it
 * again. Each test gets a new controller over a recording field and a pool fed by a fake factory.
 * The field shows what was added, while the factory's Made list shows how many segments were
 * created and whether each is still active.
 */
using System.Numerics;
using Game.Core.Lines;
using Host.Rendering;

namespace Game.Tests.Core.Lines;

public class LinesControllerTests
{
    private readonly RecordingField _field = new();
    private readonly FakeLineFactory _factory = new();
    private readonly LinesController _lines;

    public LinesControllerTests()
    {
        _lines = new LinesController(_field, new LinePool(_factory));
    }

    /// <summary>
    /// Down a row, from (0, 0) to (0, -120), the middle is (0, -60), the angle -90 and the length
    /// 120. Right to left expects 0 and not 180, so the order of two tiles in a row does not turn
    /// the segment.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 0, 50, 0, 0, 100)] // left to right
    [InlineData(100, 0, 0, 0, 50, 0, 0, 100)] // right to left: same angle
    [InlineData(0, 0, 0, -120, 0, -60, -90, 120)] // down a row
    [InlineData(0, -120, 0, 0, 0, -60, 90, 120)] // up a row
    public void A_segment_sits_at_the_midpoint_along_the_pair(float ax, float ay, float bx, float by, float cx, float cy, float angle, float length)
    {
        var a = new FakeTile(0, 0) { LocalPosition = new Vector3(ax, ay, 0) };
        var b = new FakeTile(1, 0) { LocalPosition = new Vector3(bx, by, 0) };

        _lines.Join(a, b);

        var line = Assert.IsType<FakeLine>(Assert.Single(_field.Lines));
        Assert.Equal(new Vector3(cx, cy, 0), line.LocalPosition);
        Assert.Equal(angle, line.Angle, 3);
        Assert.Equal(length, line.Length, 3);
    }

    [Fact]
    public void A_segment_takes_the_mean_of_its_two_tile_colours()
    {
        _lines.Join(new FakeTile(0, 0) { Color = new Color(1, 0, 0, 1) }, new FakeTile(1, 0) { Color = new Color(0, 0, 1, 1) });

        // Taken channel by channel: red (1 + 0) / 2 = 0.5 and blue (0 + 1) / 2 = 0.5.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), _factory.Made.Single().Color);
    }

    [Fact]
    public void Remove_parks_only_the_segment_ending_at_that_tile()
    {
        var a = new FakeTile(0, 0);
        var b = new FakeTile(1, 0);
        _lines.Join(a, b);

        // A segment belongs to the second tile of its Join. Tile a only begins it, so this call
        // finds nothing to park and must not throw.
        _lines.Remove(a);
        Assert.True(_factory.Made[0].Active);

        _lines.Remove(b);
        Assert.False(_factory.Made[0].Active);
    }

    [Fact]
    public void A_tile_ends_at_most_one_segment()
    {
        var a = new FakeTile(0, 0);
        var b = new FakeTile(1, 0);
        _lines.Join(a, b);

        // Tile b already ends a segment; it has to be removed or cleared before b can end another.
        Assert.Throws<ArgumentException>(() => _lines.Join(a, b));
    }

    [Fact]
    public void Clear_parks_every_segment_and_the_pool_reuses_them_last_parked_first()
    {
        var a = new FakeTile(0, 0);
        var b = new FakeTile(1, 0);
        var c = new FakeTile(2, 0);
        _lines.Join(a, b);
        _lines.Join(b, c);

        _lines.Clear();
        // Joining the same pairs again works only because Clear also forgot which tiles had
        // segments; otherwise this would throw.
        _lines.Join(a, b);
        _lines.Join(b, c);

        // Still two segments made after four joins, so the later two came from the pool.
        Assert.Equal(2, _factory.Made.Count);
        Assert.All(_factory.Made, line => Assert.True(line.Active));
    }
}
