using System.IO.Compression;
using System.Text.Json;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The Windows zip as a player unpacks it, started under Wine in a prefix of its own: it answers
/// its command line, opens, draws, closes from the window manager with exit code 0 and a save in
/// %LOCALAPPDATA%\Wayfill, and shows a start-up failure in a message box.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowsPackageUnderWineTests : IDisposable
{
    // A fresh prefix is made on the first start; a loaded machine may take a minute or two.
    private static readonly TimeSpan PrefixPatience = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-wine-").FullName;
    private readonly Dictionary<string, string> _wine;

    public WindowsPackageUnderWineTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
        _wine = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = Path.Combine(_root, "prefix"),
            ["WINEDEBUG"] = "-all",

            // No offer to install Wine's .NET Framework or browser: the game needs neither.
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
        };
    }

    public void Dispose()
    {
        // The prefix's server outlives the programs for a few seconds; it goes with the prefix.
        try
        {
            Tools.Run("sh", $"-c \"WINEPREFIX='{_wine["WINEPREFIX"]}' wineserver -k\"", TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
            // The folder is removed all the same.
        }

        Directory.Delete(_root, recursive: true);
    }

    [SkippableFact]
    public void The_windows_zip_starts_under_Wine_draws_closes_with_0_saves_and_shows_a_start_up_failure_in_a_message_box()
    {
        var package = ReleasePackages.Find("win-x64", ".zip");
        Display.Require();
        RequireWine();
        _windowManager.Ensure();
        ZipFile.ExtractToDirectory(package, _root);
        var program = Path.Combine(_root, "Wayfill", "Wayfill.exe");
        MakePrefix();

        // The command line answers through the standard output Wine hands over.
        using (var version = Start(program, "--version"))
        {
            Assert.True(version.WaitForExit(Patience), $"Wayfill.exe --version did not answer:\n{version.Output}");
            Assert.Equal(0, version.ExitCode);
            Assert.Contains($"Wayfill {ReleasePackages.Version}", version.Output);
        }

        using (var game = Start(program))
        {
            game.WaitForFirstFrame(game.WaitForWindow(Patience), Patience);
            Tools.Check("wmctrl", $"-c {GameProcess.Title}");
            Assert.True(game.WaitForExit(Patience), $"The Windows program did not close:\n{game.Output}");
            _output.WriteLine(game.Output);
            Assert.Equal(0, game.ExitCode);
        }

        var data = Directory.GetDirectories(Path.Combine(_wine["WINEPREFIX"], "drive_c", "users"))
            .Select(user => Path.Combine(user, "AppData", "Local", "Wayfill"))
            .Single(Directory.Exists);
        using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            Assert.NotEmpty(save.RootElement.EnumerateObject());
        }

        Assert.Contains($"Wayfill {ReleasePackages.Version} (win-x64, .NET ", File.ReadLines(Path.Combine(data, "wayfill.log")).First());

        // A data folder that is a file stops start-up: the box says so, and once it is closed the program exits with 73.
        var notAFolder = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(notAFolder, string.Empty);
        using (var refused = Start(program, "--data-dir", "Z:" + notAFolder.Replace('/', '\\')))
        {
            var box = refused.WaitForWindow(Patience);
            Tools.Check("xdotool", $"key --window {box} Return");
            Assert.True(refused.WaitForExit(Patience), $"The program did not stop once its message box was closed:\n{refused.Output}");
            _output.WriteLine(refused.Output);
            Assert.Equal(73, refused.ExitCode);
            Assert.Contains("cannot use its data folder", refused.Output);
        }
    }

    private GameProcess Start(string program, params string[] arguments) =>
        GameProcess.Start(program: "wine", arguments: [program, .. arguments], environment: _wine, workingDirectory: Path.GetDirectoryName(program));

    private void MakePrefix()
    {
        using var boot = GameProcess.Start(program: "wineboot", arguments: ["--init"], environment: _wine, workingDirectory: _root);
        Assert.True(boot.WaitForExit(PrefixPatience), $"wineboot --init did not make the prefix in {PrefixPatience.TotalMinutes} minutes:\n{boot.Output}");
        Assert.True(boot.ExitCode == 0, $"wineboot --init failed with {boot.ExitCode}:\n{boot.Output}");
    }

    private static void RequireWine()
    {
        if (Tools.Run("sh", "-c \"command -v wine && command -v wineboot\"").ExitCode == 0)
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("REQUIRE_RELEASE") == "1")
        {
            Assert.Fail("REQUIRE_RELEASE=1 but Wine is not installed (Debian: apt-get install wine64 wine).");
        }

        throw new SkipException("Wine is not installed (Debian: apt-get install wine64 wine).");
    }
}
