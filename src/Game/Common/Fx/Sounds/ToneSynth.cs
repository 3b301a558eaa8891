using Host.Audio;

namespace Game.Common.Fx.Sounds;

/// <summary>
/// Makes the effect clips from the sound table: soft tones whose notes enter one after another
/// and ring together, each starting and ending at silence so nothing clicks.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    // Long enough to sound soft, short enough to feel immediate.
    private const float AttackSeconds = 0.006f;
    private const float ReleaseSeconds = 0.02f;

    public static SoundsDatabaseAssets CreateSounds(SoundTable table) => new()
    {
        Sounds = table.Sounds
            .Select(recipe => new SoundData { SoundType = recipe._kind, AudioClip = Synthesise(recipe) })
            .ToArray(),
    };

    public static AudioClip Synthesise(SoundRecipe recipe)
    {
        var noteLength = (int)(recipe._noteSeconds * SampleRate);
        var onset = (int)(recipe._onsetStep * SampleRate);
        var samples = new float[(onset * (recipe._notes.Length - 1)) + noteLength];
        for (var n = 0; n < recipe._notes.Length; n++)
        {
            AddNote(samples, n * onset, noteLength, recipe._notes[n], recipe._decay);
        }

        Normalise(samples, recipe._volume);
        return new AudioClip(recipe._kind.ToString(), samples, SampleRate, 1);
    }

    private static void AddNote(float[] samples, int start, int length, float frequency, float decay)
    {
        var attack = AttackSeconds * SampleRate;
        var release = ReleaseSeconds * SampleRate;
        for (var i = 0; i < length; i++)
        {
            var time = i / (float)SampleRate;
            var envelope = MathF.Min(1f, i / attack) * MathF.Exp(-time * decay) * MathF.Min(1f, (length - 1 - i) / release);
            var phase = 2f * MathF.PI * frequency * time;
            // A touch of the octave above makes a sine sound less like a test tone.
            samples[start + i] += envelope * (MathF.Sin(phase) + (0.18f * MathF.Sin(2f * phase)));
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
