using Host.Sprites;

namespace Game.Common.Prefabs;

/// <summary>The shape sprites of the field, rasterised once into the atlas.</summary>
public static class Shapes
{
    /// <summary>Tile side in field units; the cells are 100 apart, leaving a small gap.</summary>
    public const float TileSide = 88f;

    /// <summary>About 30 % of a tile.</summary>
    public const float BarThickness = 26f;

    public const string TileSprite = "Tile";
    public const string BarSprite = "PathBar";

    // Twice the field units: sharp up to a canvas scale of 2.
    private const float PixelsPerUnit = 2f;

    public static Sprite Tile(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition(
        TileSprite, new RoundedRectangle(TileSide, TileSide, TileSide * 0.22f), TileSide, TileSide, PixelsPerUnit));

    /// <summary>A bar with round ends whose middle stretches along x.</summary>
    public static Sprite Bar(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition(
        BarSprite, new RoundedRectangle(BarThickness * 2f, BarThickness, BarThickness / 2f), BarThickness * 2f, BarThickness, PixelsPerUnit)
    {
        Border = new SliceBorder(BarThickness / 2f, 0f, BarThickness / 2f, 0f),
    });

    private static Sprite GetOrAdd(SpriteAtlas atlas, SpriteDefinition definition) =>
        atlas.TryGet(definition.Name, out var sprite) ? sprite : atlas.Add(definition);
}
