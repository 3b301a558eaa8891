using System.Numerics;
using Game.Common.Prefabs.Kit;
using Host.Sprites;

namespace Game.Common.Sprites;

/// <summary>
/// The one sprite set: every shape and icon the game draws, each defined once under one name and
/// rasterised into the atlas the first time it is asked for.
/// </summary>
public sealed class GameSprites
{
    /// <summary>The pill's own height; a pill drawn at another height scales its borders by that height over this.</summary>
    public const float PillHeight = 128f;

    /// <summary>The pill focus ring's own height, for its border scale.</summary>
    public const float FocusPillHeight = 152f;

    // Sharp up to a canvas scale of 2 (a 2160-high window).
    private const float PixelsPerUnit = 2f;

    // Line icons are drawn on a 100-unit square, the play screen's glyphs on a 96-unit one.
    private const float IconBox = 100f;
    private const float GlyphBox = 96f;
    private const float Stroke = 10f;

    private static readonly SpriteDefinition TileShape = new(
        "Tile", new RoundedRectangle(Palette.TileSide, Palette.TileSide, Palette.TileSide * 0.22f), Palette.TileSide, Palette.TileSide, PixelsPerUnit);

    // The tile's outline, drawn just inside its edge.
    private const float TileRingStroke = 7f;

    private static readonly SpriteDefinition TileRingShape = new(
        "TileRing",
        new RoundedRectangle(Palette.TileSide - TileRingStroke, Palette.TileSide - TileRingStroke, (Palette.TileSide * 0.22f) - (TileRingStroke / 2f)).Outline(TileRingStroke),
        Palette.TileSide,
        Palette.TileSide,
        PixelsPerUnit);

    private static readonly SpriteDefinition PenShape = Host.UI.Stroke.Pen("PathPen", Palette.BarThickness, PixelsPerUnit);

    private static readonly SpriteDefinition CardShape = Sliced("Card", Palette.CardCorner);

    private static readonly SpriteDefinition RoundedShape = Sliced("Rounded", Palette.ButtonCorner);

    private static readonly SpriteDefinition PillShape = new("Pill", new RoundedRectangle(PillHeight, PillHeight, PillHeight / 2f), PillHeight, PillHeight, PixelsPerUnit)
    {
        Border = new SliceBorder(PillHeight / 2f, 0f, PillHeight / 2f, 0f),
    };

    // Focus rings: an 8-unit line drawn 6 units outside what it rings (see FocusRingView).
    private const float RingStroke = 8f;
    private const float RingRadius = Palette.CardCorner + 8f;

    private static readonly SpriteDefinition FocusRoundShape = new(
        "FocusRound", new RoundedRectangle((RingRadius * 2f) + 16f, (RingRadius * 2f) + 16f, RingRadius).Outline(RingStroke), (RingRadius * 2f) + 24f, (RingRadius * 2f) + 24f, PixelsPerUnit)
    {
        Border = SliceBorder.All(RingRadius + 8f),
    };

    private static readonly SpriteDefinition FocusPillShape = new(
        "FocusPill", new RoundedRectangle(176f, FocusPillHeight - 8f, (FocusPillHeight - 8f) / 2f).Outline(RingStroke), 184f, FocusPillHeight, PixelsPerUnit)
    {
        Border = new SliceBorder(84f, 0f, 84f, 0f),
    };

    private static readonly SpriteDefinition FocusCircleShape = new("FocusCircle", new Ring(72f, RingStroke), FocusPillHeight, FocusPillHeight, PixelsPerUnit);

    private static readonly SpriteDefinition DiscShape = Icon("Disc", new Circle(IconBox / 2f));

    // Round a tile, in the gap between it and its neighbours (cells are 100 units apart).
    private static readonly SpriteDefinition TileMarkShape = new(
        "TileMark", new RoundedRectangle(Palette.TileSide + 8f, Palette.TileSide + 8f, (Palette.TileSide * 0.22f) + 4f).Outline(6f), Palette.TileSide + 12f, Palette.TileSide + 12f, PixelsPerUnit);

    private static readonly SpriteDefinition CrystalShape = new("IconCrystal",
        new Polygon(new Vector2(-40f, 16f), new Vector2(-22f, 36f), new Vector2(22f, 36f), new Vector2(40f, 16f), new Vector2(0f, -40f))
            .Subtract(new Polygon(new Vector2(-40f, 14f), new Vector2(40f, 14f), new Vector2(40f, 10f), new Vector2(-40f, 10f))),
        88f, 88f, PixelsPerUnit);

    private static readonly SpriteDefinition GlowShape = new("Glow", new Star(16, 150f, 96f), 310f, 310f, 1f);

    private static readonly SpriteDefinition AdPlayShape = new("IconAdPlay",
        new Polygon(new Vector2(-8f, 12f), new Vector2(-8f, -12f), new Vector2(12f, 0f)), 32f, 32f, PixelsPerUnit);

