using System.Runtime.InteropServices;

namespace Wayfill.Launch;

/// <summary>
/// Tells the player why the game could not start. Standard error and the log say it everywhere;
/// a Windows program started from its icon has neither in sight, so there it is a message box too.
/// </summary>
public interface IFatalAlert
{
    void Show(string message);
}

public static class FatalAlerts
{
    public static IFatalAlert ForThisSystem() => OperatingSystem.IsWindows() ? new WindowsMessageBox() : new NoAlert();
}

/// <summary>Where standard error is seen, or read by whoever started the program.</summary>
public sealed class NoAlert : IFatalAlert
{
    public void Show(string message)
    {
    }
}

/// <summary>A modal box with the message and an OK button; the program goes on once it is closed.</summary>
public sealed partial class WindowsMessageBox : IFatalAlert
{
    private const uint Ok = 0x0;
    private const uint IconError = 0x10;
    private const uint SetForeground = 0x10000;

    public void Show(string message)
    {
        if (OperatingSystem.IsWindows())
        {
            _ = MessageBox(IntPtr.Zero, message, GameProgram.Title, Ok | IconError | SetForeground);
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
