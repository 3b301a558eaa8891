using System.ComponentModel;
using System.Diagnostics;
using Host.Application;
using Host.Headless;

namespace Host.Tests.Application;

/// <summary>
/// Opening an address: only absolute http and https; the opener is never waited for, and one that
/// finds nothing to open it with is a failure the caller hears of in a later frame.
/// </summary>
public sealed class AddressLauncherTests : IDisposable
{
    private const string Address = "https://example.org/a?b=c d";
    private const string Escaped = "https://example.org/a?b=c%20d";

    // Only there so a fault cannot hang the run.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-opener-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>What the opener does with the address, and what the launch answers.</summary>
    /// <param name="answer">How long the opener is listened to: long enough for any machine, or well short of its sleep.</param>
    [SkippableTheory]
    [InlineData("exit 0", 30, null)]
    [InlineData("exit 3", 30, 3)]
    [InlineData("echo \"$1\" > \"$(dirname \"$0\")/opened\"; exit 4", 30, 4)]
    [InlineData("sleep 5; exit 3", 0.2, null)]
    public async Task An_opener_that_ends_with_a_failure_soon_after_is_a_failure(string script, double answer, int? exitCode)
    {
        var opener = Opener(script);

        var failure = await new SystemAddressLauncher(opener, TimeSpan.FromSeconds(answer)).Launch(new Uri(Address));

        Assert.Equal(exitCode is { } code ? $"{opener} found nothing to open it with (exit code {code})" : null, failure);
        if (File.Exists(Path.Combine(_folder, "opened")))
        {
            // One argument, never through a shell.
            Assert.Equal(Escaped, File.ReadAllText(Path.Combine(_folder, "opened")).Trim());
        }
    }

    [SkippableFact]
    public void Opening_returns_while_the_opener_runs_and_its_failure_reaches_the_caller_on_the_main_thread_in_a_later_frame()
    {
        // The opener holds on until the test lets it go, as a browser run in the foreground does.
        var opener = Opener("while [ ! -e \"$(dirname \"$0\")/go\" ]; do sleep 0.02; done; exit 3");
        var log = new Logging.CapturingLog();
        var host = new HeadlessHost();
        var application = new HostApplication(host.Loop, new SystemAddressLauncher(opener, Bound), log);
        var told = new List<int>();

        Assert.True(application.OpenUrl(Address, () => told.Add(Environment.CurrentManagedThreadId)));
        host.RunFrame();
        Assert.Empty(told);
        Assert.Empty(log.Errors);

        File.WriteAllText(Path.Combine(_folder, "go"), string.Empty);
        var watch = Stopwatch.StartNew();
        while (told.Count == 0 && watch.Elapsed < Bound)
        {
            host.RunFrame();
        }

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, told);
        Assert.Equal(new[] { $"Could not open '{Escaped}': {opener} found nothing to open it with (exit code 3)" }, log.Errors);
    }

    [Fact]
    public void A_missing_opener_is_a_failure_at_once_and_an_address_that_is_not_http_is_refused_unopened()
    {
        var log = new Logging.CapturingLog();
        var host = new HeadlessHost();
        var told = 0;
        var missing = new HostApplication(host.Loop, new SystemAddressLauncher(Path.Combine(_folder, "no-such-opener"), TimeSpan.FromSeconds(1)), log);
        Assert.False(missing.OpenUrl("https://example.org/", () => told++));
        Assert.Single(log.Errors, line => line.StartsWith("Could not open", StringComparison.Ordinal));
        host.RunFrame();
        Assert.Equal(0, told);

        var recording = new RecordingAddressLauncher();
        var application = new HostApplication(host.Loop, recording, log);
        Assert.False(application.OpenUrl("file:///etc/passwd"));
        Assert.False(application.OpenUrl(string.Empty));
        Assert.Empty(recording.Opened);

        // Thrown by the launch itself, before any task: the caller knows at once.
        var launcher = new SystemAddressLauncher(Path.Combine(_folder, "no-such-opener"), TimeSpan.Zero);
        Assert.Throws<Win32Exception>(() => { _ = launcher.Launch(new Uri("https://example.org/")); });
    }

    private string Opener(string script)
    {
        Skip.If(OperatingSystem.IsWindows(), "The openers are shell scripts.");
        var opener = Path.Combine(_folder, "opener");
        File.WriteAllText(opener, "#!/bin/sh\n" + script + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return opener;
    }
}
