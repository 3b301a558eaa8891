using Host.Application;

namespace Host.Headless;

/// <summary>Keeps every address the game asked the system to open, and opens none.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    public List<Uri> Opened { get; } = new();

    /// <summary>When set, every launch fails this way at once, as when the opener cannot be started.</summary>
    public string? FailWith { get; set; }

    /// <summary>When set, every launch starts and then fails this way from another thread, as an opener that finds no browser.</summary>
    public string? FailLaterWith { get; set; }

    public Task<string?> Launch(Uri address)
    {
        Opened.Add(address);
        if (FailWith is { } reason)
        {
            throw new InvalidOperationException(reason);
        }

        var later = FailLaterWith;
        return later is null ? Task.FromResult<string?>(null) : Task.Run<string?>(() => later);
    }
}
