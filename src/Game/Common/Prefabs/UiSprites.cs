using System.Numerics;
using Host.Sprites;

namespace Game.Common.Prefabs;

/// <summary>The shapes and icons of the windows, rasterised once into the atlas and shared by name.</summary>
public static class UiSprites
{
    // Sharp up to a canvas scale of 2 (a 2160-high window).
    private const float PixelsPerUnit = 2f;

    /// <summary>A box with 24-unit corners that stretches in both directions.</summary>
    public static Sprite Button(SpriteAtlas atlas) => Sliced(atlas, "UiButton", Palette.ButtonCorner);

    /// <summary>A card with 32-unit corners that stretches in both directions.</summary>
    public static Sprite Card(SpriteAtlas atlas) => Sliced(atlas, "UiCard", Palette.CardCorner);

    /// <summary>A pill: fully round ends, stretching along x (for buttons 128 high).</summary>
    public static Sprite Pill(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition("UiPill", new RoundedRectangle(128f, 128f, 64f), 128f, 128f, PixelsPerUnit)
    {
        Border = new SliceBorder(64f, 0f, 64f, 0f),
    });

    public static Sprite Disc(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition("UiDisc", new Circle(48f), 96f, 96f, PixelsPerUnit));

    /// <summary>Three bars.</summary>
    public static Sprite Menu(SpriteAtlas atlas) => Icon(atlas, "IconMenu", new Capsule(new Vector2(-26f, 22f), new Vector2(26f, 22f), 10f)
        .Union(new Capsule(new Vector2(-26f, 0f), new Vector2(26f, 0f), 10f), new Capsule(new Vector2(-26f, -22f), new Vector2(26f, -22f), 10f)));

    /// <summary>An open ring with an arrow head at its end.</summary>
    public static Sprite Restart(SpriteAtlas atlas)
    {
        var ring = new Ring(30f, 10f).Subtract(new Polygon(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(40f, 8f)));
        var head = new Polygon(new Vector2(18f, 40f), new Vector2(40f, 22f), new Vector2(16f, 12f)).Translate(4f, -2f);
        return Icon(atlas, "IconRestart", ring.Union(head));
    }

    /// <summary>A light bulb: the glass, the neck and two screw bands.</summary>
    public static Sprite Bulb(SpriteAtlas atlas)
    {
        var glass = new Circle(24f).Translate(0f, 10f).Union(new Polygon(new Vector2(-16f, -4f), new Vector2(16f, -4f), new Vector2(10f, -18f), new Vector2(-10f, -18f)));
        var bands = new Capsule(new Vector2(-10f, -25f), new Vector2(10f, -25f), 7f).Union(new Capsule(new Vector2(-7f, -35f), new Vector2(7f, -35f), 6f));
        return Icon(atlas, "IconBulb", glass.Union(bands));
    }

    /// <summary>A cut gem seen from the side.</summary>
    public static Sprite Crystal(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition("IconCrystal",
        new Polygon(new Vector2(-40f, 16f), new Vector2(-22f, 36f), new Vector2(22f, 36f), new Vector2(40f, 16f), new Vector2(0f, -40f))
            .Subtract(new Polygon(new Vector2(-40f, 14f), new Vector2(40f, 14f), new Vector2(40f, 10f), new Vector2(-40f, 10f))),
        88f, 88f, PixelsPerUnit));

    /// <summary>Soft rays behind the crystal.</summary>
    public static Sprite Glow(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition("UiGlow", new Star(16, 150f, 96f), 310f, 310f, 1f));

    /// <summary>The play sign of the ad badge.</summary>
    public static Sprite AdPlay(SpriteAtlas atlas) => GetOrAdd(atlas, new SpriteDefinition("IconAdPlay",
        new Polygon(new Vector2(-8f, 12f), new Vector2(-8f, -12f), new Vector2(12f, 0f)), 32f, 32f, PixelsPerUnit));

    /// <summary>A pointing hand: the finger, the fist and the thumb.</summary>
    public static Sprite Finger(SpriteAtlas atlas)
    {
        var finger = new Capsule(new Vector2(-10f, 10f), new Vector2(-10f, 62f), 26f);
        var fist = new RoundedRectangle(72f, 64f, 20f).Translate(2f, -14f);
        var thumb = new Capsule(new Vector2(-34f, -2f), new Vector2(-46f, 18f), 20f);
        return GetOrAdd(atlas, new SpriteDefinition("IconFinger", finger.Union(fist, thumb), 120f, 160f, PixelsPerUnit));
    }

    private static Sprite Icon(SpriteAtlas atlas, string name, Shape shape) => GetOrAdd(atlas, new SpriteDefinition(name, shape, 96f, 96f, PixelsPerUnit));

    private static Sprite Sliced(SpriteAtlas atlas, string name, float corner) => GetOrAdd(atlas, new SpriteDefinition(name, new RoundedRectangle(corner * 3f, corner * 3f, corner), corner * 3f, corner * 3f, PixelsPerUnit)
    {
        Border = SliceBorder.All(corner),
    });

    private static Sprite GetOrAdd(SpriteAtlas atlas, SpriteDefinition definition) =>
        atlas.TryGet(definition.Name, out var sprite) ? sprite : atlas.Add(definition);
}
