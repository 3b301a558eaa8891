using Host.Scenes;
using Host.Timing;

namespace Host.Audio;

/// <summary>
/// Plays one clip at a time. Whether it is playing follows the host clock (its real time, as the
/// device plays on while the game's time is scaled or paused) and the clip length, not the
/// device, so the game behaves the same without sound.
/// </summary>
public sealed class AudioSource : Component, IAudioVoice
{
    private static int _nextVoiceId;

    private readonly IAudioDevice _device;
    private readonly ITime _time;
    private float _volume = 1f;
    private double _startedAt;
    private bool _started;

    public AudioSource(IAudioDevice device, ITime time)
    {
        _device = device;
        _time = time;
        VoiceId = Interlocked.Increment(ref _nextVoiceId);
    }

    public int VoiceId { get; }

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (clamped == _volume)
            {
                return;
            }

            _volume = clamped;
            if (IsPlaying)
            {
                _device.SetVolume(this);
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip's length has passed (for ever when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_started || Clip is null)
            {
                return false;
            }

            return Loop || (_time.UnscaledTimeSinceStart - _startedAt) < Clip.Length;
        }
    }

    /// <summary>Plays the clip from its beginning; nothing without a clip or while the object is inactive.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _started = true;
        _startedAt = _time.UnscaledTimeSinceStart;
        _device.Play(this);
    }

    public void Stop()
    {
        if (!_started)
        {
            return;
        }

        var wasPlaying = IsPlaying;
        _started = false;
        if (wasPlaying)
        {
            _device.Stop(this);
        }
    }

    protected override void OnDeactivated() => Stop();

    // The device's voice (a sound alias or a stream) would otherwise outlive its source for ever.
    protected override void OnDestroyed()
    {
        Stop();
        _device.Release(this);
    }
}
