using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>Opening the sound device quietly, and turning PCM samples into Raylib sounds.</summary>
internal static unsafe class NativeAudio
{
    /// <summary>Opens the default playback device; false when the machine has none.</summary>
    public static bool TryOpen()
    {
        // Without a sound card both Raylib and ALSA print warnings; the caller says it once, plainly.
        var restoreAlsa = QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            restoreAlsa?.Invoke();
        }
    }

    /// <summary>A sound holding a copy of 16-bit PCM frames (channels interleaved).</summary>
    public static Sound LoadSound(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        if (channels <= 0 || sampleRate <= 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples cannot be {channels}-channel PCM at {sampleRate} Hz.");
        }

        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // Raylib-cs names the frame count field SampleCount.
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };

            // Raylib copies the frames into the device's format; the span may go after this.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Converts float samples in [-1, 1] to 16-bit PCM, clamping what lies outside.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(value * short.MaxValue);
        }

        return pcm;
    }

    private static Action? QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return null;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
        set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&IgnoreAlsaError);

        // A null handler gives ALSA its own printing back.
        return () => set(0);
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs, and the caller cleans up.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }
}
