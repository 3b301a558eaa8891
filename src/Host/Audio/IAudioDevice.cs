namespace Host.Audio;

/// <summary>What a device needs to know about one playing source.</summary>
public interface IAudioVoice
{
    /// <summary>Unique per source within the process; stable for its life.</summary>
    int VoiceId { get; }

    AudioClip? Clip { get; }

    bool Loop { get; }

    /// <summary>In [0, 1].</summary>
    float Volume { get; }
}

/// <summary>
/// The sound output. The host decides what is playing (from its clock and the clip length);
/// a device only mirrors the calls. Play restarts the voice's clip from its beginning, looping
/// when the voice loops; a clip that does not loop simply ends on the device.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no sound can be heard (no device); the game runs the same.</summary>
    bool IsAvailable { get; }

    void Play(IAudioVoice voice);

    void Stop(IAudioVoice voice);

    void SetVolume(IAudioVoice voice);
}

/// <summary>The device of headless runs: plays nothing, remembers what it was asked.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string> _calls = new();

    public bool IsAvailable => false;

    /// <summary>"play Name", "stop Name" and "volume Name 0.5" lines, in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void Play(IAudioVoice voice) => _calls.Add($"play {voice.Clip?.Name}");

    public void Stop(IAudioVoice voice) => _calls.Add($"stop {voice.Clip?.Name}");

    public void SetVolume(IAudioVoice voice) => _calls.Add(FormattableString.Invariant($"volume {voice.Clip?.Name} {voice.Volume}"));
}
