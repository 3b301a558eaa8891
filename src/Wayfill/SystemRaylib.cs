using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wayfill;

/// <summary>
/// Lets the program run on the system's raylib where its build carries none: the Raylib-cs
/// package has no native library for 64-bit Arm Linux, whose distributions install raylib 5.5
/// under its versioned name only (the plain name comes with the development package).
/// </summary>
public static class SystemRaylib
{
    /// <summary>raylib 5.5's shared library as Linux distributions install it.</summary>
    public static readonly IReadOnlyList<string> LinuxNames = ["libraylib.so.550", "libraylib.so.5.5.0"];

    private const string LibraryName = "raylib";

    /// <summary>Call once, before the first window opens.</summary>
    public static void UseWhenNotBundled()
    {
        if (OperatingSystem.IsLinux())
        {
            NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != LibraryName)
        {
            return IntPtr.Zero;
        }

        // The copy beside the program wins; only without one is the system asked.
        if (NativeLibrary.TryLoad(name, assembly, searchPath, out var bundled))
        {
            return bundled;
        }

        foreach (var systemName in LinuxNames)
        {
            if (NativeLibrary.TryLoad(systemName, out var system))
            {
                return system;
            }
        }

        return IntPtr.Zero;
    }
}
