using System.Runtime.InteropServices;

namespace Wayfill.Launch;

/// <summary>
/// Where the answers to the command line go. A Windows program without a console of its own
/// writes into the console it was started from; started with no console and nothing redirected,
/// its answer is shown in a message box instead of being lost.
/// </summary>
public static partial class CommandLineConsole
{
    /// <summary>Reads the command line, writing the answer where the player sees it.</summary>
    public static CommandLineAnswer Answer(IReadOnlyList<string> args, GameCommandLine commandLine, IFatalAlert alert)
    {
        if (args.Count == 0 || !OperatingSystem.IsWindows() || HasStandardOutput() || AttachConsole(AttachParentProcess))
        {
            return commandLine.Read(args, Console.Out, Console.Error);
        }

        using var said = new StringWriter();
        var answer = commandLine.Read(args, said, said);
        if (said.GetStringBuilder().Length > 0)
        {
            alert.Show(said.ToString());
        }

        return answer;
    }

    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    // Redirected to a file or a pipe, or started under a console that handed its handles down.
    private static bool HasStandardOutput()
    {
        var handle = GetStdHandle(StandardOutput);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
