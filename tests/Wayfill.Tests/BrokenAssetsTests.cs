/*
 * Runs the built program as a child process and checks how it ends when it cannot play. Run gives
 * it a fresh data folder and no display, then returns its exit code and error output, which the
 * tests compare along with the files left behind. The broken-file cases work on a copy of the
 * program folder, so the assets beside the test binaries stay whole for other tests.
 */
using System.Diagnostics;

namespace Wayfill.Tests;

/// <summary>The real program on a copy of its files with one authored file broken: it must not start on half data.</summary>
public sealed class BrokenAssetsTests
{
    /// <summary>
    /// Each row gives the asset to overwrite, its new content and the text the error must contain.
    /// Only the first is malformed JSON; the others parse but hold unusable data. In the last, 34
    /// is 0x22, cell (2, 2), which does not touch (0, 0).
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "records/GameConfigs.json", "{ not json", "GameConfigs.json" },
        { "records/StorageSecuritySettings.json", """{"_salt":"short"}""", "_salt" },
        { "translations/de.json", """{"_language":15,"_name":"Deutsch","_texts":{}}""", "de.json" },
        { "levels/level_03.json", """{"Level":3,"Levels":[{"points":[0,34]}]}""", "level_03.json" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_stops_start_up_with_one_message_naming_it_and_a_failing_exit_code(string file, string content, string named)
    {
        var copy = Directory.CreateTempSubdirectory("wayfill-broken-");
        var dataHome = Directory.CreateTempSubdirectory("wayfill-data-");
        try
        {
            CopyProgram(AppContext.BaseDirectory, copy.FullName);
            File.WriteAllText(Path.Combine(copy.FullName, "assets", file), content);

            var (exitCode, errorOutput) = Run(copy.FullName, dataHome.FullName);

            Assert.Equal(GameProgram.BadAssetsExitCode, exitCode);
            // Exactly one error line may appear. The display is missing here too, so a line naming
            // the file shows that the data is judged before the window is tried.
            var errorLine = Assert.Single(errorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("[ERROR]"));
            Assert.Contains(named, errorLine);
            var log = File.ReadAllText(Path.Combine(dataHome.FullName, "Wayfill", "wayfill.log"));
            Assert.Contains(named, log);
            // A refused start must not leave a save behind.
            Assert.False(File.Exists(Path.Combine(dataHome.FullName, "Wayfill", "prefs.json")));
        }
        finally
        {
            copy.Delete(recursive: true);
            dataHome.Delete(recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_sound_data_stops_with_a_message_and_exit_code_1_instead_of_a_crash()
    {
        var dataHome = Directory.CreateTempSubdirectory("wayfill-data-");
        try
        {
            // Nothing is overwritten in this case, so the program runs in place without a copy.
            var (exitCode, errorOutput) = Run(AppContext.BaseDirectory, dataHome.FullName);

            Assert.Equal(1, exitCode);
            Assert.Contains("The window could not be opened", errorOutput);
            Assert.False(File.Exists(Path.Combine(dataHome.FullName, "Wayfill", "prefs.json")));
        }
        finally
        {
            dataHome.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Error) Run(string folder, string dataHome)
    {
        // Redirecting the streams and changing the environment both need UseShellExecute off.
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Wayfill.dll"));
        // Keeps the log and save out of the user's own data folder and puts them where the tests
        // look.
        start.Environment["XDG_DATA_HOME"] = dataHome;
        // Makes the outcome the same on machines with and without a display.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        // Error output is drained in the background while standard output is read; read one after
        // the other, a full pipe could block the program and the test for good.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not stop on broken data.");
        }

        return (process.ExitCode, error.Result);
    }

    private static void CopyProgram(string from, string to)
    {
        foreach (var path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, path);
            // Screenshots saved by other tests lie beside the binaries and are no part of the
            // program.
            if (relative.StartsWith("screenshots", StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(to, relative);
            // The enumeration yields files only, so their folders must be made first; an existing
            // folder is left as it is.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so the destination must start out empty.
            File.Copy(path, target);
        }
    }
}
