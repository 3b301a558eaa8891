/*
 * Describes each lobby sprite as a vector shape and fetches it from the atlas. A public method
 * combines simple shapes with Union and Subtract, then passes the result to Icon for a fixed
 * square or to Sliced for a stretchable box. All paths end in GetOrAdd, which looks the sprite up
 * by name and adds it only when it is missing. Shapes are centred on the origin with y pointing
 * up, so an icon's coordinates run from -50 to 50.
 */
using System.Numerics;
using Host.Sprites;

namespace Game.Common.Prefabs;

/// <summary>The lobby's shapes and icons, rasterised once into the atlas. Icons are drawn on a 100-unit square.</summary>
public static class LobbySprites
{
    // Sharp up to a canvas scale of 2.
    private const float PixelsPerUnit = 2f;
    private const float Stroke = 10f;

    public static Sprite Card(SpriteAtlas atlas) => Sliced(atlas, "Card", 32f);

    /// <summary>The pill sprite's own height; scale its borders by the drawn height over this.</summary>
    public const float PillHeight = 152f;

    /// <summary>A pill whose round ends are its slice borders.</summary>
    public static Sprite Pill(SpriteAtlas atlas) => Sliced(atlas, "Pill", 72f);

    /// <summary>Buttons and slots: 24-unit corners.</summary>
    public static Sprite Rounded(SpriteAtlas atlas) => Sliced(atlas, "Rounded", 24f);

    public static Sprite Disc(SpriteAtlas atlas) => Icon(atlas, "Disc", new Circle(50f));

    public static Sprite Back(SpriteAtlas atlas) => Icon(atlas, "IconBack", Chevron(pointsLeft: true).Union(new Capsule(new Vector2(-26f, 0f), new Vector2(30f, 0f), Stroke)));

    public static Sprite ArrowLeft(SpriteAtlas atlas) => Icon(atlas, "IconArrowLeft", Chevron(pointsLeft: true));

    public static Sprite ArrowRight(SpriteAtlas atlas) => Icon(atlas, "IconArrowRight", Chevron(pointsLeft: false));

    public static Sprite Gear(SpriteAtlas atlas)
    {
        // Each tooth spans 22 to 46 from the centre before it is turned by a multiple of 45
        // degrees, so it sinks 10 units into the 32-unit body and leaves no seam.
        var teeth = Enumerable.Range(0, 8)
            .Select(i => (Shape)new RoundedRectangle(16f, 24f, 4f).Translate(0f, 34f).Rotate(i * 45f))
            .ToArray();
        var body = new Circle(32f).Union(teeth).Subtract(new Circle(14f));
        return Icon(atlas, "IconGear", body);
    }

    public static Sprite Globe(SpriteAtlas atlas)
    {
        var rim = new Ring(44f, 8f);
        var meridian = new Polygon(Ellipse(18f, 40f, 24)).Outline(7f);
        var equator = new Capsule(new Vector2(-40f, 0f), new Vector2(40f, 0f), 7f);
        var north = new Capsule(new Vector2(-32f, 20f), new Vector2(32f, 20f), 6f);
        var south = new Capsule(new Vector2(-32f, -20f), new Vector2(32f, -20f), 6f);
        return Icon(atlas, "IconGlobe", rim.Union(meridian, equator, north, south));
    }

    public static Sprite StarOutline(SpriteAtlas atlas) => Icon(atlas, "IconStar", new Star(5, 46f, 20f).Outline(8f));

    public static Sprite StarFilled(SpriteAtlas atlas) => Icon(atlas, "StarFilled", new Star(5, 48f, 21f));

    /// <summary>
    /// The subtracted bar leaves a clear line just under the widest points, which parts the crown
    /// from the tip.
    /// </summary>
    public static Sprite Crystal(SpriteAtlas atlas) => Icon(atlas, "IconCrystal", new Polygon(
        new Vector2(-40f, 14f), new Vector2(-22f, 36f), new Vector2(22f, 36f), new Vector2(40f, 14f), new Vector2(0f, -40f))
        .Subtract(new Capsule(new Vector2(-40f, 12f), new Vector2(40f, 12f), 5f)));

