/*
 * Checks how an audio source's playing state follows time, looping, stopping and the activity of
 * its object. The tests share a headless host whose clock moves only when a test runs frames, so a
 * clip's end is reached without waiting or real sound. The host's audio device records the calls
 * it gets as text, which shows what the source passed on.
 */
using Host.Audio;
using Host.Headless;

namespace Host.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _source = _host.AddAudioSource(_host.Graph.CreateObject("Sound"));
        // 4410 mono samples at 44100 per second last 0.1 seconds, so the tests use 0.05 as a time
        // inside the clip and 0.2 as one past its end.
        _source.Clip = new AudioClip("Select", new float[4410], 44100, 1);
    }

    [Theory]
    [InlineData(false, 0.05, true)]
    [InlineData(false, 0.2, false)]
    [InlineData(true, 0.2, true)]
    [InlineData(true, 10.0, true)]
    public void Playing_follows_the_host_clock_and_the_clip_length(bool loop, double seconds, bool playing)
    {
        _source.Loop = loop;

        _source.Play();
        _host.RunFor(seconds);

        Assert.Equal(playing, _source.IsPlaying);
    }

    [Fact]
    public void A_clip_ends_in_real_time_while_the_game_time_is_paused()
    {
        // A scale of zero stops game time, so the clip can end only if its position is counted in
        // unscaled time.
        _host.Clock.TimeScale = 0f;

        _source.Play();
        _host.RunFor(0.2);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_playing_and_is_mirrored_to_the_device()
    {
        _source.Play();
        _source.Volume = 0.5f;
        _source.Stop();

        Assert.False(_source.IsPlaying);
        // The order matters as well as the content: the volume change has to reach the device
        // while the clip is still playing there.
        Assert.Equal(new[] { "play Select", "volume Select 0.5", "stop Select" }, _host.Audio.Calls);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_sound()
    {
        // Looping rules out the clip simply running out, so only the deactivation can have ended
        // it.
        _source.Loop = true;
        _source.Play();

        _source.SceneObject.SetActive(false);

        Assert.False(_source.IsPlaying);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_silent_and_full(float asked, float kept)
    {
        _source.Volume = asked;

        Assert.Equal(kept, _source.Volume);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        _source.Clip = null;

        _source.Play();

        Assert.False(_source.IsPlaying);
        Assert.Empty(_host.Audio.Calls);
    }

    /// <summary>
    /// Samples are counted over all channels together: 88200 / 2 channels / 44100 gives 1 second,
    /// and 11025 / 1 / 22050 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 88200, 1f)]
    [InlineData(22050, 1, 11025, 0.5f)]
    public void A_clip_knows_its_length(int rate, int channels, int samples, float seconds)
    {
        Assert.Equal(seconds, new AudioClip("Tone", new float[samples], rate, channels).Length, 5);
    }
}
