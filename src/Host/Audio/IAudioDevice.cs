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

    /// <summary>Lets go of everything the device holds for the voice; its source is gone.</summary>
    void Release(IAudioVoice voice);

    /// <summary>Voices the device holds resources for.</summary>
    int VoiceCount { get; }
}

/// <summary>The device of headless runs: plays nothing, remembers what it was asked.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string> _calls = new();
    private readonly HashSet<int> _voices = new();

    public bool IsAvailable => false;

    /// <summary>"play Name", "stop Name" and "volume Name 0.5" lines, in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    public int VoiceCount => _voices.Count;

    public void Play(IAudioVoice voice)
    {
        _voices.Add(voice.VoiceId);
        _calls.Add($"play {voice.Clip?.Name}");
    }

    public void Release(IAudioVoice voice) => _voices.Remove(voice.VoiceId);

    public void Stop(IAudioVoice voice) => _calls.Add($"stop {voice.Clip?.Name}");

    public void SetVolume(IAudioVoice voice) => _calls.Add(FormattableString.Invariant($"volume {voice.Clip?.Name} {voice.Volume}"));
}
