/*
 * Checks the shipped sound table, the clips ToneSynth makes from it and the clip SoundsDatabase
 * picks for a step. Most tests measure raw samples: their peak, the jump between neighbours, sign
 * changes through Crossings, and the strength of one pitch through Energy. The shipped table is
 * loaded once and shared, so tests must only read it. Broken tables are written to a temporary
 * folder and loaded from there.
 */
using Game.Common.Data.Assets;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Game.Tests.Common.Data;
using Host.Audio;

namespace Game.Tests.Common.Fx;

public sealed class ToneSynthTests
{
    private static readonly SoundTable Shipped = Assets.Loader.Load<SoundTable>();

    /// <summary>
    /// Synthesises all clips anew on each call, and ToList keeps the caller from repeating that
    /// work with every enumeration.
    /// </summary>
    private static IReadOnlyList<(SoundRecipe Recipe, AudioClip Clip)> Clips() =>
        Shipped.Sounds.Select(r => (r, ToneSynth.Synthesise(r))).ToList();

    [Fact]
    public void Every_shipped_clip_starts_and_ends_in_silence_and_never_jumps()
    {
        foreach (var (recipe, clip) in Clips())
        {
            var samples = clip.Samples;
            Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{recipe._kind} starts with a click");
            Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{recipe._kind} ends with a click");

            // The steepest a clean tone can change between two samples, with room to spare.
            var steepest = 2f * MathF.PI * 2f * recipe._notes.Max() / ToneSynth.SampleRate * recipe._volume * 1.5f;
            // A sine of frequency f and peak v changes by at most 2πfv / SampleRate between
            // samples, and the limit is three times that for the highest note. For 440 Hz at
            // volume 0.3 the sine gives about 829 / SampleRate and the limit is about 2488 /
            // SampleRate. A click at a note's start or end would exceed it.
            var jump = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));
            Assert.True(jump <= steepest, $"{recipe._kind} jumps by {jump}, more than {steepest}");
            // The peak must meet the recipe's volume within one percent, however many notes
            // overlap: 0.3 allows 0.297 to 0.303.
            Assert.InRange(samples.Max(MathF.Abs), recipe._volume * 0.99f, recipe._volume * 1.01f);
        }
    }

    [Fact]
    public void The_kinds_sound_different_from_each_other()
    {
        // Two kinds count as alike only if both the length and the number of sign changes agree,
        // so a mere difference in loudness does not set them apart.
        var signatures = Clips().Select(c => (c.Clip.Samples.Length, Crossings(c.Clip.Samples))).ToList();

        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void Game_over_is_a_short_rising_chord()
    {
        var recipe = Shipped.Sounds.Single(s => s._kind == EFxGameType.GameOver);
        var clip = ToneSynth.Synthesise(recipe);

        Assert.True(recipe._notes.Length >= 3);
        // Comparing the notes with their sorted copy proves that none is lower than the one before
        // it.
        Assert.Equal(recipe._notes.Order(), recipe._notes);
        // The last note enters while the first still rings: they sound together.
        Assert.True(recipe._onsetStep * (recipe._notes.Length - 1) < recipe._noteSeconds / 2f);
        // The cast keeps the fraction of a second, which integer division would drop.
        Assert.InRange(clip.Samples.Length / (float)ToneSynth.SampleRate, 0.4f, 1.5f);
    }

    /// <summary>
    /// Each row pairs a table with text the error must contain. The last three show the rules for a
    /// scale: [2,4] is refused for not starting at 0, [0,7,4] for falling, and [0,12] for reaching
    /// the octave.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { """{"_sounds":[]}""", "has no sound for Button" },
        { """{"_sounds":[{"_kind":9,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[]}]}""", "_sounds[0]._kind" },
        { """{"_sounds":[{"_kind":0,"_notes":[],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[]}]}""", "_sounds[0]._notes" },
        { """{"_sounds":[{"_kind":0,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.0,"_decay":1,"_volume":0.3,"_scale":[]}]}""", "_sounds[0]._noteSeconds" },
        { """{"_sounds":[{"_kind":0,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[]},{"_kind":0,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[]}]}""", "repeats Button" },
        { """{"_sounds":[{"_kind":0,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[2,4]}]}""", "_sounds[0]._scale" },
        { """{"_sounds":[{"_kind":0,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[0,7,4]}]}""", "_sounds[0]._scale" },
        { """{"_sounds":[{"_kind":0,"_notes":[440.0],"_onsetStep":0,"_noteSeconds":0.1,"_decay":1,"_volume":0.3,"_scale":[0,12]}]}""", "_sounds[0]._scale" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_sound_table_stops_start_up_naming_the_field(string json, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("wayfill-sounds-");
        try
        {
            // The loader is given only the folder, so the file must carry the name it looks for.
            File.WriteAllText(Path.Combine(folder.FullName, "SoundTable.json"), json);

            var error = Assert.Throws<RecordAssetException>(() => new RecordAssetLoader(folder.FullName).Load<SoundTable>());

            Assert.Contains("SoundTable.json", error.Message);
            Assert.Contains(expected, error.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no case leaves its folder behind.
            folder.Delete(recursive: true);
        }
    }

    // Each step's loudest note is its own degree of the scale, in the octave of the sound's pitch
    // and the ones beside it; the sound's own pitch is the first step.
    [Fact]
    public void The_steps_of_the_select_sound_each_sound_their_own_degree_of_the_scale()
    {
        var recipe = Shipped.Sounds.Single(s => s._kind == EFxGameType.Select);
        var sound = ToneSynth.CreateSounds(Shipped).Sounds.Single(s => s.SoundType == EFxGameType.Select);
        Assert.Equal(recipe._scale.Length, sound.Scale.Length);
        // The sound's own clip and step 0 must be one object, not two equal ones.
        Assert.Same(sound.AudioClip, sound.Scale[0]);
        Assert.Equal(ToneSynth.Synthesise(recipe).Samples, sound.AudioClip!.Samples);

        var note = recipe._notes[0];
        for (var step = 0; step < sound.Scale.Length; step++)
        {
            var samples = sound.Scale[step].Samples;
            // Here degree is an index into _scale, whose entries are semitones: an entry of 7
            // multiplies the pitch by 2^(7/12), about 1.498. Adding the octaves below and above
            // lets a step count as its degree in whichever of the three it sounds.
            var loudest = Enumerable.Range(0, recipe._scale.Length)
                .MaxBy(degree => new[] { 0.5f, 1f, 2f }.Sum(octave => Energy(samples, note * octave * MathF.Pow(2f, recipe._scale[degree] / 12f))));
            Assert.Equal(step, loudest);
        }
    }

    // Steps past the top of the scale come round it; a kind without a scale has its one clip at any step.
    [Theory]
    [InlineData(EFxGameType.Select, 7, "Select 2")]
    [InlineData(EFxGameType.Select, 5, "Select")]
    [InlineData(EFxGameType.Select, -1, "Select 4")]
    [InlineData(EFxGameType.Button, 3, "Button")]
    public void A_step_past_the_scale_comes_round_it(EFxGameType kind, int step, string clip)
    {
        // Step 0 bears the bare kind name and later ones add their index. With five steps, 7 comes
        // round to 2 and 5 to 0, while -1 becomes 4, where the plain C# remainder would stay at
        // -1.
        var database = new SoundsDatabase(ToneSynth.CreateSounds(Shipped));

        Assert.Equal(clip, database.Get(kind, step).Name);
    }

    // How strongly a frequency sounds in the clip (Goertzel over the first 20 ms).
    private static float Energy(float[] samples, float frequency)
    {
        // The clip must hold at least this many samples, or the loop runs past its end.
        var count = ToneSynth.SampleRate / 50;
        var coefficient = 2f * MathF.Cos(2f * MathF.PI * frequency / ToneSynth.SampleRate);
        float previous = 0f, before = 0f;
        for (var i = 0; i < count; i++)
        {
            var now = samples[i] + (coefficient * previous) - before;
            before = previous;
            previous = now;
        }

        // Gives the squared strength from the last two filter values, whatever the phase. It has
        // no fixed scale, so it serves only to compare pitches within a clip.
        return (previous * previous) + (before * before) - (coefficient * previous * before);
    }

    /// <summary>
    /// The comparisons bind tighter than the inequality, so this counts neighbours of which exactly
    /// one is negative. Zero counts as positive: -0.1, 0, -0.1 makes two crossings.
    /// </summary>
    private static int Crossings(float[] samples) => Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0f != samples[i] < 0f);
}
