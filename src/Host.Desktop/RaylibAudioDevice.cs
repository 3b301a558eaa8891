using System.Runtime.InteropServices;
using Host.Audio;
using Host.Logging;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// Mirrors the host's audio sources onto the sound device. One-shot voices play an alias of
/// their clip's sound (the samples are shared); looping voices play a music stream of the clip,
/// which wraps around without a gap. Without a device everything stays silent and the game runs
/// the same, since the host decides what is playing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private bool _open;

    public RaylibAudioDevice(ILog log)
    {
        _open = NativeAudio.TryOpen();
        if (!_open)
        {
            // A machine without sound is normal (a server, CI); the game plays on in silence.
            log.Info("No sound device could be opened; the game runs silent.");
        }
    }

    public bool IsAvailable => _open;

    public void Play(IAudioVoice voice)
    {
        if (!_open || voice.Clip is not { } clip)
        {
            return;
        }

        var state = VoiceFor(voice, clip);
        if (state.IsStream)
        {
            Raylib.SetMusicVolume(state.Music, voice.Volume);

            // Playing again starts from the beginning, as for a sound.
            Raylib.StopMusicStream(state.Music);
            Raylib.PlayMusicStream(state.Music);
        }
        else
        {
            Raylib.SetSoundVolume(state.Sound, voice.Volume);
            Raylib.PlaySound(state.Sound);
        }
    }

    public void Stop(IAudioVoice voice)
    {
        if (!_open || !_voices.TryGetValue(voice.VoiceId, out var state))
        {
            return;
        }

        if (state.IsStream)
        {
            Raylib.StopMusicStream(state.Music);
        }
        else
        {
            Raylib.StopSound(state.Sound);
        }
    }

    public void SetVolume(IAudioVoice voice)
    {
        if (!_open || !_voices.TryGetValue(voice.VoiceId, out var state))
        {
            return;
        }

        if (state.IsStream)
        {
            Raylib.SetMusicVolume(state.Music, voice.Volume);
        }
        else
        {
            Raylib.SetSoundVolume(state.Sound, voice.Volume);
        }
    }

    /// <summary>Whether the device is sounding the voice now (not the host's view, which follows its clock).</summary>
    public bool IsSounding(IAudioVoice voice)
    {
        if (!_open || !_voices.TryGetValue(voice.VoiceId, out var state))
        {
            return false;
        }

        return state.IsStream ? Raylib.IsMusicStreamPlaying(state.Music) : Raylib.IsSoundPlaying(state.Sound);
    }

    /// <summary>Once a frame: feeds the looping streams.</summary>
    public void Update()
    {
        if (!_open)
        {
            return;
        }

        foreach (var state in _voices.Values)
        {
            if (state.IsStream)
            {
                Raylib.UpdateMusicStream(state.Music);
            }
        }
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

        state = voice.Loop ? Voice.Stream(clip) : Voice.Alias(clip, SoundOf(clip));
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
        private byte* _wave;

        private Voice(AudioClip clip)
        {
            Clip = clip;
        }

        public AudioClip Clip { get; }

        public bool IsStream { get; private init; }

        public Sound Sound { get; private init; }

        public Music Music { get; private init; }

        public static Voice Alias(AudioClip clip, Sound sound) => new(clip) { Sound = Raylib.LoadSoundAlias(sound) };

        public static Voice Stream(AudioClip clip)
        {
            // The decoder reads the wave from this memory for the stream's whole life, so it lives outside the GC heap.
            var bytes = NativeAudio.ToWav(NativeAudio.ToPcm16(clip.Samples), clip.Channels, clip.SampleRate);
            var wave = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wave, bytes.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wave, bytes.Length);
            }

            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(wave);
                throw new InvalidOperationException($"The clip {clip} could not be streamed on the sound device.");
            }

            music.Looping = true;
            var voice = new Voice(clip) { IsStream = true, Music = music };
            voice._wave = wave;
            return voice;
        }

        public void Unload()
        {
            if (IsStream)
            {
                Raylib.StopMusicStream(Music);
                Raylib.UnloadMusicStream(Music);
                NativeMemory.Free(_wave);
                _wave = null;
            }
            else
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
            }
        }
    }
}
