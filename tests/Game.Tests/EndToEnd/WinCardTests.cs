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

    public enum Holds
    {
        Prize,
        PrizeAndHint,
        Replay,
        DaysInARow,
        LevelOpened,
        NextLevelLocked,
        LastLevel,
    }

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Next_and_Menu_stand_in_the_same_places_whatever_the_card_holds_and_the_card_stays_below_the_play_bar(int width, int height)
    {
        using var world = new GameWorld(width, height, new[] { new[] { Row, Row }, new[] { Row, Row } }, new[] { 0, 0 });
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
            Assert.True(card.YMax <= bar.Y, $"{holds}: the card reaches {card.YMax}, the play bar starts at {bar.Y}");
            world.Scene.Resolve<IUiController>().Hide(EWindowType.GameOver);
            world.Host.RunFor(0.5);
        }

        Assert.All(places, place => Assert.Equal(places[Holds.Prize], place.Value));
        Assert.Empty(world.Host.Log.Errors);
    }

    // Opens the card as a solve would have written it.
    private static void Open(GameWorld world, Holds holds)
    {
        var translator = world.Scene.Resolve<ITranslator>();
        var view = world.View<GameOverWindowView>();
        var window = world.Scene.Resolve<IEnumerable<IWindow>>().OfType<GameOverWindow>().Single();
        var prize = holds is Holds.Prize or Holds.PrizeAndHint;
        window.OnGameOver(new GameOverSignal(prize, world.Scene.Resolve<IGameContext>().Puzzle!));
        var complete = translator.Get(TranslationKeys.LevelComplete, 1);
        var opened = translator.Get(TranslationKeys.LevelOpened, 2);
        var hint = translator.Get(TranslationKeys.HintEarned);
        var streak = translator.Get(TranslationKeys.DailyStreak, 12);
        var finales = world.Scene.Resolve<GameOverNotes.Finales>();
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
        Assert.Equal(finale is not null, view.Look!.IsFinale);
    }

    [Theory]
    [InlineData(0, true)] // the prize card: its glow spins, as it always did; all else comes to rest
    [InlineData(1, false)] // the card of a completed level
    public void Once_the_win_has_played_out_nothing_of_it_moves_and_the_frames_rest(int puzzle, bool prize)
    {
        using var world = new GameWorld(540, 960, new[] { new[] { Row, Row }, new[] { Row } }, new[] { 0, 0 });
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        world.Progress.SetLastPuzzle(0, puzzle);
        world.Start(0, puzzle);
        world.Host.RunFor(0.6);
        world.Host.Drag(world.TileObject(0, 0), world.TileObject(1, 0), world.TileObject(2, 0));
        world.Host.MoveTo(new System.Numerics.Vector2(5f, 5f));

        world.Host.RunFor(4.0);
        var view = world.View<GameOverWindowView>();
        Assert.Equal(EWindowType.GameOver, world.Windows.Peek?.Type);
        Assert.Equal(!prize, view.Look!.IsFinale);
        Assert.False(world.View<Game.Core.Win.EndWaveView>().IsPlaying);
        Assert.False(view.Flight!.IsFlying);
        Assert.False(view.Counter!.IsPulsing);
        Assert.False(view.Finale!.Animation.IsPlaying);
        Assert.Equal(prize, view.Animation.IsPlaying && view.Animation.Glow.RenderColor.A > 0f);

        view.Animation.Stop();
        world.Host.RunFrames(3);
        Assert.False(world.Host.Loop.LastFramePresented);
    }
}
