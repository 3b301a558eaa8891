using Host.Application;

namespace Host.Headless;

/// <summary>Keeps every address the game asked the system to open, and opens none.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    public List<Uri> Opened { get; } = new();

    /// <summary>When set, every launch fails this way, as on a system with no browser.</summary>
    public string? FailWith { get; set; }

    public void Launch(Uri address)
    {
        Opened.Add(address);
        if (FailWith is { } reason)
        {
            throw new InvalidOperationException(reason);
        }
    }
}
