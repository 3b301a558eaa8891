using Host.Audio;

namespace Game.Common.Fx.Sounds;

/// <summary>The game's sounds, made at start-up as short tones with soft envelopes.</summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    public static SoundsDatabaseAssets CreateSounds() => new()
    {
        Sounds = new[]
        {
            Sound(EFxGameType.Button, Tone("Button", 0.06f, 660f)),
            Sound(EFxGameType.Coins, Tone("Coins", 0.25f, 988f, 1319f)),
            Sound(EFxGameType.GameOver, Tone("GameOver", 0.6f, 523f, 659f, 784f, 1047f)),
            Sound(EFxGameType.Language, Tone("Language", 0.08f, 587f)),
            Sound(EFxGameType.TileMove, Tone("TileMove", 0.05f, 440f)),
            Sound(EFxGameType.Select, Tone("Select", 0.07f, 784f)),
            Sound(EFxGameType.SelectLast, Tone("SelectLast", 0.18f, 784f, 1175f)),
        },
    };

    /// <summary>Equal steps through the notes, each with a quick attack and an exponential fall.</summary>
    public static AudioClip Tone(string name, float seconds, params float[] notes)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var step = samples.Length / notes.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var note = Math.Min(i / step, notes.Length - 1);
            var local = (i - (note * step)) / (float)SampleRate;
            var attack = MathF.Min(1f, local / 0.004f);
            var envelope = attack * MathF.Exp(-local * 18f);
            samples[i] = 0.35f * envelope * MathF.Sin(2f * MathF.PI * notes[note] * local);
        }

        return new AudioClip(name, samples, SampleRate, 1);
    }

    private static SoundData Sound(EFxGameType kind, AudioClip clip) => new() { SoundType = kind, AudioClip = clip };
}
