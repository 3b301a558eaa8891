using Game.Windows;
using Host.Scenes;

namespace Game.Tests.EndToEnd;

/// <summary>The play screen in a window wider than tall: the field between the bar at the left and the buttons at the right.</summary>
public sealed class LandscapePlayTests
{
    // A 5 × 5 field walked row by row, turning at each end.
    private static readonly byte[] Snake = Enumerable.Range(0, 25)
        .Select(i => (byte)(((i / 5) << 4) | ((i / 5) % 2 == 0 ? i % 5 : 4 - (i % 5))))
        .ToArray();

    private static readonly byte[] Row = { 0x00, 0x01, 0x02 };

    // The least share of the window's height the square field takes: as much as an upright window
    // as wide as this one is tall shows it, where the height decides; a nearly square window leaves
    // the width to decide.
    public static TheoryData<int, int, float> WideSizes => new()
    {
        { 1280, 720, 0.75f },
        { 1920, 1080, 0.75f },
        { 1800, 800, 0.75f },
        { 1200, 1000, 0.6f },
    };

    [Theory]
    [MemberData(nameof(WideSizes))]
    public void The_field_stands_between_the_bar_and_the_buttons_as_large_as_the_room_allows(int width, int height, float share)
    {
        using var world = Playing(width, height, Snake);
        var bar = world.View<GameplayWindowView>();

        var field = Field(world, 5, 5);
        var side = world.Host.ScreenRectOf(bar.ButtonMenu.SceneObject.Parent!);
        var restart = world.Host.ScreenRectOf(bar.ButtonRestart.SceneObject);
        var hint = world.Host.ScreenRectOf(bar.ButtonHint.SceneObject);

        Assert.True(side.X <= 0.5f && side.Height >= height - 0.5f, $"the bar {side} does not run down the left edge");
        Assert.True(restart.XMax < hint.X && Math.Abs(restart.Y - hint.Y) < 0.5f, $"the buttons {restart} and {hint} are not side by side");
        Assert.True(field.X > side.XMax && field.XMax < restart.X, $"the field {field} meets the bar {side} or the buttons {restart}");
        Assert.True(field.Y > 0f && field.YMax < height, $"the field {field} leaves the {width} x {height} window");
        Assert.True(field.Height >= share * height, $"the field {field} takes less than {share:P0} of the window's height {height}");
    }

    // A wide window has the room for larger tiles; they stay as the same window stood upright draws them.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_field_is_drawn_as_large_as_an_upright_window_of_the_same_size_draws_it_and_no_larger(int width, int height)
    {
        foreach (var puzzle in new[] { Row, Snake })
        {
            using var wide = Playing(width, height, puzzle);
            using var upright = Playing(height, width, puzzle);

            Assert.Equal(Tile(upright).Height, Tile(wide).Height, 0.5f);
        }

        static Rect Tile(GameWorld world) => world.Host.ScreenRectOf(world.TileObject(0, 0).FindChild("Front")!);
    }

    [Fact]
    public void Turning_the_window_and_back_puts_every_tile_where_it_was()
    {
        using var world = Playing(1280, 720, Snake);
        var before = Field(world, 5, 5);

        world.Host.Platform.Resize(720, 1280);
        world.Host.RunFor(0.2);
        var upright = Field(world, 5, 5);
        world.Host.Platform.Resize(1280, 720);
        world.Host.RunFor(0.2);

        Assert.True(upright.Width < 720f && upright.X > 0f, $"upright the field {upright} stands in the window");
        Assert.Equal(before, Field(world, 5, 5));
    }

    private static GameWorld Playing(int width, int height, byte[] puzzle)
    {
        var world = new GameWorld(width, height, puzzle);
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        world.Start(0, 0);
        world.Host.RunFor(0.6);
        return world;
    }

    // From the first tile's corner to the last one's.
    private static Rect Field(GameWorld world, int columns, int rows)
    {
        var first = world.Host.ScreenRectOf(world.TileObject(0, 0).FindChild("Front")!);
        var last = world.Host.ScreenRectOf(world.TileObject(columns - 1, rows - 1).FindChild("Front")!);
        var (left, right) = (MathF.Min(first.X, last.X), MathF.Max(first.XMax, last.XMax));
        var (bottom, top) = (MathF.Min(first.Y, last.Y), MathF.Max(first.YMax, last.YMax));
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
