using System.Globalization;
using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// Caps the threads of OpenGL's software rasteriser (Mesa's llvmpipe) before OpenGL starts. By
/// default it runs one a processor and wakes and waits for every one of them at each frame,
/// which is most of what a frame that redraws a small part costs; a few threads still draw a
/// whole frame quickly. A count the player set is kept; the drivers of graphics cards never read it.
/// </summary>
internal static partial class SoftwareRasteriserThreads
{
    public const int Count = 4;

    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the count for this process where it is not set; the native environment is the one OpenGL reads.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return;
        }

        try
        {
            // Not overwriting: a value set natively since the process started still wins.
            setenv(Variable, Count.ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rasteriser keeps its own count.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
