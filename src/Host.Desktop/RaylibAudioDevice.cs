using System.Runtime.InteropServices;
using Host.Audio;
using Host.Logging;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// Mirrors the host's audio sources onto the sound device. One-shot voices play an alias of
/// their clip's sound (the samples are shared); looping voices play a stream that the audio
/// thread fills from the clip, wrapping round without a gap. Without a device everything stays silent and the game runs
/// the same, since the host decides what is playing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<AudioClip> _broken = new(ReferenceEqualityComparer.Instance);
    private readonly ILog _log;
    private bool _open;

    public RaylibAudioDevice(ILog log)
    {
        _log = log;
        _open = NativeAudio.TryOpen();
        if (!_open)
        {
            // A machine without sound is normal (a server, CI); the game plays on in silence.
            log.Info("No sound device could be opened; the game runs silent.");
        }
    }

    public bool IsAvailable => _open;

    public int VoiceCount => _voices.Count;

    public void Play(IAudioVoice voice)
    {
        if (!_open || voice.Clip is not { } clip)
        {
            return;
        }

        if (_broken.Contains(clip))
        {
            return;
        }

        Voice state;
        try
        {
            state = VoiceFor(voice, clip);
        }
        catch (InvalidOperationException error)
        {
            // A clip the device refuses stays silent; the game goes on, since the host keeps time.
            _broken.Add(clip);
            _log.Error(error.Message);
            return;
        }

        state.Play(voice.Volume);
    }

    public void Stop(IAudioVoice voice)
    {
        if (!_open || !_voices.TryGetValue(voice.VoiceId, out var state))
        {
            return;
        }

        state.Stop();
    }

    public void SetVolume(IAudioVoice voice)
    {
        if (!_open || !_voices.TryGetValue(voice.VoiceId, out var state))
        {
            return;
        }

        state.SetVolume(voice.Volume);
    }

    /// <summary>Whether the device is sounding the voice now (not the host's view, which follows its clock).</summary>
    public bool IsSounding(IAudioVoice voice)
    {
        if (!_open || !_voices.TryGetValue(voice.VoiceId, out var state))
        {
            return false;
        }

        return state.IsSounding;
    }

    /// <summary>Lets go of a voice's device resources, e.g. when its source is destroyed.</summary>
    public void Release(IAudioVoice voice)
    {
        if (_voices.Remove(voice.VoiceId, out var state))
        {
            state.Unload();
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        foreach (var state in _voices.Values)
        {
            state.Unload();
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private Voice VoiceFor(IAudioVoice voice, AudioClip clip)
    {
        if (_voices.TryGetValue(voice.VoiceId, out var state))
        {
            if (ReferenceEquals(state.Clip, clip) && state.IsStream == voice.Loop)
            {
                return state;
            }

            // The source got another clip or changed between one-shot and loop.
            state.Unload();
        }

        state = voice.Loop ? Voice.Looping(clip) : Voice.Alias(clip, SoundOf(clip));
        _voices[voice.VoiceId] = state;
        return state;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = NativeAudio.LoadSound(NativeAudio.ToPcm16(clip.Samples), clip.Channels, clip.SampleRate);
            if (!Raylib.IsSoundValid(sound))
            {
                throw new InvalidOperationException($"The clip {clip} could not be loaded on the sound device.");
            }

            _sounds[clip] = sound;
        }

        return sound;
    }

    private sealed class Voice
    {
        private LoopFeeder? _feeder;

        private Voice(AudioClip clip)
        {
            Clip = clip;
        }

        public AudioClip Clip { get; }

        public bool IsStream => _feeder is not null;

        public Sound Sound { get; private init; }

        public AudioStream Stream { get; private init; }

        public static Voice Alias(AudioClip clip, Sound sound) => new(clip) { Sound = Raylib.LoadSoundAlias(sound) };

        public static Voice Looping(AudioClip clip)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                throw new InvalidOperationException($"The clip {clip} could not be streamed on the sound device.");
            }

            var feeder = new LoopFeeder(clip);
            Raylib.SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)feeder.Pointer);
            return new Voice(clip) { Stream = stream, _feeder = feeder };
        }

        public void Play(float volume)
        {
            if (_feeder is not null)
            {
                Raylib.StopAudioStream(Stream);
                _feeder.Rewind();
                Raylib.SetAudioStreamVolume(Stream, volume);
                Raylib.PlayAudioStream(Stream);
            }
            else
            {
                // Playing a sound again starts it from its beginning.
                Raylib.SetSoundVolume(Sound, volume);
                Raylib.PlaySound(Sound);
            }
        }

        public void Stop()
        {
            if (_feeder is not null)
            {
                Raylib.StopAudioStream(Stream);
            }
            else
            {
                Raylib.StopSound(Sound);
            }
        }

        public void SetVolume(float volume)
        {
            if (_feeder is not null)
            {
                Raylib.SetAudioStreamVolume(Stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(Sound, volume);
            }
        }

        public bool IsSounding => _feeder is not null ? Raylib.IsAudioStreamPlaying(Stream) : Raylib.IsSoundPlaying(Sound);

        public void Unload()
        {
            if (_feeder is not null)
            {
                // After this the audio thread no longer calls the feeder, so it may be collected.
                Raylib.StopAudioStream(Stream);
                Raylib.UnloadAudioStream(Stream);
                GC.KeepAlive(_feeder);
                _feeder = null;
            }
            else
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
            }
        }
    }

    /// <summary>
    /// Fills a looping stream from the clip on the audio thread, wrapping round to the start, so
    /// the loop has no gap and needs no feeding from the frame loop.
    /// </summary>
    private sealed class LoopFeeder
    {
        private readonly float[] _samples;
        private readonly int _channels;
        private readonly Fill _fill;
        private int _cursor;

        public LoopFeeder(AudioClip clip)
        {
            _samples = clip.Samples;
            _channels = clip.Channels;
            _fill = FillBuffer;
            Pointer = Marshal.GetFunctionPointerForDelegate(_fill);
        }

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void Fill(void* buffer, uint frames);

        public nint Pointer { get; }

        public void Rewind() => Volatile.Write(ref _cursor, 0);

        private void FillBuffer(void* buffer, uint frames)
        {
            var output = new Span<float>(buffer, (int)frames * _channels);
            if (_samples.Length == 0)
            {
                output.Clear();
                return;
            }

            var cursor = Volatile.Read(ref _cursor);
            var written = 0;
            while (written < output.Length)
            {
                var run = Math.Min(output.Length - written, _samples.Length - cursor);
                _samples.AsSpan(cursor, run).CopyTo(output[written..]);
                written += run;
                cursor = (cursor + run) % _samples.Length;
            }

            Volatile.Write(ref _cursor, cursor);
        }
    }
}
