/*
 * Checks how a gradient turns a time into a colour, how a seed picks a gradient from the database,
 * and which authored gradients are refused. The picks must be repeatable, because the seed is what
 * ties a puzzle to its colours.
 */
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Core.Gradients;
using Host.Rendering;

namespace Game.Tests.Core.Gradients;

public class GradientTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Green = new(0, 1, 0, 1);

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void Evaluates_linearly_between_keys_and_holds_outside_them(float t, float r, float g, float b)
    {
        // 0.25 lies halfway between the keys at 0 and 0.5, so red and green mix to (0.5, 0.5, 0);
        // the times -1 and 2 take the colour of the nearest end key.
        var gradient = new ColorGradient(new GradientKey(0, Red), new GradientKey(0.5f, Green), new GradientKey(1, Blue));

        var colour = gradient.Evaluate(t);

        Assert.Equal((r, g, b), (colour.R, colour.G, colour.B));
    }

    [Fact]
    public void The_same_seed_picks_the_same_gradient()
    {
        var database = new GradientDatabase(Assets(8));

        for (var seed = 0; seed < 20; seed++)
        {
            Assert.Same(database.GetRandom(seed), database.GetRandom(seed));
        }
    }

    [Fact]
    public void The_generator_gives_the_same_numbers_in_every_build()
    {
        // Golden values: a change here changes every puzzle's colours.
        var random = new SeededRandom(3);

        Assert.Equal(new[] { 243632754, 1503868869, 1316353107 }, new[] { random.Next(), random.Next(), random.Next() });
    }

    [Fact]
    public void Seeds_spread_over_the_gradients()
    {
        var database = new GradientDatabase(Assets(6));

        // Sixty consecutive seeds must reach each of the six gradients at least once.
        var picked = Enumerable.Range(0, 60).Select(database.GetRandom).Distinct().Count();

        Assert.Equal(6, picked);
    }

    [Fact]
    public void Authored_gradients_need_keys_in_order()
    {
        var unordered = new GradientDatabaseAssets { Gradients = new[] { new ColorGradient(new GradientKey(0.8f, Red), new GradientKey(0.2f, Blue)) } };

        // The error names the later key of the bad pair: key 1, at 0.2, comes after 0.8. An empty
        // database is refused as well.
        var error = Assert.Throws<RecordValueException>(unordered.Validate);
        Assert.Equal("Gradients[0].Keys[1].Time", error.Field);
        Assert.Throws<RecordValueException>(new GradientDatabaseAssets().Validate);
    }

    /// <summary>
    /// The index goes into red, so no two gradients share a colour.
    /// </summary>
    private static GradientDatabaseAssets Assets(int count) => new()
    {
        Gradients = Enumerable.Range(0, count).Select(i => new ColorGradient(new GradientKey(0, new Color(i, 0, 0, 1)))).ToArray(),
    };
}
