using Host.Audio;

namespace Game.Common.Fx.Sounds;

/// <summary>
/// Makes the effect clips from the sound table: soft tones whose notes enter one after another
/// and ring together, each starting and ending at silence so nothing clicks. A kind with a scale
/// gets a clip for each step of it, every note sounding in three octaves weighed by how far each
/// lies from the note's own pitch: a step up moves that weight up, and after the scale's top the
/// first step sounds higher again, so the steps climb (or fall) without end.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    // Long enough to sound soft, short enough to feel immediate.
    private const float AttackSeconds = 0.006f;
    private const float ReleaseSeconds = 0.02f;

    // How many octaves either side of a note its weight reaches, in a step of a scale.
    private const float OctaveSpread = 2f;

    public static SoundsDatabaseAssets CreateSounds(SoundTable table) => new()
    {
        Sounds = table.Sounds.Select(Create).ToArray(),
    };

    /// <summary>The clip of a kind at its own pitch: for a kind with a scale, its first step.</summary>
    public static AudioClip Synthesise(SoundRecipe recipe) => recipe._scale.Length == 0 ? Synthesise(recipe, null) : Synthesise(recipe, 0);

    private static SoundData Create(SoundRecipe recipe)
    {
        var scale = Enumerable.Range(0, recipe._scale.Length).Select(step => Synthesise(recipe, step)).ToArray();
        return new SoundData { SoundType = recipe._kind, AudioClip = scale.Length > 0 ? scale[0] : Synthesise(recipe, null), Scale = scale };
    }

    private static AudioClip Synthesise(SoundRecipe recipe, int? step)
    {
        var noteLength = (int)(recipe._noteSeconds * SampleRate);
        var onset = (int)(recipe._onsetStep * SampleRate);
        var samples = new float[(onset * (recipe._notes.Length - 1)) + noteLength];
        for (var n = 0; n < recipe._notes.Length; n++)
        {
            var note = recipe._notes[n];
            if (step is { } degree)
            {
                AddSteppedNote(samples, n * onset, noteLength, note, recipe._scale[degree] / 12f, recipe._decay);
            }
            else
            {
                // A touch of the octave above makes a sine sound less like a test tone.
                AddPartial(samples, n * onset, noteLength, note, 1f, recipe._decay);
                AddPartial(samples, n * onset, noteLength, note * 2f, 0.18f, recipe._decay);
            }
        }

        Normalise(samples, recipe._volume);
        var name = step is null or 0 ? recipe._kind.ToString() : $"{recipe._kind} {step}";
        return new AudioClip(name, samples, SampleRate, 1);
    }

    // The note raised by `octaves` (a part of one), in each octave near the note's own pitch.
    private static void AddSteppedNote(float[] samples, int start, int length, float note, float octaves, float decay)
    {
        for (var octave = -(int)OctaveSpread; octave <= (int)OctaveSpread; octave++)
        {
            var distance = octave + octaves;
            var weight = 0.5f * (1f + MathF.Cos(MathF.PI * Math.Clamp(distance / OctaveSpread, -1f, 1f)));
            var frequency = note * MathF.Pow(2f, distance);
            if (weight > 0.001f && frequency is >= 20f and <= 8000f)
            {
                AddPartial(samples, start, length, frequency, weight, decay);
            }
        }
    }

    private static void AddPartial(float[] samples, int start, int length, float frequency, float weight, float decay)
    {
        var attack = AttackSeconds * SampleRate;
        var release = ReleaseSeconds * SampleRate;
        for (var i = 0; i < length; i++)
        {
            var time = i / (float)SampleRate;
            var envelope = MathF.Min(1f, i / attack) * MathF.Exp(-time * decay) * MathF.Min(1f, (length - 1 - i) / release);
            samples[start + i] += weight * envelope * MathF.Sin(2f * MathF.PI * frequency * time);
        }
    }

    private static void Normalise(float[] samples, float volume)
    {
        var peak = samples.Max(MathF.Abs);
        if (peak <= 0f)
        {
            return;
        }

        var gain = volume / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
