using Host.Application;

namespace Host.Headless;

/// <summary>Keeps every address the game asked the system to open, and opens none.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    public List<Uri> Opened { get; } = new();

    public void Launch(Uri address) => Opened.Add(address);
}
