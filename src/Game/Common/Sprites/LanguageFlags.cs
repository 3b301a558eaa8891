using System.Numerics;
using System.Runtime.CompilerServices;
using Host.Sprites;

namespace Game.Common.Sprites;

/// <summary>
/// Flag-like pictograms, one design per language, in one colour: bands and crosses are cut into
/// a rounded field, and white parts of a flag are drawn as outlines.
/// </summary>
public static class LanguageFlags
{
    private const float Width = 96f;
    private const float Height = 64f;
    private const float Gap = 5f;

    public static readonly IReadOnlyList<string> Designs = new[] { "en", "cs", "de", "es", "fr", "it", "nl", "pl", "pt", "sv", "tr", "ru", "uk" };

    /// <exception cref="ArgumentException">No design has that name.</exception>
    public static Shape Create(string design) => design switch
    {
        "en" => Union(),
        "cs" => Field().Subtract(new Polygon(new Vector2(-48f, 32f), new Vector2(-4f, 0f), new Vector2(-48f, -32f)).Outline(Gap * 2f).Union(Bar(0f, 0f, 100f, Gap * 2f).Translate(50f, 0f))),
        "de" => Bands(horizontal: true, new[] { 1f, 1f, 1f }, outlined: Array.Empty<int>()),
        "es" => Bands(horizontal: true, new[] { 1f, 2f, 1f }, outlined: Array.Empty<int>()),
        "fr" => Bands(horizontal: false, new[] { 1f, 1f, 1f }, outlined: new[] { 1 }),
        "it" => Bands(horizontal: false, new[] { 1f, 1f, 1f }, outlined: Array.Empty<int>()),
        "nl" => Bands(horizontal: true, new[] { 1f, 1f, 1f }, outlined: new[] { 1 }),
        "pl" => Bands(horizontal: true, new[] { 1f, 1f }, outlined: new[] { 0 }),
        "pt" => Field().Subtract(Bar(-10f, 0f, Gap * 2f, Height + 2f).Union(new Ring(15f, Gap * 2f).Translate(-10f, 0f))),
        "sv" => Field().Subtract(Bar(-14f, 0f, 14f, Height + 2f).Union(Bar(0f, 0f, Width + 2f, 14f))),
        "tr" => Field().Subtract(new Circle(18f).Translate(-14f, 0f).Subtract(new Circle(14f).Translate(-8f, 0f)).Union(new Star(5, 9f, 4f).Rotate(-90f).Translate(12f, 0f))),
        "ru" => Bands(horizontal: true, new[] { 1f, 1f, 1f }, outlined: new[] { 0 }),
        "uk" => Bands(horizontal: true, new[] { 1f, 1f }, outlined: Array.Empty<int>()),
        _ => throw new ArgumentException($"There is no flag design '{design}'.", nameof(design)),
    };

    private static Shape Field() => new RoundedRectangle(Width, Height, 8f);

    private static Shape Bar(float x, float y, float width, float height) => new RoundedRectangle(width, height, 0f).Translate(x, y);

    // A crossed field: diagonals and an upright cross, each parted from the field by a gap.
    private static Shape Union()
    {
        var diagonals = new Capsule(new Vector2(-48f, -32f), new Vector2(48f, 32f), 10f).Union(new Capsule(new Vector2(-48f, 32f), new Vector2(48f, -32f), 10f));
        var cross = Bar(0f, 0f, 24f, Height + 2f).Union(Bar(0f, 0f, Width + 2f, 24f));
        var inner = Bar(0f, 0f, 12f, Height).Union(Bar(0f, 0f, Width, 12f));
        return Field().Subtract(cross.Union(diagonals.Subtract(cross.Outline(Gap * 2f)).Outline(Gap))).Union(inner);
    }

    /// <summary>Stripes of the given weights, top to bottom or left to right; outlined ones stand for white.</summary>
    private static Shape Bands(bool horizontal, float[] weights, int[] outlined)
    {
        var total = weights.Sum();
        var length = horizontal ? Height : Width;
        var across = horizontal ? Width : Height;
        var usable = length - (Gap * (weights.Length - 1));
        var cursor = length / 2f;
        var pieces = new Shape[weights.Length];
        for (var i = 0; i < weights.Length; i++)
        {
            var size = usable * weights[i] / total;
            var middle = cursor - (size / 2f);
            cursor -= size + Gap;
            Shape band = horizontal ? Bar(0f, middle, across, size) : Bar(-middle, 0f, size, across);
            pieces[i] = outlined.Contains(i) ? new ClipToField(band.Outline(4f)) : new ClipToField(band);
        }

        // Unioned one by one from the top band, as the stripes have always been built.
        return pieces.Skip(1).Aggregate(pieces[0], (result, piece) => result.Union(piece));
    }

    /// <summary>Keeps a shape inside the rounded field, so the outer bands take its corners.</summary>
    private sealed record ClipToField : Shape
    {
        private static readonly Shape FieldShape = new RoundedRectangle(Width, Height, 8f);
        private readonly Shape _shape;

        public ClipToField(Shape shape)
        {
            _shape = shape;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(Vector2 point) => Math.Max(_shape.Distance(point), FieldShape.Distance(point));
    }
}
