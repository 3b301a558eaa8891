/*
 * Checks that the game stops drawing and goes to its longest rest wherever a player may leave it.
 * A table maps the name of each place to a walk that leads there by taps, keys or direct service
 * calls. The theory starts a fresh world per name, takes the walk, waits out the decorations and
 * then watches the frame loop. A separate test covers the tutorial finger, which must move, come
 * to rest and move again after a touch. The nested walk class sets the save flags before its first
 * frame and lets the game settle after its inputs.
 */
using Autofac;
using Game.Common.Data.Storages;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Windows;
using Host.Frame;
using Host.Input;
using Host.Preferences;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Every screen and state a player can leave the game in, reached through the real scene and
/// then left untouched: the frame loop must come to rest there, presenting nothing and asking to
/// wait the longest rest, with no routine due sooner.
/// </summary>
public sealed class RestEverywhereTests
{
    // Longer than any decoration moves without input: the lobby's field bobs for 20 s.
    private const double Untouched = 25.0;

    // How long the rest is watched, in frames of the headless host.
    private const int Watched = 180;

    /// <summary>
    /// Holds walks, not worlds: nothing runs until a test looks up its name and passes in a world
    /// of its own, so the shared table carries no state between tests.
    /// </summary>
    private static readonly Dictionary<string, Action<RestWalk>> Places = Build();

