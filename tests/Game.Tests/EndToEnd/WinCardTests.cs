/*
 * Measures the game-over card as screen rectangles in a running GameWorld, in upright and wide
 * windows, and checks that the frames come to rest after a win. The layout tests share one path:
 * build a world, start a puzzle, run until the screen settles, let Open fill and show the card for
 * one Holds value, then read rectangles through ScreenRectOf. The looping tests hide the card
 * after each value, so one world serves them all. The last test leaves Open aside and wins by
 * dragging over the tiles, so that what the card holds comes from play.
 */
using Autofac;
using Game.Common.Prefabs.Kit;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;
using Game.Core.Select;
using Game.Windows;

namespace Game.Tests.EndToEnd;

/// <summary>The win card's layout across everything it can hold, on the real window system.</summary>
public sealed class WinCardTests
{
    private static readonly byte[] Row = { 0x00, 0x01, 0x02 };

    /// <summary>
    /// What Open can put on the card. The looping tests take the values from Enum.GetValues, so a
    /// new one is measured as soon as it is added; without its own arm in Open's switch it gets
    /// four empty notes and no finale.
    /// </summary>
    public enum Holds
    {
        Prize,
        PrizeAndHint,
        /// <summary>
        /// Has the same empty notes as Prize; only the false prize flag in the GameOverSignal sets
        /// it apart.
        /// </summary>
        Replay,
        DaysInARow,
        LevelOpened,
        NextLevelLocked,
        LastLevel,
    }

    /// <summary>
    /// Both sizes are 9:16, the second at twice the scale of the first.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Next_and_Menu_stand_in_the_same_places_whatever_the_card_holds_and_the_card_stays_below_the_play_bar(int width, int height)
    {
        // Two levels are needed: LevelOpened and NextLevelLocked are about the level after index
        // 0, LastLevel about index 1.
        using var world = new GameWorld(width, height, new[] { new[] { Row, Row }, new[] { Row, Row } }, new[] { 0, 0 });
        // The notes are translated text, so a pinned language keeps their lengths the same from
        // run to run.
        world.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        world.Start(0, 0);
        world.Host.RunFor(0.6);
        var view = world.View<GameOverWindowView>();
        var bar = world.Host.ScreenRectOf(world.View<GameplayWindowView>().ButtonMenu.SceneObject.Parent!);

        var places = new Dictionary<Holds, (Host.Scenes.Rect Next, Host.Scenes.Rect Menu)>();
        foreach (var holds in Enum.GetValues<Holds>())
        {
            Open(world, holds);
            places[holds] = (world.Host.ScreenRectOf(view.ButtonNext.SceneObject), world.Host.ScreenRectOf(view.ButtonLobby.SceneObject));
            var card = world.Host.ScreenRectOf(view.Animation.SceneObject);
            // Y grows upwards in these rectangles, so a card below the bar has its top edge, YMax,
            // no higher than the bar's lower edge, Y.
            Assert.True(card.YMax <= bar.Y, $"{holds}: the card reaches {card.YMax}, the play bar starts at {bar.Y}");
            world.Scene.Resolve<IUiController>().Hide(EWindowType.GameOver);
            // Gives the hide time to play out before the next Open shows the same window again.
            world.Host.RunFor(0.5);
        }

        // Compared only once every value is measured, with Prize as the reference, so content that
        // shifts either button fails here.
        Assert.All(places, place => Assert.Equal(places[Holds.Prize], place.Value));
        Assert.Empty(world.Host.Log.Errors);
    }

