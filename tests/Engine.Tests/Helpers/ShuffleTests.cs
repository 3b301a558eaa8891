/*
 * Checks CollectionsHelper.Shuffle with Random subclasses that count or dictate its draws, which
 * makes the algorithm itself visible: each position, from first to last, swaps with the one at
 * Next() modulo the count.
 */
using Engine.Helpers;

namespace Engine.Tests.Helpers;

public sealed class ShuffleTests
{
    private sealed class CountingRandom : Random
    {
        private readonly Random _inner = new(7);

        /// <summary>
        /// Counts calls of the parameterless Next only, the overload the shuffle draws from.
        /// </summary>
        public int Draws { get; private set; }

        public override int Next()
        {
            Draws++;
            return _inner.Next();
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 9)]
    public void Each_position_takes_one_draw_and_short_collections_take_none(int count, int draws)
    {
        var random = new CountingRandom();
        var list = Enumerable.Range(0, count).ToList();
        var array = Enumerable.Range(0, count).ToArray();
        var helper = new CollectionsHelper();

        helper.Shuffle(list, random);
        Assert.Equal(draws, random.Draws);
        helper.Shuffle(array, random);
        // The same counter runs on, so list and array together make twice the draws.
        Assert.Equal(draws * 2, random.Draws);

        Assert.Equal(Enumerable.Range(0, count), list.Order());
        Assert.Equal(Enumerable.Range(0, count), array.Order());
    }

    [Fact]
    public void Absent_collections_are_left_alone()
    {
        var helper = new CollectionsHelper();

        helper.Shuffle((List<int>?)null);
        helper.Shuffle((int[]?)null);
    }

    private sealed class FixedRandom : Random
    {
        private readonly Queue<int> _values;

        public FixedRandom(params int[] values)
        {
            _values = new Queue<int>(values);
        }

        /// <summary>
        /// Throws once the queue is empty, so a draw too many fails the test.
        /// </summary>
        public override int Next() => _values.Dequeue();
    }

    [Fact]
    public void Every_position_swaps_with_a_position_of_the_whole_range()
    {
        // Draws 5, 3, 4 mod 3 give j = 2, 0, 1: a Fisher-Yates shuffle could not pick j = 0 at i = 1.
        var list = new List<string> { "a", "b", "c" };

        // From a b c, swapping 0 with 2 gives c b a, 1 with 0 gives b c a, and 2 with 1 gives b a
        // c.
        new CollectionsHelper().Shuffle(list, new FixedRandom(5, 3, 4));

        Assert.Equal(new[] { "b", "a", "c" }, list);
    }
}
