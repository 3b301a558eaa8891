using System.Numerics;
using Host.Rendering;
using Host.Sprites;

namespace Game.Common.Sprites;

/// <summary>A flag to paint: its field (which cuts the edge) and its coloured parts, bottom first, in a box of the given size.</summary>
public sealed record FlagPainting(Shape Field, PaintLayers Layers, float Width, float Height);

/// <summary>
/// The language page's flags in their own colours and proportions, simplified where a flag has
/// fine detail (no coats of arms; Portugal's sphere is a ring). Each is drawn as wide as the box
/// allows at its own aspect ratio and centred in it, with a faint edge so white parts stay
/// visible on white.
/// </summary>
public static class LanguageFlags
{
    /// <summary>The box every flag is centred in, in sprite units.</summary>
    public const float BoxWidth = 100f;
    public const float BoxHeight = 72f;

    private const float Corner = 5f;

    public static readonly IReadOnlyList<string> Designs = new[] { "en", "cs", "de", "es", "fr", "it", "nl", "pl", "pt", "sv", "tr", "ru", "uk" };

    private static readonly Color Edge = new(0.18f, 0.19f, 0.25f, 0.18f);
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <exception cref="ArgumentException">No design has that name.</exception>
    public static FlagPainting Create(string design) => design switch
    {
        "en" => UnitedKingdom(),
        "cs" => Czechia(),
        "de" => Stripes(3f / 5f, horizontal: true, ("#000000", 1f), ("#DD0000", 1f), ("#FFCE00", 1f)),
        "es" => Stripes(2f / 3f, horizontal: true, ("#AA151B", 1f), ("#F1BF00", 2f), ("#AA151B", 1f)),
        "fr" => Stripes(2f / 3f, horizontal: false, ("#002395", 1f), ("#FFFFFF", 1f), ("#ED2939", 1f)),
        "it" => Stripes(2f / 3f, horizontal: false, ("#009246", 1f), ("#FFFFFF", 1f), ("#CE2B37", 1f)),
        "nl" => Stripes(2f / 3f, horizontal: true, ("#AE1C28", 1f), ("#FFFFFF", 1f), ("#21468B", 1f)),
        "pl" => Stripes(5f / 8f, horizontal: true, ("#FFFFFF", 1f), ("#DC143C", 1f)),
        "pt" => Portugal(),
        "sv" => Sweden(),
        "tr" => Turkey(),
        "ru" => Stripes(2f / 3f, horizontal: true, ("#FFFFFF", 1f), ("#0039A6", 1f), ("#D52B1E", 1f)),
        "uk" => Stripes(2f / 3f, horizontal: true, ("#0057B7", 1f), ("#FFD700", 1f)),
        _ => throw new ArgumentException($"There is no flag design '{design}'.", nameof(design)),
    };

    /// <summary>The flag's width and height at its aspect ratio (height over width), as large as the box allows.</summary>
    private static (float Width, float Height) Size(float ratio) =>
        BoxWidth * ratio <= BoxHeight ? (BoxWidth, BoxWidth * ratio) : (BoxHeight / ratio, BoxHeight);

    private static Shape Rect(float width, float height, float x = 0f, float y = 0f) => new RoundedRectangle(width, height, 0f).Translate(x, y);

    private static FlagPainting Paint(float ratio, Func<float, float, IEnumerable<PaintLayer>> parts)
    {
        var (width, height) = Size(ratio);
        var field = new RoundedRectangle(width, height, Corner);
        var layers = parts(width, height).Append(new PaintLayer(field.Outline(2f), Edge)).ToArray();
        return new FlagPainting(field, new PaintLayers(layers), BoxWidth, BoxHeight);
    }

    private static PaintLayer Layer(Shape shape, string hex) => new(shape, Color.FromHex(hex));

    /// <summary>Bands of the given weights, top to bottom or hoist to fly.</summary>
    private static FlagPainting Stripes(float ratio, bool horizontal, params (string Colour, float Weight)[] bands) => Paint(ratio, (w, h) =>
    {
        var total = bands.Sum(band => band.Weight);
        var length = horizontal ? h : w;
        var cursor = length / 2f;
        var layers = new List<PaintLayer>();
        foreach (var (colour, weight) in bands)
        {
            var size = length * weight / total;
            var middle = cursor - (size / 2f);
            cursor -= size;

            // A hair of overlap, so no seam shows between two bands.
            var shape = horizontal ? Rect(w + 2f, size + 0.6f, 0f, middle) : Rect(size + 0.6f, h + 2f, -middle, 0f);
            layers.Add(Layer(shape, colour));
        }

        return layers;
    });

