using Host.Desktop.Tests.Support;
using Raylib_cs;

namespace Host.Desktop.Tests;

/// <summary>A window asked to open fullscreen with no saved place: fullscreen before its first picture.</summary>
[Collection(DesktopCollection.Name)]
public sealed class OpeningFullscreenTests
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_asked_for_fullscreen_is_fullscreen_when_the_opening_colour_shows(bool fullscreen)
    {
        Display.Require();
        using var window = new DesktopWindow(TestWindow.Title, openingColour: Host.Rendering.Color.FromHex("#F5F1EA"), fullscreen: fullscreen);

        try
        {
            // Nothing has polled or drawn since the opening colour: this is the window that picture showed in.
            Assert.Equal(fullscreen, window.IsFullscreen);
            var monitor = Raylib.GetCurrentMonitor();
            var monitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (fullscreen)
            {
                Assert.Equal(monitorSize, windowSize);
            }
            else
            {
                Assert.NotEqual(monitorSize, windowSize);
            }
        }
        finally
        {
            // The window library keeps the mode across windows of one process: later tests want a plain window.
            if (window.IsFullscreen)
            {
                window.ToggleFullscreen();
            }
        }
    }
}