    public static TheoryData<string> PlaceNames => new(Places.Keys);

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void The_game_left_untouched_there_comes_to_rest(string place)
    {
        // The name of the place decides the start: a name beginning with "new player" starts in
        // the first puzzle, any other in the lobby. Renaming an entry can therefore change what it
        // tests.
        using var walk = new RestWalk(newPlayer: place.StartsWith("new player", StringComparison.Ordinal));
        Places[place](walk);
        var host = walk.World.Host;
        host.RunFor(Untouched);

        var presented = host.Loop.PresentedFrames;
        // Starts at the largest value so that the first rest replaces it. A presented frame sets
        // it to zero, and the minimum keeps it there, so one drawn frame among the 180 fails the
        // check.
        var shortest = TimeSpan.MaxValue;
        for (var i = 0; i < Watched; i++)
        {
            host.RunFrame();
            shortest = host.Loop.LastFramePresented ? TimeSpan.Zero : TimeSpan.FromTicks(Math.Min(shortest.Ticks, host.Loop.LastRest.Ticks));
        }

        Assert.Equal(0, host.Loop.PresentedFrames - presented);
        // Holds only if every watched frame asked for the longest rest; a single shorter one would
        // be the minimum.
        Assert.Equal(FrameLoop.LongestRest, shortest);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_first_puzzle_shows_the_finger_moving_until_it_rests_and_the_next_touch_moves_it_on()
    {
        using var walk = new RestWalk(newPlayer: true);
        var host = walk.World.Host;
        var finger = walk.World.View<Game.Core.Tutorial.TutorialWindowView>().Animation.Finger.Transform;

        // One gesture, 2.5 s: the finger slides for a second of it.
        var places = new HashSet<System.Numerics.Vector3>();
        // 150 frames are the 2.5 s of one gesture. A slide of a second gives about 60 different
        // positions, so more than 30 tells a smooth slide from a few jumps.
        var presented = host.Loop.PresentedFrames;
        for (var i = 0; i < 150; i++)
        {
            host.RunFrame();
            places.Add(finger.LocalPosition);
        }

        Assert.True(places.Count > 30, $"the finger stood at {places.Count} places in a gesture");
        Assert.True(host.Loop.PresentedFrames - presented > 100, "the gesture was not shown");
        // Runs the full resting time on top of the gesture already watched, so the finger must
        // have stopped by now. The 3 s that follow are longer than a whole gesture, so one still
        // running would get its chance to move it.
        host.RunFor(Game.Core.Tutorial.TutorialFingerAnimation.RestsAfterSeconds);
        var still = finger.LocalPosition;
        host.RunFor(3.0);
        Assert.Equal(still, finger.LocalPosition);

        // A touch, and the gesture goes on from where it stood.
        host.Platform.PointerMove(5f, 5f);
        // Both counts start afresh, so that movement from before the rest cannot satisfy the
        // checks below.
        presented = host.Loop.PresentedFrames;
        places.Clear();
        for (var i = 0; i < 150; i++)
        {
            host.RunFrame();
            places.Add(finger.LocalPosition);
        }

        Assert.True(places.Count > 30, $"after a touch the finger stood at {places.Count} places in a gesture");
        Assert.True(host.Loop.PresentedFrames - presented > 100, "the gesture was not shown after a touch");
    }

    private static Dictionary<string, Action<RestWalk>> Build()
    {
        // The keys double as test names and must be unique. Most walks end by checking where they
        // arrived, so a walk that got lost fails there instead of testing rest in the wrong place.
        var places = new Dictionary<string, Action<RestWalk>>(StringComparer.Ordinal)
        {
            ["new player, the first puzzle left unsolved"] = walk => walk.ExpectTop(EWindowType.Tutorial),
            ["new player, the lobby after Escape from the first puzzle"] = walk =>
            {
                walk.Key(Key.Escape);
                walk.ExpectTop(EWindowType.Lobby);
            },
            ["the quit question"] = walk =>
            {
                walk.Key(Key.Escape);
                walk.ExpectTop(EWindowType.Message);
            },
            ["the question to watch an advertisement for a hint"] = walk =>
            {
                walk.World.Scene.Resolve<IConfirmAdsMessageAction>().SetConfirm(EConfirmAdsType.Hint, () => { });
                walk.World.Scene.Resolve<IMessageController>().Show(EMessageType.ConfirmAds);
                walk.Settle();
                walk.ExpectTop(EWindowType.Message);
            },
            ["the notice that the progress cannot be saved"] = walk =>
            {
                var error = new PreferenceStoreWriteException("/home/player/.local/share/Wayfill/prefs.json", "Read-only file system", new IOException("Read-only file system"));
                // Reports the failure straight to the listeners, so no store has to fail for the
                // notice to appear.
                foreach (var listener in walk.World.Scene.Resolve<IEnumerable<ISaveFailureListener>>())
                {
                    listener.OnSaveFailed(error);
                }

                walk.Settle();
                walk.ExpectTop(EWindowType.Message);
            },
            ["the help page"] = walk =>
            {
                var ui = walk.World.Scene.Resolve<IUiController>();
                ui.Hide(EWindowType.Lobby);
                ui.Show(EWindowType.Menu);
                // Lets the menu open before its page is switched.
                walk.Settle();
                walk.World.Scene.Resolve<IEnumerable<IWindow>>().OfType<MenuWindow>().Single().Switch(EMenuPageType.Help);
                walk.Settle();
                walk.ExpectTop(EWindowType.Menu);
            },
            ["a level's puzzle in play"] = walk =>
            {
                walk.Tap("ButtonContinue");
                walk.ExpectTop(EWindowType.Gameplay);
            },
            ["the win card of a level's puzzle that paid a crystal"] = walk =>
            {
                walk.Tap("ButtonContinue");
                walk.World.Solve();
                walk.ExpectTop(EWindowType.GameOver);
                // Makes sure that this is the card with the crystal animation running, the case
                // that has to come to rest.
                Assert.True(walk.World.View<GameOverWindowView>().Animation.IsPlaying);
            },
            ["today's puzzle with part of its line drawn"] = walk =>
            {
                walk.PlayToday();
                var points = walk.World.Context.Puzzle!.Points;
                // The start tile is the first of the four points, so the stack holds 4 and not 5
                // afterwards.
                walk.World.Host.Drag(points.Take(4).Select(p => walk.World.TileObject(p.X, p.Y)).ToArray());
                walk.Settle();
                Assert.Equal(4, walk.World.Context.Stack.Count);
            },
            ["the win card of today's puzzle"] = walk =>
            {
                walk.PlayToday();
                walk.World.Solve();
                walk.ExpectTop(EWindowType.GameOver);
            },
            ["the win card of an endless puzzle"] = walk =>
            {
                walk.PlayToday();
                // Kept before solving, so that WaitForPuzzle can tell the new puzzle from the one
                // just finished.
                var today = walk.World.Context.Puzzle;
                walk.World.Solve();
                walk.World.Host.Tap(walk.World.View<GameOverWindowView>().ButtonNext.SceneObject);
                Assert.True(walk.World.WaitForPuzzle(today), "no endless puzzle was made");
                walk.World.Solve();
                walk.ExpectTop(EWindowType.GameOver);
            },
            ["the lobby, minimised"] = walk =>
            {
                walk.World.Host.Platform.Pause(true);
                walk.Settle();
            },
        };

        // Goes through the enum, so a page added later is tested without a new entry. The loop
        // variable is new in each round, so each walk keeps its own page.
        foreach (var page in Enum.GetValues<ELobbyPageType>())
        {
            places[$"the lobby's {page} page"] = walk =>
            {
                walk.Lobby.Switch(page);
                walk.Settle();
                Assert.Equal(page, walk.Lobby.CurrentPage);
            };
        }

        return places;
    }

    /// <summary>The whole game with levels of two-cell puzzles, started as a new player (in play) or as one who left it in the lobby.</summary>
    private sealed class RestWalk : IDisposable
    {
        private readonly LobbyWorld _lobby = new();

        public RestWalk(bool newPlayer)
        {
            // The flags must be set before the first frames run below, since those decide between
            // play and lobby. Marking the tutorial as shown keeps its window from opening over the
            // gameplay window in walks that start a level.
            if (newPlayer)
            {
                World.GameStorage.IsLocateLobby = false;
            }
            else
            {
                World.GameStorage.IsTutorialShowed = true;
            }

            World.Host.RunFor(1.0);
        }

        public GameWorld World => _lobby.World;

        public LobbyWindow Lobby => _lobby.Lobby;

        /// <summary>
        /// One second of game time, in which windows and pages finish opening or closing before the
        /// next step.
        /// </summary>
        public void Settle() => World.Host.RunFor(1.0);

        public void Key(Key key)
        {
            World.Host.PressKey(key);
            Settle();
        }

        public void Tap(string name)
        {
            _lobby.Tap(name);
            Settle();
        }

        /// <summary>
        /// With no window open the type is null, which fails the check instead of throwing.
        /// </summary>
        public void ExpectTop(EWindowType windowType) => Assert.Equal(windowType, World.Windows.Peek?.Type);

        /// <summary>
        /// Needs the lobby on screen. Today's puzzle is made on request, so the walk waits for it
        /// to reach the field before it settles.
        /// </summary>
        public void PlayToday()
        {
            Tap("ButtonDaily");
            Tap("ButtonToday");
            Assert.True(World.WaitForPuzzle(), "today's puzzle was never made");
            Settle();
        }

        public void Dispose() => _lobby.Dispose();
    }
}
