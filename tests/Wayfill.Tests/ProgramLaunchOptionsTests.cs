/*
 * Runs the real program twice on one named data folder and checks both the frames it shows and the
 * files it saves. The order matters: the fullscreen run leaves "fullscreen": true in window.json,
 * which gives the windowed run a stored state to overrule. Run returns only after the process has
 * exited with code 0, so the files read between the runs are those written by a finished game.
 */
using System.Text.Json;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>The options a player or a packager starts the real program with: a data folder of its own, fullscreen or windowed.</summary>
[Collection(DesktopCollection.Name)]
[Trait(GameProcess.Starts, GameProcess.Program)]
public sealed class ProgramLaunchOptionsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public ProgramLaunchOptionsTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    [SkippableFact]
    public void A_portable_data_folder_keeps_the_save_and_the_window_and_fullscreen_or_windowed_overrule_how_it_was_left()
    {
        Display.Require();
        _windowManager.Ensure();
        var home = GameProcess.NewDataHome();
        try
        {
            // The space in the name checks that the path reaches the program as one argument.
            var portable = Path.Combine(home, "portable saves");

            Run(home, ["--data-dir", portable, "--fullscreen"], picture => picture.Width == Display.Size.Width && picture.Height == Display.Size.Height);
            Assert.True(File.Exists(Path.Combine(portable, "prefs.json")), "The save belongs in the folder named.");
            Assert.True(File.ReadLines(Path.Combine(portable, "wayfill.log")).Any());
            Assert.True(WindowFile(portable).GetProperty("fullscreen").GetBoolean());
            Assert.False(Directory.Exists(Path.Combine(home, "Wayfill")), "The user's data folder is left alone.");

            // The options come in the other order this time, so neither may depend on its
            // position.
            Run(home, ["--windowed", "--data-dir", portable], picture => picture.Width < Display.Size.Width);
            Assert.False(WindowFile(portable).GetProperty("fullscreen").GetBoolean());
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    // Starts the game, waits until its window shows a frame of the size wanted, and ends it by SIGTERM.
    private void Run(string home, string[] arguments, Func<RgbImage, bool> sized)
    {
        using var game = GameProcess.Start(home, arguments: arguments);
        var window = game.WaitForWindow(Patience);
        // Declared outside the wait so that a timeout can report the size last seen.
        RgbImage? picture = null;
        // A new frame is fetched at each poll, since the first one may be drawn before the window
        // has taken its final size.
        Tools.WaitUntil(
            () => sized(picture = game.WaitForFirstFrame(window, Patience)),
            Patience,
            $"the window of Wayfill {string.Join(' ', arguments)} to take its size",
            seen: () => $"{picture?.Width} x {picture?.Height}");
        game.Terminate();
        Assert.True(game.WaitForExit(Patience), $"The program did not exit on SIGTERM:\n{game.Output}");
        _output.WriteLine(game.Output);
        Assert.Equal(0, game.ExitCode);
    }

    private static JsonElement WindowFile(string folder)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "window.json")));
        // Disposing the document invalidates its elements; the clone stays readable after the
        // return.
        return file.RootElement.Clone();
    }
}
