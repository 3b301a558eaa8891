using System.Diagnostics;
using Host.Desktop;
using Host.Frame;

namespace Wayfill.Bench.Frame;

/// <summary>Times whole host frames: poll, hooks, layout and render list, then the backend's drawing.</summary>
public static class HostFrameLoop
{
    /// <param name="CpuMs">CPU time of the whole process a frame, all threads (the GL driver's too).</param>
    public sealed record Figures(double WallMs, double HostMs, double SubmitMs, double PresentMs, long AllocatedBytesPerFrame, double CpuMs);

    public static Figures Measure(FrameLoop loop, RaylibRenderBackend backend, int warmup, int frames)
    {
        const double frameSeconds = 1.0 / 60.0;
        // The scene stands still; every frame is presented all the same, to be timed.
        for (var i = 0; i < warmup; i++)
        {
            loop.RequestPresent();
            loop.RunFrame(frameSeconds);
        }

        double submit = 0, present = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            loop.RequestPresent();
            loop.RunFrame(frameSeconds);
            submit += backend.LastSubmitSeconds;
            present += backend.LastPresentSeconds;
        }

        var wall = watch.Elapsed.TotalMilliseconds / frames;
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames;
        var submitMs = submit * 1000 / frames;
        var presentMs = present * 1000 / frames;

        // What is left of the frame when the backend's share is taken out: the host's managed work.
        return new Figures(wall, wall - submitMs - presentMs, submitMs, presentMs, allocated, cpuMs);
    }
}