    // Blue field, the white saltire with the red one inside it, the white cross with the red one inside it.
    private static FlagPainting UnitedKingdom() => Paint(1f / 2f, (w, h) =>
    {
        var corner = new Vector2(w / 2f, h / 2f);
        var diagonals = new Capsule(-corner, corner, h * 0.2f).Union(new Capsule(new Vector2(-corner.X, corner.Y), new Vector2(corner.X, -corner.Y), h * 0.2f));
        var redDiagonals = new Capsule(-corner, corner, h * 0.067f).Union(new Capsule(new Vector2(-corner.X, corner.Y), new Vector2(corner.X, -corner.Y), h * 0.067f));
        return new[]
        {
            Layer(Rect(w + 2f, h + 2f), "#012169"),
            new PaintLayer(diagonals, White),
            Layer(redDiagonals, "#C8102E"),
            new PaintLayer(Rect(h / 3f, h + 2f).Union(Rect(w + 2f, h / 3f)), White),
            Layer(Rect(h / 5f, h + 2f).Union(Rect(w + 2f, h / 5f)), "#C8102E"),
        };
    });

    // White over red, and the blue wedge from the hoist to the middle.
    private static FlagPainting Czechia() => Paint(2f / 3f, (w, h) => new[]
    {
        new PaintLayer(Rect(w + 2f, (h / 2f) + 1f, 0f, h / 4f), White),
        Layer(Rect(w + 2f, (h / 2f) + 1f, 0f, -h / 4f), "#D7141A"),
        Layer(new Polygon(new Vector2((-w / 2f) - 1f, (h / 2f) + 1f), new Vector2(0f, 0f), new Vector2((-w / 2f) - 1f, (-h / 2f) - 1f)), "#11457E"),
    });

    // Green at the hoist (two fifths), red beyond, the sphere on the border between them.
    private static FlagPainting Portugal() => Paint(2f / 3f, (w, h) =>
    {
        var border = (-w / 2f) + (w * 0.4f);
        return new[]
        {
            Layer(Rect(w + 2f, h + 2f), "#FF0000"),
            Layer(Rect((w * 0.4f) + 1f, h + 2f, (-w / 2f) + (w * 0.2f) - 0.5f, 0f), "#006600"),
            Layer(new Ring(h * 0.25f, h * 0.08f).Translate(border, 0f), "#FFCC00"),
            new PaintLayer(new RoundedRectangle(h * 0.16f, h * 0.2f, h * 0.05f).Translate(border, 0f), White),
            Layer(new RoundedRectangle(h * 0.1f, h * 0.13f, h * 0.03f).Translate(border, 0f), "#FF0000"),
        };
    });

    // Blue with the yellow cross, its upright nearer the hoist (5 : 2 : 9 across, 4 : 2 : 4 down).
    private static FlagPainting Sweden() => Paint(5f / 8f, (w, h) =>
    {
        var unit = w / 16f;
        var upright = (-w / 2f) + (6f * unit);
        return new[]
        {
            Layer(Rect(w + 2f, h + 2f), "#006AA7"),
            Layer(Rect(2f * unit, h + 2f, upright, 0f).Union(Rect(w + 2f, h / 5f)), "#FECC00"),
        };
    });

    // Red with the white crescent opening towards the fly and the star beside it.
    private static FlagPainting Turkey() => Paint(2f / 3f, (w, h) =>
    {
        var centre = (-w / 2f) + (w * 0.35f);
        var crescent = new Circle(h / 4f).Translate(centre, 0f).Subtract(new Circle(h / 5f).Translate(centre + (h / 16f), 0f));
        var star = new Star(5, h / 8f, h / 20f).Rotate(90f).Translate(centre + (h * 0.33f), 0f);
        return new[]
        {
            Layer(Rect(w + 2f, h + 2f), "#E30A17"),
            new PaintLayer(crescent.Union(star), White),
        };
    });
}
