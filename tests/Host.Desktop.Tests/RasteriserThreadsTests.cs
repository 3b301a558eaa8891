using Host.Desktop.Tests.Support;

namespace Host.Desktop.Tests;

/// <summary>Where OpenGL draws in software, a window runs the rasteriser on a few threads, not one a processor.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RasteriserThreadsTests
{
    // As the process started, before any window set it.
    private static readonly bool SetFromOutside = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SoftwareRasteriserThreads.Variable));

    [SkippableFact]
    public void A_window_drawn_in_software_rasterises_on_a_few_threads()
    {
        Display.Require();
        Skip.If(SetFromOutside, $"{SoftwareRasteriserThreads.Variable} was set for the test process.");
        using var window = new TestWindow();
        Skip.IfNot(SubBufferPresenter.RendererName().Contains("llvmpipe", StringComparison.Ordinal), "OpenGL does not draw with the software rasteriser here.");

        var rasterisers = Directory.GetDirectories("/proc/self/task")
            .Select(task => File.ReadAllText(Path.Combine(task, "comm")).Trim())
            .Count(name => name.StartsWith("llvmpipe-", StringComparison.Ordinal));

        Assert.InRange(rasterisers, 1, SoftwareRasteriserThreads.Count);
    }
}