    public static Sprite Lock(SpriteAtlas atlas)
    {
        var body = new RoundedRectangle(64f, 50f, 10f).Translate(0f, -18f);
        // Keeps only the part of the ring above y = 7, the top of the body. The cut is made before
        // the union, since afterwards it would also take away most of the body.
        var shackle = new Ring(22f, 9f).Translate(0f, 10f).Subtract(new RoundedRectangle(60f, 30f, 0f).Translate(0f, -8f));
        // The legs run from y = -5 to 13, overlapping both the body and the cut ring. Their x of
        // 17.5 is the ring's 22 less half its thickness of 9.
        var legs = new RoundedRectangle(9f, 18f, 0f).Translate(-17.5f, 4f).Union(new RoundedRectangle(9f, 18f, 0f).Translate(17.5f, 4f));
        var keyhole = new Circle(7f).Translate(0f, -14f).Union(new RoundedRectangle(6f, 16f, 3f).Translate(0f, -22f));
        return Icon(atlas, "IconLock", body.Union(shackle, legs).Subtract(keyhole));
    }

    public static Sprite Home(SpriteAtlas atlas)
    {
        var roof = new Polygon(new Vector2(-44f, 2f), new Vector2(0f, 42f), new Vector2(44f, 2f));
        // The top reaches y = 3, one unit above the roof's base, so the two join without a gap.
        var house = new RoundedRectangle(60f, 46f, 4f).Translate(0f, -20f);
        // Reaches down to -44, just past the house's bottom at -43, so the doorway is open below.
        var door = new RoundedRectangle(18f, 28f, 3f).Translate(0f, -30f);
        return Icon(atlas, "IconHome", roof.Union(house).Subtract(door));
    }

    public static Sprite Check(SpriteAtlas atlas) => Icon(atlas, "IconCheck",
        new Capsule(new Vector2(-28f, 2f), new Vector2(-8f, -20f), 14f).Union(new Capsule(new Vector2(-8f, -20f), new Vector2(30f, 24f), 14f)));

    public static Sprite Help(SpriteAtlas atlas)
    {
        // The cutter covers x from -27 to 3 and y from -11 to 15, removing the ring's lower left
        // and leaving the hook of a question mark.
        var hook = new Ring(22f, 10f).Translate(0f, 16f).Subtract(new RoundedRectangle(30f, 26f, 0f).Translate(-12f, 2f));
        var stem = new Capsule(new Vector2(2f, -4f), new Vector2(0f, -16f), 10f);
        var dot = new Circle(7f).Translate(0f, -36f);
        return Icon(atlas, "IconHelp", hook.Union(stem, dot));
    }

    /// <summary>A monochrome flag: a rounded 96 x 64 field with the language's pattern cut into it.</summary>
    public static Sprite Flag(SpriteAtlas atlas, string design) =>
        GetOrAdd(atlas, new SpriteDefinition("Flag_" + design, LanguageFlags.Create(design), 100f, 72f, PixelsPerUnit));

    private static Shape Chevron(bool pointsLeft)
    {
        var x = pointsLeft ? -1f : 1f;
        // The two minus signs cancel, so the tip is at 22 × x: -22 when pointing left, with both
        // arms ending at +14.
        var tip = new Vector2(x * -22f, 0f) * -1f;
        var top = new Vector2(-x * 14f, 32f);
        var bottom = new Vector2(-x * 14f, -32f);
        return new Capsule(tip, top, Stroke + 2f).Union(new Capsule(tip, bottom, Stroke + 2f));
    }

    private static Vector2[] Ellipse(float rx, float ry, int count) => Enumerable.Range(0, count)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count) * rx, MathF.Sin(i * MathF.Tau / count) * ry))
        .ToArray();

    /// <summary>
    /// The side is 2 × radius + 8 and each border radius + 2, which holds the whole corner and
    /// leaves a 4-unit middle to stretch. For Card that is 72 with borders of 34; for Pill it is
    /// 152, which PillHeight must match.
    /// </summary>
    private static Sprite Sliced(SpriteAtlas atlas, string name, float radius) => GetOrAdd(atlas, new SpriteDefinition(
        name, new RoundedRectangle((radius * 2f) + 8f, (radius * 2f) + 8f, radius), (radius * 2f) + 8f, (radius * 2f) + 8f, PixelsPerUnit)
    {
        Border = SliceBorder.All(radius + 2f),
    });

    private static Sprite Icon(SpriteAtlas atlas, string name, Shape shape) =>
        GetOrAdd(atlas, new SpriteDefinition(name, shape, 100f, 100f, PixelsPerUnit));

    /// <summary>
    /// The name alone is the key: a second shape under a used name is ignored and the first sprite
    /// comes back. The definition is built on every call, even when the sprite is found.
    /// </summary>
    private static Sprite GetOrAdd(SpriteAtlas atlas, SpriteDefinition definition) =>
        atlas.TryGet(definition.Name, out var sprite) ? sprite : atlas.Add(definition);
}
