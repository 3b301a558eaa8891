/*
 * Copies the tests' output folder into a temporary root, moves the bundled raylib out of the copy
 * into a sibling folder, and starts the copy twice. The first start is pointed at that folder and
 * must draw a frame and exit with 0 on SIGTERM. The second is not, and must stop by itself with
 * exit code 1 and name raylib in its output.
 */
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The program on a platform whose build carries no raylib (64-bit Arm Linux): a copy of the
/// program without its own raylib, with the library where a distribution keeps it under its
/// versioned name.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SystemRaylibTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-system-raylib-").FullName;

    public SystemRaylibTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [SkippableFact]
    public void Without_a_raylib_of_its_own_the_program_runs_on_the_systems_versioned_raylib_and_says_so_when_there_is_none()
    {
        Display.Require();
        if (!OperatingSystem.IsLinux())
        {
            throw new SkipException("The versioned library names are Linux's.");
        }

        var program = Path.Combine(_root, "program");
        var systemLibraries = Path.Combine(_root, "lib");
        CopyFolder(AppContext.BaseDirectory, program);
        Directory.CreateDirectory(systemLibraries);
        // Moving instead of copying serves both starts: the copy loses its own library, and the
        // versioned name exists only in a folder the loader must be told of.
        File.Move(Path.Combine(program, "runtimes", "linux-x64", "native", "libraylib.so"), Path.Combine(systemLibraries, SystemRaylib.LinuxNames[0]));
        var assembly = Path.Combine(program, "Wayfill.dll");

        // Disposing the game kills it if an assertion fails, so it is gone before the test's
        // Dispose deletes the folder it runs from.
        using (var game = GameProcess.Start(program: assembly, environment: new Dictionary<string, string> { ["LD_LIBRARY_PATH"] = systemLibraries }))
        {
            game.WaitForFirstFrame(game.WaitForWindow(Patience), Patience);
            game.Terminate();
            Assert.True(game.WaitForExit(Patience), $"The program did not exit on SIGTERM:\n{game.Output}");
            _output.WriteLine(game.Output);
            Assert.Equal(0, game.ExitCode);
        }

        // Nothing is added to the environment here, so the moved library stays out of the
        // program's sight.
        using (var game = GameProcess.Start(program: assembly))
        {
            Assert.True(game.WaitForExit(Patience), $"The program without any raylib did not stop:\n{game.Output}");
            Assert.Equal(1, game.ExitCode);
            Assert.Contains("raylib", game.Output);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        // The loop above creates the target only as a parent of subfolders; this covers a source
        // that has none, and does nothing when the target exists.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The other tests' screenshots are no part of the program.
            if (Path.GetRelativePath(from, file).StartsWith("screenshots", StringComparison.Ordinal))
            {
                continue;
            }

            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
