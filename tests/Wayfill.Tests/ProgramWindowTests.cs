using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>The real program under a display: its window opens, draws, and closes cleanly.</summary>
[Collection(DesktopCollection.Name)]
[Trait(GameProcess.Starts, GameProcess.Program)]
public sealed class ProgramWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Warm paper, the background every frame is cleared to.
    private static readonly (byte, byte, byte) Paper = (0xF5, 0xF1, 0xEA);

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public ProgramWindowTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    public enum Ending
    {
        WindowManagerClose,
        TerminateSignal,
    }

    [SkippableTheory]
    [InlineData(Ending.WindowManagerClose)]
    [InlineData(Ending.TerminateSignal)]
    public void Program_opens_its_window_draws_and_exits_cleanly(Ending ending)
    {
        Display.Require();
        _windowManager.Ensure();

        using var game = GameProcess.Start();
        var window = game.WaitForWindow(Patience);

        // Frames are drawn: the window's pixels on the X server show the cleared background.
        RgbImage? picture = null;
        Tools.WaitUntil(
            () =>
            {
                picture = RgbImage.FromXwd(Tools.Run("xwd", $"-silent -id {window}", binary: true).Bytes);
                return picture.Count(Paper) > picture.Width * picture.Height / 4;
            },
            Patience,
            "the window to show the background colour");
        Artifacts.SavePng(picture!, $"program-window-{ending}.png");
        Assert.InRange(picture!.Width, 360, 4000);
        Assert.True(picture.Height > picture.Width, $"The window should be portrait, it is {picture.Width} x {picture.Height}.");

        // F12 keeps a screenshot of the next frame in the data folder; the key goes through the display.
        // A key typed while the window manager is still handing over focus is lost, so it is typed again until it lands.
        var screenshots = Path.Combine(game.DataHome, "Wayfill", "screenshots");
        RgbImage? saved = null;
        var polls = 0;
        Tools.WaitUntil(
            () =>
            {
                if (polls++ % 20 == 0)
                {
                    Tools.Check("xdotool", $"windowactivate --sync {window}");
                    Tools.Check("xdotool", "key F12");
                }

                return (saved = ReadFirstPng(screenshots)) is not null;
            },
            Patience,
            $"a screenshot in {screenshots}");
        Assert.Equal((picture.Width, picture.Height), (saved!.Width, saved.Height));
        Assert.True(saved.Count(Paper) > saved.Width * saved.Height / 4, "The saved screenshot should show the background.");

        switch (ending)
        {
            case Ending.WindowManagerClose:
                // Same path as the title bar's close button: the manager asks the window to close.
                Tools.Check("wmctrl", $"-c {GameProcess.Title}");
                break;
            case Ending.TerminateSignal:
                game.Terminate();
                break;
        }

        var exited = game.WaitForExit(Patience);
        _output.WriteLine(game.Output);
        Assert.True(exited, $"The program did not exit after {ending}:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);

        // Its log went to the temporary data folder, not to the player's.
        var log = Path.Combine(game.DataHome, "Wayfill", "wayfill.log");
        Assert.True(File.Exists(log), $"No log at {log}.");
        Assert.DoesNotContain("stopped", File.ReadAllText(log), StringComparison.OrdinalIgnoreCase);

        // The log opens by naming the build: its version, platform and runtime.
        Assert.EndsWith(GameProgram.StartLine(), File.ReadLines(log).First());
    }

    private static RgbImage? ReadFirstPng(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        foreach (var file in Directory.GetFiles(folder, "*.png"))
        {
            try
            {
                return RgbImage.FromPng(file);
            }
            catch (Exception error) when (error is IOException or InvalidOperationException or ArgumentException)
            {
                // Still being written; the next poll reads it whole.
            }
        }

        return null;
    }
}
