/*
 * Plays test clips through RaylibAudioDevice and checks what comes out of the mixer, not just what
 * the device reports. SoundSystem selects either no device or a null playback device, Level builds
 * a clip of known loudness, and MixMeter reads the mixed samples. Mixing goes on independently of
 * the test, so results are awaited through Tools.WaitUntil. The other tests cover the logging of
 * failures and the release of voices when their sources are destroyed.
 */
using Host.Audio;
using Host.Desktop.Tests.Support;
using Host.Logging;

namespace Host.Desktop.Tests;

/// <summary>The device mirrors play, stop, volume and loop; without a device it stays silent and says so once.</summary>
[Collection(DesktopCollection.Name)]
public sealed class AudioDeviceTests
{
    /// <summary>
    /// Upper limit for each wait; a condition that is not met within it counts as a failure.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// A bare voice with no link to the device: changing Volume has no effect until the test passes
    /// the voice to SetVolume.
    /// </summary>
    private sealed class Voice(int id, AudioClip clip, bool loop = false) : IAudioVoice
    {
        public int VoiceId { get; } = id;

        public AudioClip? Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; } = 1f;
    }

    /// <summary>A steady level, so the mix's peak tells the volume the device applied.</summary>
    private static AudioClip Level(string name, float seconds, float level = 0.5f)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // A square wave that changes sign every 50 samples, a period of 100 samples or 441 Hz.
            // Each sample has the same magnitude, so the peak is the level times the volume
            // wherever it is measured.
            samples[i] = (i / 50) % 2 == 0 ? level : -level;
        }

        return new AudioClip(name, samples, rate, 1);
    }

    [Fact]
    public void Without_a_device_it_stays_silent_and_notes_it_once_as_information()
    {
        // Declared before the device and therefore disposed after it, so the device closes while
        // the chosen sound system is still in place.
        using var sound = SoundSystem.Use(SoundSystem.Kind.NoDevice);
        var log = new CapturingLog();
        using var device = new RaylibAudioDevice(log);
        var voice = new Voice(9001, Level("tone", 0.2f));

        device.Play(voice);
        voice.Volume = 0.3f;
        // Each of these calls meets the missing device again, yet the log must end up with a
        // single note.
        device.SetVolume(voice);
        device.Stop(voice);

        Assert.False(device.IsAvailable);
        Assert.False(device.IsSounding(voice));
        var note = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Info, note.Level);
        Assert.Contains("silent", note.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_one_shot_plays_at_its_volume_and_ends_by_itself()
    {
        using var sound = SoundSystem.Use(SoundSystem.Kind.NullDevice);
        var log = new CapturingLog();
        using var device = new RaylibAudioDevice(log);
        Assert.True(device.IsAvailable, "A null playback device should open.");
        Assert.Empty(log.Entries);
        // Detached again in the finally block, so a failed assertion does not leave the meter
        // attached for the next test.
        MixMeter.Attach();
        try
        {
            // The null device takes samples as fast as it can: what was heard is read from the loudest mixed sample.
            MixMeter.ResetLoudest();
            var loud = new Voice(9002, Level("steady", 0.5f));
            device.Play(loud);
            Tools.WaitUntil(() => !device.IsSounding(loud), Patience, "a clip to end by itself");
            var full = MixMeter.Loudest;
            // The clip's level is 0.5; the wide range leaves room for what the mixer does to the
            // samples.
            Assert.InRange(full, 0.3f, 0.7f);

            // Without this reset the louder first clip would still be the loudest sample and hide
            // the quiet one.
            MixMeter.ResetLoudest();
            var quiet = new Voice(9003, Level("steady", 0.5f)) { Volume = 0.25f };
            device.Play(quiet);
            Tools.WaitUntil(() => !device.IsSounding(quiet), Patience, "the quiet clip to end by itself");
            // Measured against the first clip rather than a fixed number, so the mixer's own gain
            // cancels out. If full is 0.5, a quarter is 0.125 and 0.1 to 0.15 is accepted.
            Assert.InRange(MixMeter.Loudest, full * 0.2f, full * 0.3f);
        }
        finally
        {
            MixMeter.Detach();
        }
    }

    [Fact]
    public void A_looping_voice_keeps_sounding_past_its_clip_follows_its_volume_and_stops_when_told()
    {
        using var sound = SoundSystem.Use(SoundSystem.Kind.NullDevice);
        using var device = new RaylibAudioDevice(new CapturingLog());
        Assert.True(device.IsAvailable, "A null playback device should open.");
        MixMeter.Attach();
        try
        {
            var clip = Level("loop", 0.05f);
            var voice = new Voice(9005, clip, loop: true);
            device.Play(voice);
            Tools.WaitUntil(() => MixMeter.Peak > 0.1f, Patience, "the loop to reach the mix");
            var full = MixMeter.Peak;

            // Ten times the clip's length passes on the mixer's own clock.
            var start = MixMeter.Frames;
            // For a clip of 0.05 s this waits for 10 x 0.05 x 48000 = 24000 mixer frames. Counting
            // frames instead of real time keeps the check independent of how fast the null device
            // runs.
            Tools.WaitUntil(() => MixMeter.Frames - start > 10 * clip.Length * 48000, Patience, "the mixer to run on");
            Assert.True(device.IsSounding(voice), "The looping voice stopped by itself.");
            Assert.True(MixMeter.Peak > 0.1f, $"The loop should still be heard, peak {MixMeter.Peak}.");

            voice.Volume = 0.25f;
            device.SetVolume(voice);
            // The new volume shows only once the mixer has produced further samples, hence the
            // wait. With full at 0.5 the peak must come within 0.025 of 0.125.
            Tools.WaitUntil(() => Math.Abs(MixMeter.Peak - (full * 0.25f)) < full * 0.05f, Patience, $"the mix to drop to a quarter of {full}");

            device.Stop(voice);
            // The device must report the stop at once, while the mix may take a little longer to
            // fall silent.
            Assert.False(device.IsSounding(voice));
            Tools.WaitUntil(() => MixMeter.Peak == 0f, Patience, "silence after stop");
        }
        finally
        {
            MixMeter.Detach();
        }
    }

    [Fact]
    public void Many_sources_played_pooled_and_destroyed_leave_the_device_s_voice_count_where_it_started()
    {
        using var sound = SoundSystem.Use(SoundSystem.Kind.NullDevice);
        using var device = new RaylibAudioDevice(new CapturingLog());
        Assert.True(device.IsAvailable, "A null playback device should open.");
        var clock = new Host.Timing.GameClock();
        var graph = new Host.Scenes.SceneGraph(clock, new CapturingLog());
        var start = device.VoiceCount;
        var blip = Level("blip", 0.05f);
        var hum = Level("hum", 0.2f);

        // The count is checked in each round, so a leak shows in the round that causes it.
        for (var round = 0; round < 10; round++)
        {
            var holder = graph.CreateObject("AudioSourcesPool");
            var sources = Enumerable.Range(0, 6)
                .Select(i => graph.CreateObject("AudioSource", holder).Attach(new AudioSource(device, clock)))
                .ToList();
            for (var i = 0; i < sources.Count; i++)
            {
                sources[i].Clip = i % 3 == 0 ? hum : blip;
                // Sources 0 and 3 loop and would not end by themselves, so their voices come back
                // only through destruction; the other four are one-shots.
                sources[i].Loop = i % 3 == 0;
                sources[i].Play();
            }

            Assert.Equal(start + sources.Count, device.VoiceCount);
            // Half go one by one, the rest with their holder.
            sources[1].SceneObject.Destroy();
            // Three ways out are covered: source 1 goes with its scene object, source 4 as a
            // component, and 0, 2, 3 and 5 with the holder.
            sources[4].Destroy();
            holder.Destroy();
            Assert.Equal(start, device.VoiceCount);
        }
    }

    [Fact]
    public void A_clip_the_device_cannot_load_is_a_logged_error_once_and_silence()
    {
        using var sound = SoundSystem.Use(SoundSystem.Kind.NullDevice);
        var log = new CapturingLog();
        using var device = new RaylibAudioDevice(log);
        Assert.True(device.IsAvailable, "A null playback device should open.");
        // A clip without samples is the input that the device cannot load.
        var empty = new AudioClip("empty", Array.Empty<float>(), 44100, 1);
        var voice = new Voice(9006, empty);

        device.Play(voice);
        // Playing the same clip again must not log a second error.
        device.Play(voice);
        device.Stop(voice);

        Assert.False(device.IsSounding(voice));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("empty", error.Message);
    }
}
