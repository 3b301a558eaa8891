using System.Runtime.InteropServices;

namespace Host.Desktop.Tests.Support;

/// <summary>
/// Chooses what the sound library finds, whatever the machine has: a null playback device that
/// consumes samples in real time, or no device at all. It works through the native environment,
/// which ALSA reads whenever a device is opened.
/// </summary>
public static partial class SoundSystem
{
    public enum Kind
    {
        NullDevice,
        NoDevice,
    }

    public static IDisposable Use(Kind kind)
    {
        var config = Path.Combine(Path.GetTempPath(), $"wayfill-alsa-{kind}-{Environment.ProcessId}.conf");
        File.WriteAllText(config, kind == Kind.NullDevice
            ? "pcm.!default { type null }\nctl.!default { type hw card 0 }\n"
            : "pcm.!default { type hw card 99 }\n");
        var saved = new[] { Set("ALSA_CONFIG_PATH", config), Set("PULSE_SERVER", "unix:/nonexistent/wayfill-test"), Set("JACK_NO_START_SERVER", "1") };
        return new Restore(() =>
        {
            foreach (var (name, value) in saved)
            {
                Set(name, value);
            }

            File.Delete(config);
        });
    }

    private static (string Name, string? Old) Set(string name, string? value)
    {
        var old = Environment.GetEnvironmentVariable(name);

        // .NET keeps its own copy of the environment; native libraries read the process's.
        var result = value is null ? UnsetEnv(name) : SetEnv(name, value, 1);
        if (result != 0)
        {
            throw new InvalidOperationException($"Could not set {name}: errno {Marshal.GetLastPInvokeError()}");
        }

        Environment.SetEnvironmentVariable(name, value);
        return (name, old);
    }

    [LibraryImport("libc", EntryPoint = "setenv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

/// <summary>Listens to the device's final mix: the loudest sample of the latest block it sent out.</summary>
public static unsafe class MixMeter
{
    private static float _peak;
    private static int _loudestBits;
    private static long _frames;

    public static float Peak => Volatile.Read(ref _peak);

    /// <summary>The loudest sample since <see cref="ResetLoudest"/>, however quickly the device took the samples.</summary>
    public static float Loudest => BitConverter.Int32BitsToSingle(Volatile.Read(ref _loudestBits));

    public static void ResetLoudest() => Volatile.Write(ref _loudestBits, 0);

    /// <summary>Frames mixed so far: the device's own clock.</summary>
    public static long Frames => Interlocked.Read(ref _frames);

    public static void Attach() => Raylib_cs.Raylib.AttachAudioMixedProcessor(&Measure);

    public static void Detach() => Raylib_cs.Raylib.DetachAudioMixedProcessor(&Measure);

    // Runs on the audio thread; the mix is float samples, two channels per frame.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Measure(void* buffer, uint frames)
    {
        var samples = new ReadOnlySpan<float>(buffer, (int)frames * 2);
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        Volatile.Write(ref _peak, peak);
        var seen = Volatile.Read(ref _loudestBits);
        while (peak > BitConverter.Int32BitsToSingle(seen))
        {
            var now = Interlocked.CompareExchange(ref _loudestBits, BitConverter.SingleToInt32Bits(peak), seen);
            if (now == seen)
            {
                break;
            }

            seen = now;
        }

        Interlocked.Add(ref _frames, frames);
    }
}
