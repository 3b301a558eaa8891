using Autofac;
using Game.Common.Data.PlayRecords;
using Game.Common.UI.Windows;
using Game.Core.Daily;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.Sources;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Windows;
using Game.Windows;
using Host.Preferences;
using Host.Scenes;
using Host.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>Makes puzzles only when the test says so, on the main thread, so that a wait lasts exactly as long as the test wants.</summary>
internal sealed class HeldMaker : IPuzzleMaker
{
    private readonly List<Action> _orders = new();

    public int Waiting => _orders.Count;

    public IDisposable Make<T>(Func<CancellationToken, T> make, Action<T?> done)
        where T : class
    {
        var dropped = false;
        _orders.Add(() =>
        {
            if (!dropped)
            {
                done(make(CancellationToken.None));
            }
        });
        return new Drop(() => dropped = true);
    }

    /// <summary>Makes every puzzle asked for so far, in order.</summary>
    public void Release()
    {
        var orders = _orders.ToArray();
        _orders.Clear();
        foreach (var order in orders)
        {
            order();
        }
    }

    private sealed class Drop(Action drop) : IDisposable
    {
        public void Dispose() => drop();
    }
}

/// <summary>A calendar that reads the day, and the time left of it, the test sets.</summary>
internal sealed class FixedToday : IToday
{
    public FixedToday(DateOnly date)
    {
        Date = date;
    }

    public DateOnly Date { get; set; }

    public TimeSpan UntilNextDay { get; set; } = TimeSpan.FromHours(5);
}

/// <summary>
/// The whole game on the headless host on a day of the test's choosing, opened in the lobby, with
/// the device store and the data files handed in so that a second world can start where the first
/// one stopped.
/// </summary>
internal sealed class PlayModesWorld : IDisposable
{
    /// <param name="extra">Registers more services after the scene's own.</param>
    /// <param name="inLobby">Whether the first frame opens the lobby, or where the save says the player left the game.</param>
    public PlayModesWorld(DateOnly today, InMemoryPreferenceStore preferences, InMemoryDataFiles files, Action<ContainerBuilder>? extra = null, bool inLobby = true)
    {
        Today = new FixedToday(today);
        Files = files;
        World = new GameWorld(
            540,
            960,
            builder =>
            {
                builder.RegisterInstance(Today).As<IToday>();
                extra?.Invoke(builder);
            },
            preferences,
            files,
            new byte[] { 0x00, 0x01 });
        if (inLobby)
        {
            World.GameStorage.IsLocateLobby = true;
        }

        World.Host.RunFor(0.5);
    }

    public GameWorld World { get; }

    public FixedToday Today { get; }

    public InMemoryDataFiles Files { get; }

    public IPlayRecords Records => World.Scene.Resolve<IPlayRecords>();

    public LobbyWindow Lobby => World.Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();

    public DailyPageView DailyPage => World.View<DailyPageView>();

    public GameplayWindowView Bar => World.View<GameplayWindowView>();

    public GameOverWindowView WinCard => World.View<GameOverWindowView>();

    /// <summary>Taps what the lobby shows by that name, where it is drawn.</summary>
    public void Tap(string name) => Tap(LobbyWorld.FindAll(World.View<LobbyWindowView>().SceneObject, name).First());

    public void Tap(SceneObject target)
    {
        World.Host.Tap(target);
        World.Host.RunFor(0.3);
    }

    /// <summary>Runs frames until a puzzle other than <paramref name="before"/> is on the field and its start tile is taken; true when one came.</summary>
    public bool WaitForPuzzle(IPuzzleInfo? before = null) => World.WaitForPuzzle(before);

    /// <summary>Drags the puzzle's one solution across the tiles where they are drawn, then waits for the win card.</summary>
    public void Solve() => World.Solve();

    public void Dispose() => World.Dispose();
}
