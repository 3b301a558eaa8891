using System.Collections.Concurrent;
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

    /// <summary>
    /// Reads a started program's output as it comes and keeps its first lines of standard error, to
    /// go with a failure: the data folder (and its log) is gone by the time one is reported.
    /// </summary>
    public static ConcurrentQueue<string> KeepErrors(Process process)
    {
        var said = new ConcurrentQueue<string>();
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text && said.Count < 200)
            {
                said.Enqueue(text);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return said;
    }

    /// <summary>The failure of a program that ended before its window showed, with what it said.</summary>
    public static InvalidOperationException Failed(string program, Process process, Exception error, IEnumerable<string> said)
    {
        process.WaitForExit();
        return new InvalidOperationException($"{program}: {error.Message} It said:\n{string.Join('\n', said)}", error);
    }

    /// <summary>The id of a mapped window with exactly this title, or null while there is none.</summary>
    public static string? FindWindow(string title)
    {
        var (code, output) = Run("xdotool", ["search", "--onlyvisible", "--name", $"^{title}$"]);
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
    }
}
