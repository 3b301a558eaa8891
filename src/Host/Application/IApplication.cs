using System.Diagnostics;
using System.Globalization;
using Host.Frame;
using Host.Logging;

namespace Host.Application;

/// <summary>Application services the game may call: quit, open an address, the system language.</summary>
public interface IApplication
{
    CultureInfo SystemCulture { get; }

    /// <summary>Asks the application to quit at the end of the current frame (saving as every quit does).</summary>
    void Quit();

    /// <summary>Opens an absolute http or https address in the user's browser; anything else is refused and logged.</summary>
    bool OpenUrl(string address);

    /// <summary>
    /// As <see cref="OpenUrl(string)"/>, and returns without waiting for the system's handler:
    /// when the handler says soon after that it found nothing to open the address with, that is
    /// logged and <paramref name="failedLater"/> is called, on the main thread, in a later frame.
    /// </summary>
    bool OpenUrl(string address, Action failedLater);
}

/// <summary>Starts the system's handler for an address that has already been checked.</summary>
public interface IAddressLauncher
{
    /// <summary>
    /// Starts the handler and returns at once. The task ends with the handler's failure when it
    /// reports one soon after, or with null once it has handed the address on or is still busy.
    /// </summary>
    /// <exception cref="System.ComponentModel.Win32Exception">The handler could not be started.</exception>
    Task<string?> Launch(Uri address);
}

/// <summary>
/// Hands the address to the desktop's opener as one argument, never through a shell. On Linux and
/// macOS the opener (xdg-open, open) says by its exit code whether it found anything to open the
/// address with: one that ends soon with a failure (no browser installed) is a failure here too.
/// One that is still running after a moment has handed the address on, or is the browser itself;
/// nobody waits for it, so the frames go on while it runs.
/// </summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    /// <summary>How long an opener may take to say that it found nothing.</summary>
    public static readonly TimeSpan OpenerAnswer = TimeSpan.FromSeconds(2);

    private readonly string? _opener;
    private readonly TimeSpan _answer;

    public SystemAddressLauncher()
        : this(null, OpenerAnswer)
    {
    }

    /// <param name="opener">The program given the address; the system's own when null.</param>
    /// <param name="answer">How long to listen for the opener to fail.</param>
    public SystemAddressLauncher(string? opener, TimeSpan answer)
    {
        _opener = opener;
        _answer = answer;
    }

    public Task<string?> Launch(Uri address)
    {
        ProcessStartInfo start;
        if (_opener is null && OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(_opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        var process = Process.Start(start);
        if (process is null || start.UseShellExecute)
        {
            process?.Dispose();
            return Task.FromResult<string?>(null);
        }

        return Answer(process, start.FileName);
    }

    private async Task<string?> Answer(Process process, string opener)
    {
        using (process)
        {
            using var listening = new CancellationTokenSource(_answer);
            try
            {
                await process.WaitForExitAsync(listening.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return null;
            }

            return process.ExitCode == 0 ? null : $"{opener} found nothing to open it with (exit code {process.ExitCode})";
        }
    }
}

public sealed class HostApplication : IApplication
{
    private readonly FrameLoop _frameLoop;
    private readonly IAddressLauncher _launcher;
    private readonly ILog _log;

    public HostApplication(FrameLoop frameLoop, IAddressLauncher launcher, ILog log, CultureInfo? systemCulture = null)
    {
        _frameLoop = frameLoop;
        _launcher = launcher;
        _log = log;
        SystemCulture = systemCulture ?? CultureInfo.CurrentUICulture;
    }

    public CultureInfo SystemCulture { get; }

    public void Quit() => _frameLoop.RequestQuit();

    public bool OpenUrl(string address) => OpenUrl(address, static () => { });

    public bool OpenUrl(string address, Action failedLater)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Error($"Refused to open '{address}': only absolute http and https addresses are opened.");
            return false;
        }

        Task<string?> answer;
        try
        {
            answer = _launcher.Launch(uri);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            Failed(uri, error.Message);
            return false;
        }

        // The answer comes on another thread; the log and the game hear of it on the main one.
        _ = answer.ContinueWith(
            done =>
            {
                var failure = done.IsCompletedSuccessfully ? done.Result : done.Exception?.GetBaseException().Message ?? "the opener was stopped";
                if (failure is not null)
                {
                    _frameLoop.Post(() =>
                    {
                        Failed(uri, failure);
                        failedLater();
                    });
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        return true;
    }

    private void Failed(Uri uri, string reason) => _log.Error($"Could not open '{uri.AbsoluteUri}': {reason}");
}
