using System.Runtime.InteropServices;

namespace Host.Desktop.Tests.Support;

/// <summary>
/// Puts letters on spare keys of the display's keyboard map, lower case plain and upper case
/// with Shift, the way a layout holding them would, and takes them off again when disposed.
/// The display's tools then type those letters with plain key presses. Without them they bind
/// each letter to a spare key for a moment and put the map back right after the press, so a
/// window that reads the press later (a frame slower than a few milliseconds) sees another
/// letter or none.
/// </summary>
public sealed partial class KeyboardLetters : IDisposable
{
    private const ulong NoSymbol = 0;

    // X keysyms for characters outside Latin-1 are the code point plus this offset.
    private const ulong UnicodeKeysyms = 0x01000000;

    private readonly nint _display;
    private readonly List<int> _keys = new();

    private KeyboardLetters(nint display)
    {
        _display = display;
    }

    /// <exception cref="InvalidOperationException">The display cannot be opened, its keyboard map cannot be read, or it has too few spare keys.</exception>
    public static KeyboardLetters Add(string letters)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} could not be opened.");
        }

        var added = new KeyboardLetters(display);
        try
        {
            var distinct = letters.Where(char.IsLetter).Select(char.ToLowerInvariant).Distinct().ToList();
            var spare = added.SpareKeys();
            if (spare.Count < distinct.Count)
            {
                throw new InvalidOperationException($"The keyboard map has {spare.Count} spare keys, {distinct.Count} are needed.");
            }

            for (var i = 0; i < distinct.Count; i++)
            {
                added.Bind(spare[i], Keysym(distinct[i]), Keysym(char.ToUpperInvariant(distinct[i])));
            }

            XSync(display, 0);
            return added;
        }
        catch
        {
            added.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var key in _keys)
        {
            Change(key, NoSymbol, NoSymbol);
        }

        XSync(_display, 0);
        XCloseDisplay(_display);
    }

    private static ulong Keysym(char letter) => letter < 0x100 ? letter : UnicodeKeysyms + letter;

    private unsafe List<int> SpareKeys()
    {
        int first, last;
        XDisplayKeycodes(_display, &first, &last);
        int perKey;
        var map = XGetKeyboardMapping(_display, (byte)first, last - first + 1, &perKey);
        if (map == null)
        {
            throw new InvalidOperationException("The keyboard map of the display could not be read.");
        }

        try
        {
            var spare = new List<int>();
            for (var key = first; key <= last; key++)
            {
                var symbols = new ReadOnlySpan<ulong>(map + ((key - first) * perKey), perKey);
                if (!symbols.ContainsAnyExcept(NoSymbol))
                {
                    spare.Add(key);
                }
            }

            return spare;
        }
        finally
        {
            XFree((nint)map);
        }
    }

    private void Bind(int key, ulong lower, ulong upper)
    {
        Change(key, lower, upper);
        _keys.Add(key);
    }

    private unsafe void Change(int key, ulong lower, ulong upper)
    {
        var symbols = stackalloc ulong[] { lower, upper };
        XChangeKeyboardMapping(_display, key, 2, symbols, 1);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // XCloseDisplay, XSync, XDisplayKeycodes, XChangeKeyboardMapping and XFree return a constant in Xlib
    // and report failures to the error handler, so they are declared without a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XDisplayKeycodes(nint display, int* first, int* last);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial ulong* XGetKeyboardMapping(nint display, byte first, int count, int* perKey);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XChangeKeyboardMapping(nint display, int first, int perKey, ulong* symbols, int count);

    [LibraryImport("libX11.so.6")]
    private static partial void XFree(nint data);
}
