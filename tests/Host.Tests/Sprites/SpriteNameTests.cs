/*
 * Checks how SpriteAtlas treats a name it has already been given. Shapes holds builders rather
 * than shapes, so each call makes a new object and the tests can only pass if definitions are
 * compared by value. Definition fixes size and resolution, which leaves the shape as the one
 * difference when two entries are added under the same name.
 */
using System.Numerics;
using Host.Sprites;

namespace Host.Tests.Sprites;

/// <summary>A sprite name stands for one shape: asking again is free, reusing it for another shape is an error.</summary>
public class SpriteNameTests
{
    /// <summary>
    /// Several entries are near twins, such as bands of radius 5 and 6 or a tooth turned 45 and 90
    /// degrees, so equality has to reach into the numbers of nested shapes and not stop at their
    /// kind. Keep the entries distinct: the last test counts them.
    /// </summary>
    private static readonly Dictionary<string, Func<Shape>> Shapes = new()
    {
        ["gem"] = () => new Polygon(new Vector2(-40f, 16f), new Vector2(0f, 36f), new Vector2(40f, 16f), new Vector2(0f, -40f)),
        ["gem with a band"] = () => new Polygon(new Vector2(-40f, 16f), new Vector2(0f, 36f), new Vector2(40f, 16f), new Vector2(0f, -40f))
            .Subtract(new Capsule(new Vector2(-40f, 12f), new Vector2(40f, 12f), 5f)),
        ["gem with a wider band"] = () => new Polygon(new Vector2(-40f, 16f), new Vector2(0f, 36f), new Vector2(40f, 16f), new Vector2(0f, -40f))
            .Subtract(new Capsule(new Vector2(-40f, 12f), new Vector2(40f, 12f), 6f)),
        ["star"] = () => new Star(5, 40f, 16f),
        ["gear"] = () => new Circle(32f).Union(new RoundedRectangle(16f, 24f, 4f).Translate(0f, 34f).Rotate(45f)),
        ["gear turned further"] = () => new Circle(32f).Union(new RoundedRectangle(16f, 24f, 4f).Translate(0f, 34f).Rotate(90f)),
        ["ring"] = () => new Ring(30f, 10f).Outline(2f),
    };

    [Fact]
    public void The_same_definition_again_returns_the_sprite_already_made_without_drawing_it_again()
    {
        var atlas = new SpriteAtlas();
        // The page's version shows whether anything was drawn. It must stay put through Add, rise
        // when Levels is first read, and stay put again when the second Add and its Levels find
        // the sprite already made.
        var empty = atlas.Pages[0].Version;
        var first = atlas.Add(Definition("Gem", Shapes["gem with a band"]()));
        Assert.Equal(empty, atlas.Pages[0].Version);
        _ = first.Levels;
        var version = atlas.Pages[0].Version;
        Assert.True(version > empty);

        var again = atlas.Add(Definition("Gem", Shapes["gem with a band"]()));

        Assert.Same(first, again);
        _ = again.Levels;
        Assert.Equal(version, atlas.Pages[0].Version);
        Assert.Single(atlas.Sprites);
    }

    [Theory]
    [InlineData("gem", "gem with a band")]
    [InlineData("gem with a band", "gem with a wider band")]
    [InlineData("star", "ring")]
    [InlineData("gear", "gear turned further")]
    [InlineData("ring", "gem")]
    public void A_name_reused_for_another_shape_is_refused_naming_the_sprite(string first, string second)
    {
        var atlas = new SpriteAtlas();
        atlas.Add(Definition("IconCrystal", Shapes[first]()));

        var error = Assert.Throws<ArgumentException>(() => atlas.Add(Definition("IconCrystal", Shapes[second]())));

        Assert.Contains("'IconCrystal'", error.Message);
    }

    /// <summary>
    /// Each row departs from the 88 by 88 definition at 2 pixels a unit in one respect: the first
    /// in size, the second in resolution, the third in border. The shape is the same throughout, so
    /// the refusal cannot come from it.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 2f, 0f)]
    [InlineData(88f, 88f, 1f, 0f)]
    [InlineData(88f, 88f, 2f, 10f)]
    public void A_name_reused_with_another_size_resolution_or_border_is_refused(float width, float height, float pixelsPerUnit, float border)
    {
        var atlas = new SpriteAtlas();
        atlas.Add(Definition("Card", new RoundedRectangle(80f, 80f, 32f)));

        var changed = new SpriteDefinition("Card", new RoundedRectangle(80f, 80f, 32f), width, height, pixelsPerUnit) { Border = SliceBorder.All(border) };

        Assert.Throws<ArgumentException>(() => atlas.Add(changed));
    }

    [Fact]
    public void Shapes_built_alike_are_equal_and_hash_alike()
    {
        foreach (var build in Shapes.Values)
        {
            Assert.Equal(build(), build());
            Assert.Equal(build().GetHashCode(), build().GetHashCode());
        }

        // Distinct goes by hash code and equality together, so a shape whose equality left out a
        // radius or an angle would merge two entries and lower the count.
        var distinct = Shapes.Values.Select(build => build()).Distinct().Count();
        Assert.Equal(Shapes.Count, distinct);
    }

    private static SpriteDefinition Definition(string name, Shape shape) => new(name, shape, 88f, 88f, 2f);
}
