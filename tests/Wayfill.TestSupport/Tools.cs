using System.Diagnostics;
using System.Text;

namespace Wayfill.TestSupport;

/// <summary>Runs the display's command line tools (xdotool, wmctrl, xwd) with a time limit.</summary>
public static class Tools
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public sealed record Result(int ExitCode, string Output, byte[] Bytes, string Error);

    public static Result Run(string file, string arguments, TimeSpan? timeout = null, bool binary = false)
    {
        var info = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start.");
        process.StandardInput.Close();
        var error = process.StandardError.ReadToEndAsync();
        byte[] bytes = [];
        var text = string.Empty;
        Task reading;
        if (binary)
        {
            var buffer = new MemoryStream();
            reading = process.StandardOutput.BaseStream.CopyToAsync(buffer).ContinueWith(_ => bytes = buffer.ToArray(), TaskScheduler.Default);
        }
        else
        {
            reading = process.StandardOutput.ReadToEndAsync().ContinueWith(t => text = t.Result, TaskScheduler.Default);
        }

        if (!process.WaitForExit(timeout ?? DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {arguments} did not finish in {(timeout ?? DefaultTimeout).TotalSeconds} s.");
        }

        Task.WaitAll(reading, error);
        return new Result(process.ExitCode, text, bytes, error.Result);
    }

    /// <summary>Runs a tool that must succeed; its error output explains a failure.</summary>
    public static string Check(string file, string arguments, TimeSpan? timeout = null)
    {
        var result = Run(file, arguments, timeout);
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {arguments} failed with {result.ExitCode}: {result.Error}");
        }

        return result.Output;
    }

    /// <summary>Starts a tool without waiting, for input that must be read by frames while it runs.</summary>
    public static Process Start(string file, string arguments) => Process.Start(new ProcessStartInfo(file, arguments)
    {
        UseShellExecute = false,
        RedirectStandardInput = true,
    }) ?? throw new InvalidOperationException($"{file} did not start.");

    /// <summary>Polls a condition until it holds or the time runs out; slow software rendering needs patience, not sleeps.</summary>
    /// <param name="seen">What was there instead, for the message when the time runs out.</param>
    public static void WaitUntil(Func<bool> condition, TimeSpan timeout, string what, int pollMilliseconds = 50, Func<string>? seen = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > timeout)
            {
                var instead = seen is null ? string.Empty : $" (seen: {seen()})";
                throw new TimeoutException($"Gave up after {timeout.TotalSeconds} s waiting for {what}{instead}.");
            }

            Thread.Sleep(pollMilliseconds);
        }
    }

    public static string Describe(IEnumerable<string> lines)
    {
        var builder = new StringBuilder();
        foreach (var line in lines)
        {
            builder.AppendLine(line);
        }

        return builder.ToString();
    }
}
