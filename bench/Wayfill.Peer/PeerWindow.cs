namespace Wayfill.Peer;

/// <summary>What the benchmarks look the peer's window up by.</summary>
public static class PeerWindow
{
    public const string Title = "Wayfill peer";
}
