/*
 * Shuffles lists and arrays in place; each overload ends in the IList version, with the shared
 * _random when the caller passes none.
 */
namespace Engine.Helpers;

public interface ICollectionsHelper
{
    void Shuffle<T>(IList<T>? list);

    void Shuffle<T>(T[]? array);

    void Shuffle<T>(IList<T>? list, Random random);

    void Shuffle<T>(T[]? array, Random random);
}

/// <summary>
/// Swaps every position with a random position of the whole range (not Fisher-Yates), one draw
/// per position.
/// </summary>
public sealed class CollectionsHelper : ICollectionsHelper
{
    private readonly Random _random = new();

    public void Shuffle<T>(IList<T>? list) => Shuffle(list, _random);

    public void Shuffle<T>(T[]? array) => Shuffle((IList<T>?)array, _random);

    /// <summary>
    /// The cast selects the IList overload; without it this method would call itself without end.
    /// </summary>
    public void Shuffle<T>(T[]? array, Random random) => Shuffle((IList<T>?)array, random);

    public void Shuffle<T>(IList<T>? list, Random random)
    {
        if (list is null || list.Count < 2)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            // Next is never negative, so j stays within 0 to Count - 1.
            var j = random.Next() % list.Count;
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
