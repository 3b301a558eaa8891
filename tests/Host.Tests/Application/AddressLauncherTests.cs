using System.ComponentModel;
using Host.Application;
using Host.Headless;

namespace Host.Tests.Application;

/// <summary>Opening an address: only absolute http and https, and an opener that finds nothing to open it with is a failure the caller hears of.</summary>
public sealed class AddressLauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-opener-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>What the opener does with the address, and whether opening it counts as done.</summary>
    /// <param name="answer">How long the opener is given to fail: long enough for any machine, or well short of its sleep.</param>
    [SkippableTheory]
    [InlineData("exit 0", 30, true)]
    [InlineData("exit 3", 30, false)]
    [InlineData("echo \"$1\" > \"$(dirname \"$0\")/opened\"; exit 4", 30, false)]
    [InlineData("sleep 5; exit 3", 0.2, true)]
    public void An_opener_that_ends_with_a_failure_at_once_is_a_failure(string script, double answer, bool opened)
    {
        Skip.If(OperatingSystem.IsWindows(), "The openers are shell scripts.");
        var opener = Path.Combine(_folder, "opener");
        File.WriteAllText(opener, "#!/bin/sh\n" + script + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var log = new Logging.CapturingLog();
        var host = new HeadlessHost();
        var application = new HostApplication(host.Loop, new SystemAddressLauncher(opener, TimeSpan.FromSeconds(answer)), log);

        Assert.Equal(opened, application.OpenUrl("https://example.org/a?b=c d"));
        Assert.Equal(opened ? 0 : 1, log.Errors.Count(line => line.StartsWith("Could not open 'https://example.org/a?b=c%20d'", StringComparison.Ordinal)));
        if (File.Exists(Path.Combine(_folder, "opened")))
        {
            // One argument, never through a shell.
            Assert.Equal("https://example.org/a?b=c%20d", File.ReadAllText(Path.Combine(_folder, "opened")).Trim());
        }
    }

    [Fact]
    public void A_missing_opener_is_a_failure_and_an_address_that_is_not_http_is_refused_unopened()
    {
        var log = new Logging.CapturingLog();
        var host = new HeadlessHost();
        var missing = new HostApplication(host.Loop, new SystemAddressLauncher(Path.Combine(_folder, "no-such-opener"), TimeSpan.FromSeconds(1)), log);
        Assert.False(missing.OpenUrl("https://example.org/"));
        Assert.Single(log.Errors, line => line.StartsWith("Could not open", StringComparison.Ordinal));

        var recording = new RecordingAddressLauncher();
        var application = new HostApplication(host.Loop, recording, log);
        Assert.False(application.OpenUrl("file:///etc/passwd"));
        Assert.False(application.OpenUrl(string.Empty));
        Assert.Empty(recording.Opened);
        Assert.Throws<Win32Exception>(() => new SystemAddressLauncher(Path.Combine(_folder, "no-such-opener"), TimeSpan.Zero).Launch(new Uri("https://example.org/")));
    }
}
