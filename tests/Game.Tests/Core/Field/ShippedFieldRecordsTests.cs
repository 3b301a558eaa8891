using Engine.Components;
using Game.Common.Configs;
using Game.Core.Field;
using Game.Core.Field.Configs;
using Game.Tests.Common.Data;

namespace Game.Tests.Core.Field;

/// <summary>The authored field records, read the way start-up reads them.</summary>
public class ShippedFieldRecordsTests
{
    private static readonly FieldCanvasConfigAssets Configs = Assets.Loader.Load<FieldCanvasConfigAssets>();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(360, 640)]
    [InlineData(1280, 800)]
    public void Every_field_size_fits_the_window_with_margins_below_the_top_bar(int width, int height)
    {
        for (var columns = 1; columns <= 16; columns++)
        {
            for (var rows = 1; rows <= 16; rows++)
            {
                var (fieldWidth, fieldHeight) = FieldPixels(columns, rows, width, height);

                // At least a third of a cell of paper on each side, and clear of the top bar (160 of 1920).
                var cell = FieldLayout.CellSpacing * Scale(columns, rows, width, height);
                Assert.True(fieldWidth + (cell * 0.66f) <= width, $"{columns} x {rows} is {fieldWidth} px wide in a {width} px window");
                Assert.True((height / 2f) + (fieldHeight / 2f) <= height * (1f - (160f / 1920f)), $"{columns} x {rows} reaches under the top bar");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(360, 640)]
    [InlineData(720, 1280)]
    public void Small_fields_fill_the_play_area_and_every_field_stays_clear_of_the_bars_and_buttons(int width, int height)
    {
        // The play area lies between the top bar (160 of 1920) and the corner buttons (224 of 1920), on the windows canvas.
        var ui = MathF.Min(width / 1080f, height / 1920f);
        var areaHeight = height - ((160f + 224f) * ui);
        var shortSide = MathF.Min(width, areaHeight);

        var (tilesWidth, tilesHeight) = TilesPixels(3, 3, width, height);
        Assert.True(MathF.Min(tilesWidth, tilesHeight) >= 0.6f * shortSide, $"a 3 x 3 field is {tilesWidth} px across a play area {shortSide} px on its short side");

        for (var size = 1; size <= 16; size++)
        {
            var (_, fieldHeight) = TilesPixels(size, size, width, height);
            Assert.True((height / 2f) - (fieldHeight / 2f) >= 224f * ui, $"{size} x {size} reaches down to the corner buttons");
        }
    }

    [Fact]
    public void The_shipped_gradients_load()
    {
        var gradients = Assets.Loader.Load<GradientDatabaseAssets>();

        Assert.True(gradients.Gradients.Length >= 6);
    }

    // The tiles themselves: the outer cells' gap is not part of the field's look.
    private static (float Width, float Height) TilesPixels(int columns, int rows, int width, int height)
    {
        var scale = Scale(columns, rows, width, height);
        return (((columns * FieldLayout.CellSpacing) - 12f) * scale, ((rows * FieldLayout.CellSpacing) - 12f) * scale);
    }

    private static (float Width, float Height) FieldPixels(int columns, int rows, int width, int height)
    {
        var scale = Scale(columns, rows, width, height);
        return (columns * FieldLayout.CellSpacing * scale, rows * FieldLayout.CellSpacing * scale);
    }

    // The table canvas scales with the screen and expands: the reference rectangle always fits.
    private static float Scale(int columns, int rows, int width, int height)
    {
        var reference = new FieldCanvasConfigProvider(Configs).Get(new Point(columns, rows)).ReferenceResolution;
        return MathF.Min(width / reference.X, height / reference.Y);
    }
}
