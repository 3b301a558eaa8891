using System.Text.Json.Serialization;
using Game.Common.Data.Assets;

namespace Game.Common.Fx.Sounds;

/// <summary>How one effect kind sounds: notes that enter one after another and ring together.</summary>
public sealed class SoundRecipe
{
#pragma warning disable CS0649 // filled by the record loader
    public EFxGameType _kind;

    /// <summary>Pitches in Hz, in the order they enter.</summary>
    public float[] _notes = Array.Empty<float>();

    /// <summary>Seconds between the entries of two notes; 0 sounds them at once.</summary>
    public float _onsetStep;

    /// <summary>Seconds each note rings before it has faded out completely.</summary>
    public float _noteSeconds;

    /// <summary>How fast a note dies away, per second.</summary>
    public float _decay;

    /// <summary>The loudest sample of the clip, 0..1.</summary>
    public float _volume;

    /// <summary>
    /// For a kind that climbs as it is played again: the steps of its scale within an octave, in
    /// semitones up from its notes, rising from 0. Empty for a kind of one pitch.
    /// </summary>
    public float[] _scale = Array.Empty<float>();
#pragma warning restore CS0649
}

/// <summary>The authored sound of every effect kind; the clips are synthesised from it at start-up.</summary>
public sealed partial class SoundTable : IValidatedRecord
{
#pragma warning disable CS0649
    [JsonInclude]
    private SoundRecipe[] _sounds = Array.Empty<SoundRecipe>();
#pragma warning restore CS0649

    public SoundTable()
    {
    }

    public SoundTable(SoundRecipe[] sounds)
    {
        _sounds = sounds;
        Validate();
    }

    public IReadOnlyList<SoundRecipe> Sounds => _sounds;

    public void Validate()
    {
        var seen = new HashSet<EFxGameType>();
        for (var i = 0; i < _sounds.Length; i++)
        {
            var sound = _sounds[i];
            var field = $"_sounds[{i}]";
            if (!Enum.IsDefined(sound._kind))
            {
                throw new RecordValueException($"{field}._kind", $"is {(int)sound._kind}, which is no effect kind");
            }

            if (!seen.Add(sound._kind))
            {
                throw new RecordValueException($"{field}._kind", $"repeats {sound._kind}");
            }

            if (sound._notes.Length == 0 || sound._notes.Any(n => !(n >= 20f && n <= 8000f)))
            {
                throw new RecordValueException($"{field}._notes", "must hold at least one pitch, each from 20 to 8000 Hz");
            }

            Check(sound._onsetStep, 0f, 1f, $"{field}._onsetStep");
            Check(sound._noteSeconds, 0.02f, 3f, $"{field}._noteSeconds");
            Check(sound._decay, 0f, 100f, $"{field}._decay");
            Check(sound._volume, 0.01f, 1f, $"{field}._volume");
            CheckScale(sound._scale, $"{field}._scale");
        }

        foreach (var kind in Enum.GetValues<EFxGameType>())
        {
            if (!seen.Contains(kind))
            {
                throw new RecordValueException(nameof(_sounds), $"has no sound for {kind}");
            }
        }
    }

    private static void CheckScale(float[] scale, string field)
    {
        if (scale.Length == 0)
        {
            return;
        }

        var rises = scale[0] == 0f;
        for (var i = 1; i < scale.Length; i++)
        {
            rises &= scale[i] > scale[i - 1] && scale[i] < 12f;
        }

        if (!rises)
        {
            throw new RecordValueException(field, "must start at 0 and rise, each step below 12 semitones");
        }
    }

    private static void Check(float value, float min, float max, string field)
    {
        if (!(value >= min && value <= max))
        {
            throw new RecordValueException(field, $"is {value}, but must be from {min} to {max}");
        }
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(SoundTable))]
    internal sealed partial class SoundTableJson : JsonSerializerContext
    {
    }
}
