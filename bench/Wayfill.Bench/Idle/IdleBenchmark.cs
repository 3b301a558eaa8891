using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wayfill.Peer;

namespace Wayfill.Bench.Idle;

/// <summary>
/// What the game costs on every screen a player can leave it on, and during a drag, measured from
/// outside on the real program against the peer (a naive Raylib-cs program drawing a 16 x 16
/// puzzle with text every frame, paced like the game to the monitor's rate, without
/// multisampling like the game): CPU time from /proc, the frames presented (the X server's damage
/// reports on the window) and the wake-ups of its threads. The screens: the lobby after its field
/// has come to rest, a play screen, the daily and endless pages, the lobby after a new player left
/// the first puzzle with Escape, a win card left open, the window minimised; then a drag through
/// a 12 x 12 puzzle. The peer is measured the same way (at rest, minimised, under the same drag).
/// Each round measures everything once, taking turns; medians are shown. Both are started the
/// same way: `dotnet the.dll`, or with --release the published program against the peer published
/// like it. With --before a second build of the program (an older one) is measured in the same
/// rounds. A window manager is used (openbox is started when none runs).
/// </summary>
public static class IdleBenchmark
{
    private const double RestAim = 0.5;
    private const double DragAim = 0.25;
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(3);

    public static int Run(string[] args)
    {
        var options = Options.Parse(args);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The idle benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1920x2160x24\".");
            return 2;
        }

        using var windowManager = WindowManager.Ensure();
        var peer = options.Release is null ? Programs.PeerAssembly() : Programs.PublishedPeer();
        var games = new List<(string Name, string Program)> { ("Wayfill", options.Release ?? Programs.GameAssembly()) };
        if (options.Before is { } before)
        {
            games.Add(("before", before));
        }

        var lobbyHome = SeededSave.Make(inLobby: true);
        var playHome = SeededSave.Make(inLobby: false);
        try
        {
            var path = SeededSave.SolutionPixels(playHome, Width, Height);
            var buttons = SeededSave.LobbyPixels(lobbyHome, Width, Height, "ButtonDaily", "ButtonEndless");
            var scenarios = Scenarios(lobbyHome, playHome, path, buttons, options)
                .Where(s => options.Only is null || options.Only.Contains(s.Key))
                .ToArray();
            Console.WriteLine($"{(options.Release is null ? "framework-dependent builds (dotnet the.dll)" : "published programs")}; {options.Rounds} rounds; at rest measured over {options.Measure.TotalSeconds:F0} s after settling");
            Console.WriteLine();

            var peerModes = scenarios.Select(s => s.Peer).Distinct().ToArray();
            var peerFigures = peerModes.ToDictionary(m => m, _ => new List<IdleFigures>());
            var gameFigures = scenarios.ToDictionary(s => s.Key, _ => games.ToDictionary(g => g.Name, _ => new List<IdleFigures>()));
            for (var round = 0; round < options.Rounds; round++)
            {
                Console.WriteLine($"round {round + 1}:");
                foreach (var mode in peerModes)
                {
                    var scenario = scenarios.First(s => s.Peer == mode);
                    peerFigures[mode].Add(MeasureOne(peer, PeerWindow.Title, SeededSave.Fresh(), PeerSteps(mode, scenario), options, round == 0 ? $"peer-{mode}".ToLowerInvariant() : null));
                    Console.WriteLine($"  peer ({mode}): {peerFigures[mode][^1]}");
                }

                foreach (var scenario in scenarios)
                {
                    foreach (var (name, program) in games)
                    {
                        gameFigures[scenario.Key][name].Add(MeasureOne(program, GameProgram.Title, scenario.Home(), scenario.Steps, options, round == 0 ? $"{name}-{scenario.Key}".ToLowerInvariant() : null));
                        Console.WriteLine($"  {name}, {scenario.Name}: {gameFigures[scenario.Key][name][^1]}");
                    }
                }
            }

            Console.WriteLine();
            Report(scenarios, games.Select(g => g.Name).ToArray(), peerFigures, gameFigures, options);
        }
        finally
        {
            Directory.Delete(lobbyHome, recursive: true);
            Directory.Delete(playHome, recursive: true);
        }

        return 0;
    }

    private enum PeerMode
    {
        Still,
        Minimised,
        Drag,
    }

    /// <summary>How one screen is reached and measured: its save, what is done to the window, how long it settles, what the peer does meanwhile.</summary>
    private sealed record Scenario(string Key, string Name, Func<string> Home, PeerMode Peer, Steps Steps);

    /// <summary>
    /// What is done to a window once it is up: before the measurement (reaching the screen, settling)
    /// and during it (a drag, or nothing). A minimised window shows nothing to keep a picture of.
    /// </summary>
    private sealed record Steps(Action<string>? Prepare, TimeSpan Settle, IReadOnlyList<Vector2>? Drag, bool Minimised = false);

    private readonly record struct IdleFigures(double CpuPercent, double FramesPerSecond, double WakeUpsPerSecond)
    {
        public static IdleFigures Median(IReadOnlyList<IdleFigures> runs) => new(
            Figures.Median(runs.Select(r => r.CpuPercent)),
            Figures.Median(runs.Select(r => r.FramesPerSecond)),
            Figures.Median(runs.Select(r => r.WakeUpsPerSecond)));

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{CpuPercent:F2} % of a core, {FramesPerSecond:F1} frames/s, {WakeUpsPerSecond:F0} wake-ups/s");
    }

    private static IEnumerable<Scenario> Scenarios(string lobbyHome, string playHome, IReadOnlyList<Vector2> drag, IReadOnlyDictionary<string, Vector2> buttons, Options options)
    {
        Func<string> Copy(string home) => () => SeededSave.CopyOf(home);
        var settle = options.Settle;
        yield return new("lobby", "lobby, untouched", Copy(lobbyHome), PeerMode.Still, new Steps(null, options.LobbySettle, null));
        yield return new("play", "play screen, no input", Copy(playHome), PeerMode.Still, new Steps(null, settle, null));
        yield return new("daily", "daily page", Copy(lobbyHome), PeerMode.Still, new Steps(window => Click(window, buttons["ButtonDaily"]), settle, null));
        yield return new("endless", "endless page", Copy(lobbyHome), PeerMode.Still, new Steps(window => Click(window, buttons["ButtonEndless"]), settle, null));
        yield return new("tutorial", "lobby after the first puzzle was left with Escape", SeededSave.Fresh, PeerMode.Still, new Steps(window => Key(window, "Escape"), options.LobbySettle, null));
        yield return new("win", "win card left open", Copy(playHome), PeerMode.Still, new Steps(window => Drag(window, drag), settle + TimeSpan.FromSeconds(10), null));
        yield return new("minimised", "lobby, minimised", Copy(lobbyHome), PeerMode.Minimised, new Steps(Minimise, settle, null, Minimised: true));
        yield return new("drag", $"drag through {drag.Count} tiles of a 12 x 12 puzzle", Copy(playHome), PeerMode.Drag, new Steps(null, settle, drag));
    }

    private static Steps PeerSteps(PeerMode mode, Scenario scenario) => mode switch
    {
        PeerMode.Minimised => new(Minimise, TimeSpan.FromSeconds(2), null, Minimised: true),
        PeerMode.Drag => new(null, TimeSpan.FromSeconds(2), scenario.Steps.Drag),
        _ => new(null, TimeSpan.FromSeconds(2), null),
    };

    private static void Report(Scenario[] scenarios, string[] games, Dictionary<PeerMode, List<IdleFigures>> peerFigures, Dictionary<string, Dictionary<string, List<IdleFigures>>> gameFigures, Options options)
    {
        Console.WriteLine($"medians of {options.Rounds} rounds | CPU, % of a core | frames/s | wake-ups/s | CPU / peer | aim");
        var peers = peerFigures.ToDictionary(p => p.Key, p => IdleFigures.Median(p.Value));
        foreach (var (mode, figures) in peers)
        {
            Console.WriteLine(Row($"peer ({mode.ToString().ToLowerInvariant()})", figures, null, ""));
        }

        foreach (var scenario in scenarios)
        {
            var peer = peers[scenario.Peer];
            foreach (var name in games)
            {
                var figures = IdleFigures.Median(gameFigures[scenario.Key][name]);
                var aim = scenario.Peer == PeerMode.Drag
                    ? $"at most {DragAim} x the peer"
                    : $"at most {RestAim} % of a core";
                Console.WriteLine(Row($"{name}, {scenario.Name}", figures, figures.CpuPercent / peer.CpuPercent, aim));
            }
        }

        if (games.Length == 2)
        {
            Console.WriteLine();
            foreach (var scenario in scenarios)
            {
                var after = IdleFigures.Median(gameFigures[scenario.Key][games[0]]);
                var before = IdleFigures.Median(gameFigures[scenario.Key][games[1]]);
                var frames = before.FramesPerSecond > 0 ? (after.FramesPerSecond / before.FramesPerSecond).ToString("F3", CultureInfo.InvariantCulture) + " x" : "none presented";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{games[0]} / {games[1]}, {scenario.Name}: CPU {after.CpuPercent / before.CpuPercent:F3} x, frames {frames}"));
            }
        }

        static string Row(string name, IdleFigures figures, double? ratio, string aim) => string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-62} | {figures.CpuPercent,16:F2} | {figures.FramesPerSecond,8:F1} | {figures.WakeUpsPerSecond,10:F0} | {(ratio is { } r ? r.ToString("F3", CultureInfo.InvariantCulture) + " x" : ""),10} | {aim}");
    }

    /// <param name="picture">With --look, the file name the window's picture is kept under after it settled.</param>
    private static IdleFigures MeasureOne(string program, string title, string dataHome, Steps run, Options options, string? picture)
    {
        using var process = Process.Start(Programs.StartInfo(program, [], dataHome)) ?? throw new InvalidOperationException($"{program} did not start.");
        var said = DesktopTools.KeepErrors(process);
        try
        {
            string window;
            try
            {
                window = WaitForWindow(title, process);
            }
            catch (InvalidOperationException error)
            {
                throw DesktopTools.Failed(program, process, error, said);
            }

            // The pointer waits outside the field, as a player's hand off the mouse would.
            MovePointer(window, new Vector2(10, 10));
            Thread.Sleep(Ready);
            run.Prepare?.Invoke(window);
            Thread.Sleep(run.Settle);
            if (options.Look is { } look && picture is not null && !run.Minimised)
            {
                Directory.CreateDirectory(look);
                WindowPicture.Save(ulong.Parse(window, CultureInfo.InvariantCulture), Path.Combine(look, picture + ".png"));
            }

            using var counter = new PresentCounter(ulong.Parse(window, CultureInfo.InvariantCulture));
            var before = ProcessCpu.Take(process.Id);
            var watch = Stopwatch.StartNew();
            if (run.Drag is { } script)
            {
                Drag(window, script);
            }
            else
            {
                Thread.Sleep(options.Measure);
            }

            var seconds = watch.Elapsed.TotalSeconds;
            var after = ProcessCpu.Take(process.Id);
            var cpu = after.CpuSecondsSince(before);
            var wakeUps = after.WakeUpsSince(before);
            if (process.HasExited)
            {
                throw new InvalidOperationException($"{program} exited with {process.ExitCode} while being measured.");
            }

            return new IdleFigures(100.0 * cpu / seconds, counter.Frames / seconds, wakeUps / seconds);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(dataHome, recursive: true);
        }
    }

    private static void MovePointer(string window, Vector2 point) =>
        Xdotool("mousemove", "--window", window, Pixel(point.X), Pixel(point.Y));

    private static void Click(string window, Vector2 point)
    {
        Xdotool("mousemove", "--window", window, Pixel(point.X), Pixel(point.Y), "click", "1");
        MovePointer(window, new Vector2(10, 10));
    }

    private static void Key(string window, string key) => Xdotool("windowactivate", "--sync", window, "key", key);

    private static void Minimise(string window) => Xdotool("windowminimize", "--sync", window);

    private static void Drag(string window, IReadOnlyList<Vector2> path) => Xdotool(DragScript(window, path));

    private static void Xdotool(params string[] words)
    {
        var (code, output) = DesktopTools.Run("xdotool", words);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', words)} failed ({code}): {output}");
        }
    }

    /// <summary>
    /// xdotool's words for a drag in the window (every move relative to it, wherever the window
    /// manager placed it): to the start tile, press, then through each tile of the solution in four
    /// steps a frame apart, release on the last.
    /// </summary>
    private static string[] DragScript(string window, IReadOnlyList<Vector2> path)
    {
        const int StepsPerTile = 4;
        var words = new List<string> { "mousemove", "--window", window, Pixel(path[0].X), Pixel(path[0].Y), "mousedown", "1" };
        for (var i = 1; i < path.Count; i++)
        {
            for (var step = 1; step <= StepsPerTile; step++)
            {
                var point = Vector2.Lerp(path[i - 1], path[i], step / (float)StepsPerTile);
                words.AddRange(["sleep", "0.016", "mousemove", "--window", window, Pixel(point.X), Pixel(point.Y)]);
            }
        }

        words.AddRange(["sleep", "0.05", "mouseup", "1"]);
        return words.ToArray();
    }

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static string WaitForWindow(string title, Process process)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The program exited with {process.ExitCode} before its window was mapped.");
            }

            if (DesktopTools.FindWindow(title) is { } found)
            {
                return found;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException("Gave up waiting for the window.");
    }

    private sealed record Options(int Rounds, string? Release, string? Before, TimeSpan LobbySettle, TimeSpan Settle, TimeSpan Measure, string[]? Only, string? Look)
    {
        // idle [rounds] [--release PATH] [--before PATH/Wayfill.dll] [--only lobby,play,daily,endless,tutorial,win,minimised,drag]
        //      [--lobby-settle S] [--settle S] [--measure S] [--look DIR]
        public static Options Parse(string[] args)
        {
            var options = new Options(3, null, null, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(10), null, null);
            for (var i = 0; i < args.Length; i++)
            {
                options = args[i] switch
                {
                    "--release" => options with { Release = Programs.ExistingFile(args[++i], "No published program there; run tools/package linux-x64 first.") },
                    "--before" => options with { Before = Programs.ExistingFile(args[++i], "No program built there.") },
                    "--only" => options with { Only = args[++i].Split(',') },
                    "--look" => options with { Look = Path.GetFullPath(args[++i]) },
                    "--lobby-settle" => options with { LobbySettle = Seconds(args[++i]) },
                    "--settle" => options with { Settle = Seconds(args[++i]) },
                    "--measure" => options with { Measure = Seconds(args[++i]) },
                    _ => options with { Rounds = int.Parse(args[i], CultureInfo.InvariantCulture) },
                };
            }

            return options;
        }

        private static TimeSpan Seconds(string text) => TimeSpan.FromSeconds(double.Parse(text, CultureInfo.InvariantCulture));
    }
}
