/*
 * Picks path gradients from the authored list, either from a running generator or repeatably from
 * a seed. Both GetRandom overloads go through Pick, which takes one number from the generator it
 * is given. Pick needs a list that is not empty, which Validate on the assets checks together with
 * each gradient's keys.
 */
using Game.Common.Data.Assets;

namespace Game.Core.Gradients;

/// <summary>The authored path gradients.</summary>
public sealed class GradientDatabaseAssets : IValidatedRecord
{
    public ColorGradient[] Gradients = Array.Empty<ColorGradient>();

    public void Validate()
    {
        if (Gradients.Length == 0)
        {
            throw new RecordValueException(nameof(Gradients), "must hold at least one gradient");
        }

        for (var i = 0; i < Gradients.Length; i++)
        {
            try
            {
                Gradients[i].Validate();
            }
            catch (RecordValueException error)
            {
                // Rethrown with the index in front, so a bad key is reported as
                // Gradients[2].Keys[1].Time and leads straight to the entry at fault.
                throw new RecordValueException($"{nameof(Gradients)}[{i}].{error.Field}", error.Problem);
            }
        }
    }
}

public interface IGradientDatabase
{
    ColorGradient GetRandom();

    /// <summary>The same seed always picks the same gradient while the list is unchanged.</summary>
    ColorGradient GetRandom(int seed);
}

public sealed class GradientDatabase : IGradientDatabase
{
    private readonly GradientDatabaseAssets _databaseAssets;
    /// <summary>
    /// Advanced by each unseeded call; the seeded overload makes its own generator and leaves this
    /// one untouched.
    /// </summary>
    private readonly SeededRandom _random = SeededRandom.FromClock();

    public GradientDatabase(GradientDatabaseAssets databaseAssets)
    {
        _databaseAssets = databaseAssets;
    }

    public ColorGradient GetRandom() => Pick(_random);

    public ColorGradient GetRandom(int seed) => Pick(new SeededRandom(seed));

    private ColorGradient Pick(SeededRandom random)
    {
        var gradients = _databaseAssets.Gradients;
        // Next is never negative, so the remainder is a valid index: 17 with 5 gradients gives
        // index 2.
        return gradients[random.Next() % gradients.Length];
    }
}
