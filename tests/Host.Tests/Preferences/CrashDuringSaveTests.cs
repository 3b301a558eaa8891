using System.Diagnostics;
using Host.Preferences;

namespace Host.Tests.Preferences;

public sealed class CrashDuringSaveTests : IDisposable
{
    private const int Kills = 40;

    // A fixed seed: a failure comes back with the same kill moments on the next run.
    private const int Seed = 20_240_611;

    private readonly TempDataFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_game_killed_at_any_moment_of_saving_leaves_a_whole_file_and_frees_the_folder()
    {
        var random = new Random(Seed);
        long lastGeneration = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = StartSaveLoop())
            {
                Assert.False(DataFolderLock.TryAcquire(_temp.Folder, out _), "the saving game should own the folder");
                Thread.Sleep(random.Next(0, 25));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            var log = new RecordingLog();
            var store = new FilePreferenceStore(_temp.Folder, log);
            var context = $"kill {kill}, seed {Seed}";
            Assert.True(log.Errors.Count == 0, $"{context}: {string.Join(" | ", log.Errors)}");
            var generation = long.Parse(store.GetString("generation"), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(generation >= lastGeneration, $"{context}: generation went back from {lastGeneration} to {generation}");
            for (var key = 0; key < 8; key++)
            {
                // Every key from the same flush: the file is one whole save, never a mix or a tear.
                Assert.Equal($"{generation}:{new string('x', 4096)}", store.GetString($"record{key}"));
            }

            lastGeneration = generation;
            Assert.True(DataFolderLock.TryAcquire(_temp.Folder, out var owner), $"{context}: the folder stayed locked");
            owner.Dispose();
        }
    }

    private Process StartSaveLoop()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Host.Tests.SaveLoop.dll"));
        start.ArgumentList.Add(_temp.Folder.Path);
        // A killed runtime cannot remove its debugger pipes and diagnostic socket from the temporary folder: it opens none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // The child says so after its first flush; from then on it is always mid-save or between saves.
        var line = child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        Assert.Equal("saving", line);
        return child;
    }
}