    private static readonly SpriteDefinition FingerShape = new("IconFinger",
        new Capsule(new Vector2(-10f, 10f), new Vector2(-10f, 62f), 26f).Union(
            new RoundedRectangle(72f, 64f, 20f).Translate(2f, -14f),
            new Capsule(new Vector2(-34f, -2f), new Vector2(-46f, 18f), 20f)),
        120f, 160f, PixelsPerUnit);

    private static readonly SpriteDefinition MenuShape = Glyph("IconMenu", new Capsule(new Vector2(-26f, 22f), new Vector2(26f, 22f), 10f)
        .Union(new Capsule(new Vector2(-26f, 0f), new Vector2(26f, 0f), 10f), new Capsule(new Vector2(-26f, -22f), new Vector2(26f, -22f), 10f)));

    // An open ring with an arrow head at its end.
    private static readonly SpriteDefinition RestartShape = Glyph("IconRestart",
        new Ring(30f, 10f).Subtract(new Polygon(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(40f, 8f)))
            .Union(new Polygon(new Vector2(18f, 40f), new Vector2(40f, 22f), new Vector2(16f, 12f)).Translate(4f, -2f)));

    // The glass, the neck and two screw bands.
    private static readonly SpriteDefinition BulbShape = Glyph("IconBulb",
        new Circle(24f).Translate(0f, 10f)
            .Union(new Polygon(new Vector2(-16f, -4f), new Vector2(16f, -4f), new Vector2(10f, -18f), new Vector2(-10f, -18f)))
            .Union(new Capsule(new Vector2(-10f, -25f), new Vector2(10f, -25f), 7f).Union(new Capsule(new Vector2(-7f, -35f), new Vector2(7f, -35f), 6f))));

    private static readonly SpriteDefinition BackShape = Icon("IconBack", Chevron(pointsLeft: true).Union(new Capsule(new Vector2(-26f, 0f), new Vector2(30f, 0f), Stroke)));

    private static readonly SpriteDefinition ArrowLeftShape = Icon("IconArrowLeft", Chevron(pointsLeft: true));

    private static readonly SpriteDefinition ArrowRightShape = Icon("IconArrowRight", Chevron(pointsLeft: false));

    private static readonly SpriteDefinition GearShape = Icon("IconGear", new Circle(32f)
        .Union(Enumerable.Range(0, 8).Select(i => new RoundedRectangle(16f, 24f, 4f).Translate(0f, 34f).Rotate(i * 45f)).ToArray())
        .Subtract(new Circle(14f)));

    private static readonly SpriteDefinition GlobeShape = Icon("IconGlobe", new Ring(44f, 8f).Union(
        new Polygon(Ellipse(18f, 40f, 24)).Outline(7f),
        new Capsule(new Vector2(-40f, 0f), new Vector2(40f, 0f), 7f),
        new Capsule(new Vector2(-32f, 20f), new Vector2(32f, 20f), 6f),
        new Capsule(new Vector2(-32f, -20f), new Vector2(32f, -20f), 6f)));

    private static readonly SpriteDefinition StarOutlineShape = Icon("IconStar", new Star(5, 46f, 20f).Outline(8f));

    private static readonly SpriteDefinition StarFilledShape = Icon("StarFilled", new Star(5, 48f, 21f));

    private static readonly SpriteDefinition LockShape = Icon("IconLock", new RoundedRectangle(64f, 50f, 10f).Translate(0f, -18f)
        .Union(
            new Ring(22f, 9f).Translate(0f, 10f).Subtract(new RoundedRectangle(60f, 30f, 0f).Translate(0f, -8f)),
            new RoundedRectangle(9f, 18f, 0f).Translate(-17.5f, 4f).Union(new RoundedRectangle(9f, 18f, 0f).Translate(17.5f, 4f)))
        .Subtract(new Circle(7f).Translate(0f, -14f).Union(new RoundedRectangle(6f, 16f, 3f).Translate(0f, -22f))));

    private static readonly SpriteDefinition HomeShape = Icon("IconHome", new Polygon(new Vector2(-44f, 2f), new Vector2(0f, 42f), new Vector2(44f, 2f))
        .Union(new RoundedRectangle(60f, 46f, 4f).Translate(0f, -20f))
        .Subtract(new RoundedRectangle(18f, 28f, 3f).Translate(0f, -30f)));

    private static readonly SpriteDefinition CheckShape = Icon("IconCheck",
        new Capsule(new Vector2(-28f, 2f), new Vector2(-8f, -20f), 14f).Union(new Capsule(new Vector2(-8f, -20f), new Vector2(30f, 24f), 14f)));

    private static readonly SpriteDefinition HelpShape = Icon("IconHelp",
        new Ring(22f, 10f).Translate(0f, 16f).Subtract(new RoundedRectangle(30f, 26f, 0f).Translate(-12f, 2f))
            .Union(new Capsule(new Vector2(2f, -4f), new Vector2(0f, -16f), 10f), new Circle(7f).Translate(0f, -36f)));

    // A thin ring that a burst of light grows from its centre.
    private static readonly SpriteDefinition BurstRingShape = new("BurstRing", new Ring(98f, 6f), 200f, 200f, PixelsPerUnit);

    private readonly SpriteAtlas _atlas;

