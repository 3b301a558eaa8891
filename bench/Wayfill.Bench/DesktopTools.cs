using System.Diagnostics;

namespace Wayfill.Bench;

/// <summary>The X tools the window benchmarks start, and the window lookup they share.</summary>
internal static class DesktopTools
{
    /// <summary>Runs a tool to its end: its exit code and standard output.</summary>
    public static (int Code, string Output) Run(string file, string[] arguments)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>The id of a mapped window with exactly this title, or null while there is none.</summary>
    public static string? FindWindow(string title)
    {
        var (code, output) = Run("xdotool", ["search", "--onlyvisible", "--name", $"^{title}$"]);
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
    }
}