    /// <summary>
    /// Two 16:9 windows and one of 1200 x 1000, which is only a little wider than tall and so
    /// leaves the least room beside the bar for its height.
    /// </summary>
    public static TheoryData<int, int> WideSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 1200, 1000 } };

    [Theory]
    [MemberData(nameof(WideSizes))]
    public void In_a_wide_window_the_card_stands_whole_beside_the_play_bar_with_its_lines_over_its_buttons_side_by_side(int width, int height)
    {
        using var world = new GameWorld(width, height, new[] { new[] { Row, Row }, new[] { Row, Row } }, new[] { 0, 0 });
        world.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        world.Start(0, 0);
        world.Host.RunFor(0.6);
        var view = world.View<GameOverWindowView>();
        var bar = world.Host.ScreenRectOf(world.View<GameplayWindowView>().ButtonMenu.SceneObject.Parent!);
        var screen = new Host.Scenes.Rect(0f, 0f, width, height);

        foreach (var holds in Enum.GetValues<Holds>())
        {
            Open(world, holds);
            var card = world.Host.ScreenRectOf(view.Animation.SceneObject);
            var next = world.Host.ScreenRectOf(view.ButtonNext.SceneObject);
            var menu = world.Host.ScreenRectOf(view.ButtonLobby.SceneObject);
            var title = world.Host.ScreenRectOf(ScreenWalk.Named(view.Animation.SceneObject, "Title"));
            // The bar is on the left here: the card must begin at or after the bar's right edge
            // and still fit in the window.
            Assert.True(Inside(card, screen) && card.X >= bar.XMax, $"{holds}: the card {card} in a {width} x {height} window beside the bar {bar}");
            Assert.True(Inside(next, card) && Inside(menu, card) && Inside(title, card), $"{holds}: Next {next}, Menu {menu} or the title {title} outside the card {card}");
            // Menu must end before Next begins, and their lower edges may differ by less than half
            // a unit.
            Assert.True(menu.XMax < next.X && Math.Abs(menu.Y - next.Y) < 0.5f, $"{holds}: Menu {menu} and Next {next} are not side by side");
            Assert.True(title.Y >= next.YMax, $"{holds}: the title {title} comes down to the buttons {next}");
            if (holds is Holds.Prize or Holds.PrizeAndHint)
            {
                var crystal = world.Host.ScreenRectOf(ScreenWalk.Named(view.Animation.SceneObject, "Crystal"));
                Assert.True(Inside(crystal, card) && crystal.XMax <= title.X, $"{holds}: the crystal {crystal} is not in the card's band left of the lines {title}");
            }

            // Open has already asserted that IsFinale matches the value, so the medal is checked
            // for exactly the values that carry a finale.
            if (view.Look!.IsFinale)
            {
                var medal = world.Host.ScreenRectOf(view.Finale!.Emblem);
                Assert.True(Inside(medal, card) && medal.XMax <= title.X, $"{holds}: the medal {medal} is not in the card's band left of the lines {title}");
            }

            world.Scene.Resolve<IUiController>().Hide(EWindowType.GameOver);
            world.Host.RunFor(0.5);
        }

        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void A_card_shown_while_the_window_turns_is_laid_out_again_for_each_shape()
    {
        using var world = new GameWorld(540, 960, new[] { new[] { Row, Row }, new[] { Row, Row } }, new[] { 0, 0 });
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        world.Start(0, 0);
        world.Host.RunFor(0.6);
        var view = world.View<GameOverWindowView>();
        Open(world, Holds.LevelOpened);
        var upright = Places(world, view);

        // The card stays open through both turns and Open is not called again, so a new layout can
        // only come from the resize itself.
        world.Host.Platform.Resize(1280, 720);
        world.Host.RunFor(0.2);
        var wide = Places(world, view);
        world.Host.Platform.Resize(540, 960);
        world.Host.RunFor(0.2);

        Assert.True(wide.Menu.XMax < wide.Next.X, $"in landscape Menu {wide.Menu} stands left of Next {wide.Next}");
        Assert.True(wide.Card.Width > wide.Card.Height, $"in landscape the card {wide.Card} is wider than tall");
        // Turning back must restore the very rectangles measured before the first turn, with
        // nothing left over from the wide layout.
        Assert.Equal(upright, Places(world, view));
        Assert.True(view.Look!.IsFinale);
    }

    private static (Host.Scenes.Rect Card, Host.Scenes.Rect Next, Host.Scenes.Rect Menu) Places(GameWorld world, GameOverWindowView view) =>
        (world.Host.ScreenRectOf(view.Animation.SceneObject), world.Host.ScreenRectOf(view.ButtonNext.SceneObject), world.Host.ScreenRectOf(view.ButtonLobby.SceneObject));

    /// <summary>
    /// Allows half a unit on each side for rounding: against an outer left edge of 0, an inner edge
    /// at -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Host.Scenes.Rect inner, Host.Scenes.Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // Opens the card as a solve would have written it.
    private static void Open(GameWorld world, Holds holds)
    {
        var translator = world.Scene.Resolve<ITranslator>();
        var view = world.View<GameOverWindowView>();
        var window = world.Scene.Resolve<IEnumerable<IWindow>>().OfType<GameOverWindow>().Single();
        var prize = holds is Holds.Prize or Holds.PrizeAndHint;
        // The signal goes to the window directly, without a tile being dragged. Notes and finale
        // are set after it, so the values chosen below are the last ones written before Show.
        window.OnGameOver(new GameOverSignal(prize, world.Scene.Resolve<IGameContext>().Puzzle!));
        // Texts count levels from 1 while Finales.Of counts from 0: completing level index 0 reads
        // as 1 and opens 2, and the last level, index 1, reads as 2.
        var complete = translator.Get(TranslationKeys.LevelComplete, 1);
        var opened = translator.Get(TranslationKeys.LevelOpened, 2);
        var hint = translator.Get(TranslationKeys.HintEarned);
        var streak = translator.Get(TranslationKeys.DailyStreak, 12);
        var finales = world.Scene.Resolve<GameOverNotes.Finales>();
        // The four notes go to SetNotes by position: level complete, level opened, hint earned,
        // streak.
        var (notes, finale) = holds switch
        {
            Holds.PrizeAndHint => ((string.Empty, string.Empty, hint, string.Empty), (LevelFinale?)null),
            Holds.DaysInARow => ((string.Empty, string.Empty, string.Empty, streak), null),
            Holds.LevelOpened => ((complete, opened, string.Empty, string.Empty), finales.Of(0, opened: true)),
            Holds.NextLevelLocked => ((complete, string.Empty, string.Empty, string.Empty), finales.Of(0, opened: false)),
            Holds.LastLevel => ((translator.Get(TranslationKeys.LevelComplete, 2), string.Empty, string.Empty, string.Empty), finales.Of(1, opened: false)),
            _ => ((string.Empty, string.Empty, string.Empty, string.Empty), null),
        };
        view.SetNotes(notes.Item1, notes.Item2, notes.Item3, notes.Item4);
        view.SetFinale(finale);
        world.Scene.Resolve<IUiController>().Show(EWindowType.GameOver);
        world.Host.RunFor(1.0);
        // Guards the callers: the card must have taken the finale look exactly when a finale was
        // set, or they would measure the wrong layout.
        Assert.Equal(finale is not null, view.Look!.IsFinale);
    }

    [Theory]
    [InlineData(0, true)] // the prize card: its glow spins, as it always did; all else comes to rest
    [InlineData(1, false)] // the card of a completed level
    public void Once_the_win_has_played_out_nothing_of_it_moves_and_the_frames_rest(int puzzle, bool prize)
    {
        // Level 0 has two puzzles. Winning puzzle 0 leaves one to play and brings the prize card;
        // winning puzzle 1 completes the level and brings the finale.
        using var world = new GameWorld(540, 960, new[] { new[] { Row, Row }, new[] { Row } }, new[] { 0, 0 });
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        world.Progress.SetLastPuzzle(0, puzzle);
        world.Start(0, puzzle);
        world.Host.RunFor(0.6);
        world.Host.Drag(world.TileObject(0, 0), world.TileObject(1, 0), world.TileObject(2, 0));
        // Takes the pointer off the last tile, to a spot near the window's corner, before the rest
        // is judged.
        world.Host.MoveTo(new System.Numerics.Vector2(5f, 5f));

        world.Host.RunFor(4.0);
        var view = world.View<GameOverWindowView>();
        Assert.Equal(EWindowType.GameOver, world.Windows.Peek?.Type);
        Assert.Equal(!prize, view.Look!.IsFinale);
        Assert.False(world.View<Game.Core.Win.EndWaveView>().IsPlaying);
        Assert.False(view.Flight!.IsFlying);
        Assert.False(view.Counter!.IsPulsing);
        Assert.False(view.Finale!.Animation.IsPlaying);
        // A completed level passes if the animation has stopped or its glow is fully transparent;
        // the prize card needs it both playing and visible.
        Assert.Equal(prize, view.Animation.IsPlaying && view.Animation.Glow.RenderColor.A > 0f);

        // The prize card's glow would keep frames changing, so it is stopped first; after that no
        // other part may cause a frame to be presented.
        view.Animation.Stop();
        world.Host.RunFrames(3);
        Assert.False(world.Host.Loop.LastFramePresented);
    }
}