    public GameSprites(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>A tile of the field: a rounded square, corners about a fifth of its side.</summary>
    public Sprite Tile => Get(TileShape);

    /// <summary>The outline of a tile, on its edge: a tile drawn ringed rather than filled.</summary>
    public Sprite TileRing => Get(TileRingShape);

    /// <summary>The disc the path's line is cut from, as wide as the line.</summary>
    public Sprite Pen => Get(PenShape);

    /// <summary>Cards and boxes: 32-unit corners, stretching both ways.</summary>
    public Sprite Card => Get(CardShape);

    /// <summary>Buttons and slots: 24-unit corners, stretching both ways.</summary>
    public Sprite Rounded => Get(RoundedShape);

    /// <summary>Fully round ends, stretching along x.</summary>
    public Sprite Pill => Get(PillShape);

    public Sprite Disc => Get(DiscShape);

    /// <summary>A thin ring round a tile, in the gap to its neighbours: the tile a hint marks.</summary>
    public Sprite TileMark => Get(TileMarkShape);

    /// <summary>The focus ring round a card or a rounded button: corners a little rounder than theirs.</summary>
    public Sprite FocusRound => Get(FocusRoundShape);

    /// <summary>The focus ring round a pill, its ends round at any height through the border scale.</summary>
    public Sprite FocusPill => Get(FocusPillShape);

    /// <summary>The focus ring round a disc.</summary>
    public Sprite FocusCircle => Get(FocusCircleShape);

    /// <summary>A cut gem seen from the side, its girdle a thin line.</summary>
    public Sprite Crystal => Get(CrystalShape);

    /// <summary>Soft rays behind the prize crystal.</summary>
    public Sprite Glow => Get(GlowShape);

    /// <summary>The play sign of the ad badge.</summary>
    public Sprite AdPlay => Get(AdPlayShape);

    /// <summary>A pointing hand: the finger, the fist and the thumb.</summary>
    public Sprite Finger => Get(FingerShape);

    /// <summary>Three bars.</summary>
    public Sprite Menu => Get(MenuShape);

    public Sprite Restart => Get(RestartShape);

    public Sprite Bulb => Get(BulbShape);

    public Sprite Back => Get(BackShape);

    public Sprite ArrowLeft => Get(ArrowLeftShape);

    public Sprite ArrowRight => Get(ArrowRightShape);

    public Sprite Gear => Get(GearShape);

    public Sprite Globe => Get(GlobeShape);

    public Sprite StarOutline => Get(StarOutlineShape);

    public Sprite StarFilled => Get(StarFilledShape);

    public Sprite Lock => Get(LockShape);

    public Sprite Home => Get(HomeShape);

    public Sprite Check => Get(CheckShape);

    public Sprite Help => Get(HelpShape);

    public Sprite BurstRing => Get(BurstRingShape);

    /// <summary>Every sprite of the set but the flags, for the scene's sprite collection.</summary>
    public IReadOnlyList<Sprite> All => new[]
    {
        Tile, Pen, Card, Rounded, Pill, Disc, Crystal, Glow, AdPlay, Finger, Menu, Restart, Bulb,
        Back, ArrowLeft, ArrowRight, Gear, Globe, StarOutline, StarFilled, Lock, Home, Check, Help,
        FocusRound, FocusPill, FocusCircle, TileRing, TileMark, BurstRing,
    };

    /// <summary>A flag in its own colours, centred in a 100 x 72 box at its own proportions; drawn with a white tint.</summary>
    /// <exception cref="ArgumentException">No design has that name.</exception>
    public Sprite Flag(string design)
    {
        var flag = LanguageFlags.Create(design);
        return Get(new SpriteDefinition("Flag_" + design, flag.Field, flag.Width, flag.Height, PixelsPerUnit) { Paint = flag.Layers });
    }

    private Sprite Get(SpriteDefinition definition) => _atlas.Add(definition);

    private static SpriteDefinition Icon(string name, Shape shape) => new(name, shape, IconBox, IconBox, PixelsPerUnit);

    private static SpriteDefinition Glyph(string name, Shape shape) => new(name, shape, GlyphBox, GlyphBox, PixelsPerUnit);

    // The corners are the slice borders, with a little straight edge to spare.
    private static SpriteDefinition Sliced(string name, float radius)
    {
        var side = (radius * 2f) + 8f;
        return new SpriteDefinition(name, new RoundedRectangle(side, side, radius), side, side, PixelsPerUnit)
        {
            Border = SliceBorder.All(radius + 2f),
        };
    }

    private static Shape Chevron(bool pointsLeft)
    {
        var x = pointsLeft ? -1f : 1f;
        var tip = new Vector2(x * -22f, 0f) * -1f;
        var top = new Vector2(-x * 14f, 32f);
        var bottom = new Vector2(-x * 14f, -32f);
        return new Capsule(tip, top, Stroke + 2f).Union(new Capsule(tip, bottom, Stroke + 2f));
    }

    private static Vector2[] Ellipse(float rx, float ry, int count) => Enumerable.Range(0, count)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count) * rx, MathF.Sin(i * MathF.Tau / count) * ry))
        .ToArray();
}
