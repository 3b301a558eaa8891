using System.Diagnostics;
using System.Globalization;
using Engine.Plugins.Analytics;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Installers.Models;
using Host.Logging;
using Host.Preferences;
using Host.Storage;

namespace Wayfill.Bench.Data;

/// <summary>
/// What start-up spends on data, each run in a fresh process as the game starts: reading every
/// authored record (levels, translations, records, the sound table), then reading the save
/// (prefs.json, its eight records, every hash checked) and writing it back once. Prints the
/// medians and the methods compiled just in time by then.
/// </summary>
public static class DataLoadBenchmark
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        var folder = Directory.CreateTempSubdirectory("wayfill-data-bench-").FullName;
        try
        {
            // The first run writes the save the others read; it warms the disk cache too.
            RunOnce(folder);
            var figures = Enumerable.Range(0, runs).Select(_ => RunOnce(folder)).ToArray();
            Console.WriteLine($"median of {runs} fresh processes");
            foreach (var (name, index) in new[] { ("authored data", 0), ("save read", 1), ("save write", 2), ("methods jitted", 3) })
            {
                var values = figures.Select(f => f[index]).Order().ToArray();
                Console.WriteLine($"{name,-15} {values[values.Length / 2],8:F1}   (min {values[0]:F1}, max {values[^1]:F1})");
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The child: one cold load, its figures on one line.</summary>
    public static int RunChild(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var data = AuthoredData.Load();
        var authored = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        var log = new SilentLog();
        var store = new FilePreferenceStore(new DataFolder(args[0]), log);
        IStorage[] storages = [new CurrencyStorage(), new CurrentGameArgs(), new GameProfileStorage(), new GameStorage(), new PlayerProfileStorage(), new ProgressStorage(), new SettingsStorage(), new RateAppConfigs()];
        var mediator = new StoragesMediator(storages, new DefaultStoragesDatabase(data.Game.DefaultStorages), new HashCalculator(), new SilentAnalytics(), store, data.Game.StorageSecurity, log);
        var read = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        mediator.OnApplicationFocus(false);
        var write = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{authored:F2} {read:F2} {write:F2} {System.Runtime.JitInfo.GetCompiledMethodCount()}"));
        return 0;
    }

    private static double[] RunOnce(string folder)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add(typeof(DataLoadBenchmark).Assembly.Location);
        info.ArgumentList.Add("data-once");
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The child did not start.");
        var line = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The child failed with exit code {process.ExitCode}.");
        }

        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(value => double.Parse(value, CultureInfo.InvariantCulture)).ToArray();
    }

    private sealed class SilentLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Error(string message) => Console.Error.WriteLine(message);
    }

    private sealed class SilentAnalytics : IGameSystemAnalytics
    {
        public void LoadException(string message) => Console.Error.WriteLine($"load exception: {message}");

        public void LoadFailed(string message, string value) => Console.Error.WriteLine($"load failed: {message}");

        public void Launch(string language, int level)
        {
        }
    }
}
