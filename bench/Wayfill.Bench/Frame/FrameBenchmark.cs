/*
 * Runs the frame comparison from command-line arguments to printed table. Each round calls
 * PeerShapesLoop twice, EmptyFrameLoop twice and HostFrameLoop once on a fresh ToolkitScene,
 * strictly one after the other, and adds the results to one list per loop. After the last round
 * the lists are reduced to medians, from which the ratios are formed. Counts that live in the
 * scene are copied out while it is still open.
 */
using System.Globalization;
using Host.Desktop;

namespace Wayfill.Bench.Frame;

/// <summary>
/// One frame of the peer's 16 x 16 puzzle scene: the host's batched quads against the peer's
/// Raylib shape functions, in the same run on the same display, neither waiting for the display.
/// The ratio that counts is against the peer without multisampling, as the game draws; the peer
/// with 4x MSAA is measured beside it for reference. The loops take turns over several rounds
/// and the median of each is shown, so a busy machine skews all alike.
/// </summary>
public static class FrameBenchmark
{
    /// <summary>
    /// With an odd number the median is a round that was really measured: of 2.1, 2.2 and 9.0 ms it
    /// is 2.2, so one disturbed round does not move it.
    /// </summary>
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        // Must be at least 1, because the peer's and the host's loops divide their totals by it;
        // text that is not a number throws.
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1080;
        var height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1920;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The frame benchmark draws in a window: run it under a display, e.g. xvfb-run -a -s \"-screen 0 1920x2160x24\".");
            return 2;
        }

        // A fifth of the measured frames, but at least 30: 300 frames give 60, while 100 would
        // give 20 and are raised to 30.
        var warmup = Math.Max(30, frames / 5);
        var output = Path.Combine(Environment.CurrentDirectory, "bench-output");
        Directory.CreateDirectory(output);
        using var hold = new DisplayHold();

        var peer = new List<FrameFigures>();
        var peerMsaa = new List<FrameFigures>();
        var emptyMsaa = new List<double>();
        var empty = new List<double>();
        var host = new List<HostFrameLoop.Figures>();
        int commands = 0, uploads = 0, hostWidth = 0, hostHeight = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // The same output folder is passed in every round, so a picture from an earlier round
            // is overwritten and the last one stays.
            peer.Add(PeerShapesLoop.Run(width, height, warmup, frames, msaa: false, output));
            peerMsaa.Add(PeerShapesLoop.Run(width, height, warmup, frames, msaa: true, output));
            emptyMsaa.Add(EmptyFrameLoop.Run(width, height, warmup, frames, msaa: true));
            empty.Add(EmptyFrameLoop.Run(width, height, warmup, frames, msaa: false));
            // Disposed at the end of this round's body, which closes its window before the next
            // round's peer opens another in the same process.
            using var scene = new ToolkitScene(width, height);
            host.Add(HostFrameLoop.Measure(scene.Loop, scene.Backend, warmup, frames));
            // These counts are overwritten each round, so the report shows the last one; they must
            // be read before the scene is disposed.
            commands = scene.Ui.RenderList.Count;
            (hostWidth, hostHeight) = (scene.Layout.Width, scene.Layout.Height);
            uploads = scene.Backend.Uploads;
            // Requested only after the measurement, so that saving the picture costs none of the
            // timed frames. The present request and the extra frame below are what carry it out,
            // since the scene itself no longer changes.
            scene.Backend.RequestScreenshot(Path.Combine(output, "toolkit-quads.png"));
            scene.Loop.RequestPresent();
            scene.Loop.RunFrame(1.0 / 60.0);
        }

        // Wall and CPU medians are taken independently, so the two figures of one row may come
        // from different rounds.
        var peerMs = Figures.Median(peer.Select(b => b.WallMs));
        var peerMsaaMs = Figures.Median(peerMsaa.Select(b => b.WallMs));
        var hostMs = Figures.Median(host.Select(h => h.WallMs));
        var emptyMs = Figures.Median(empty);
        var emptyMsaaMs = Figures.Median(emptyMsaa);
        var peerCpu = Figures.Median(peer.Select(b => b.CpuMs));
        var peerMsaaCpu = Figures.Median(peerMsaa.Select(b => b.CpuMs));
        var hostCpu = Figures.Median(host.Select(h => h.CpuMs));
        // The counts of tiles, bars and texts are fixed words here, not read from the layout, and
        // have to be changed along with it.
        Console.WriteLine($"16 x 16 puzzle scene: 256 rounded tiles, 255 bars, 20 texts; window {width} x {height} asked, obtained {peer[0].Width} x {peer[0].Height} (peer) and {hostWidth} x {hostHeight} (host)");
        Console.WriteLine($"{frames} measured frames after {warmup} warm-up frames per loop, {Rounds} rounds taking turns, none waiting for the display; medians");
        Console.WriteLine();
        Console.WriteLine($"{"",-34} | {"wall ms a frame",15} | {"CPU ms a frame",14} | rounds (wall)");
        Console.WriteLine($"{"peer, Raylib shapes",-34} | {peerMs,15:F3} | {peerCpu,14:F3} | {Figures.Join(peer.Select(b => b.WallMs))}");
        Console.WriteLine($"{"peer, Raylib shapes, 4x MSAA",-34} | {peerMsaaMs,15:F3} | {peerMsaaCpu,14:F3} | {Figures.Join(peerMsaa.Select(b => b.WallMs))}");
        Console.WriteLine($"{"host toolkit, batched quads",-34} | {hostMs,15:F3} | {hostCpu,14:F3} | {Figures.Join(host.Select(h => h.WallMs))}");
        Console.WriteLine($"{"empty frame (clear and present)",-34} | {emptyMs,15:F3} | {"",14} | with 4x MSAA {emptyMsaaMs:F3}");
        Console.WriteLine();
        // A ratio of medians, not a median of per-round ratios; below 1 the host is the quicker.
        Console.WriteLine($"ratio host / peer                : {hostMs / peerMs,8:F3} wall, {hostCpu / peerCpu,8:F3} CPU   (the peer with 4x MSAA: {hostMs / peerMsaaMs:F3} wall, {hostCpu / peerMsaaCpu:F3} CPU)");
        // Takes the cost of clearing and presenting from both sides, leaving the drawing itself:
        // host 1.5, peer 2.5 and empty 0.5 ms give 0.5, where the plain ratio is 0.6. It says
        // little when the peer is barely slower than the empty frame.
        Console.WriteLine($"above the empty frame, host/peer : {(hostMs - emptyMs) / (peerMs - emptyMs),8:F3}");
        Console.WriteLine();
        Console.WriteLine($"host managed work (hooks, layout, render list): {Figures.Median(host.Select(h => h.HostMs)),8:F3} ms/frame  (aim: under 0.5)");
        Console.WriteLine($"backend drawing: quads and GL draw calls      : {Figures.Median(host.Select(h => h.SubmitMs)),8:F3} ms/frame  ({commands} quads)");
        Console.WriteLine($"end of frame (GL draw, swap, event poll)      : {Figures.Median(host.Select(h => h.PresentMs)),8:F3} ms/frame");
        // The maximum, not the median, so that allocation in a single round still shows. It is a
        // whole number: 200 bytes over 300 frames print as 0.
        Console.WriteLine($"managed bytes allocated per frame             : {host.Max(h => h.AllocatedBytesPerFrame),8}");
        Console.WriteLine($"texture uploads in the last round             : {uploads,8}");
        Console.WriteLine($"screenshots of the scenes: {output}");
        return 0;
    }
}
