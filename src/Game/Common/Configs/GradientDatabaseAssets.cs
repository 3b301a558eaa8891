/*
 * Holds the path gradients, which the record loader fills and then has checked through Validate,
 * so an empty list or one bad gradient fails the whole load.
 */
using Game.Common.Data.Assets;

namespace Game.Common.Configs;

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
                // Rethrown with the gradient's position, since its own error names only its field:
                // a bad field X in the second gradient becomes Gradients[1].X.
                throw new RecordValueException($"{nameof(Gradients)}[{i}].{error.Field}", error.Problem);
            }
        }
    }
}
