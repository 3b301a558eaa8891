using Autofac;
using Engine.Composition;
using Game.Common.Data.GameStorages;
using Game.Common.Data.PlayRecords;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Daily;
using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Installers.Models;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Pages.Endless;
using Game.Lobby.Pages.Main;
using Game.Lobby.Windows;
using Game.Windows;
using Host.UI;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// The daily and endless screens in a real window at both reference sizes, in English, Russian,
/// Spanish and French: the main page's entry, the daily page with a month part solved, the endless
/// sizes, today's puzzle in play, the wait card and the win card.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayModesScreenshotTests
{
    // A Thursday late in a 31-day month that starts on a Tuesday: six calendar rows where Monday leads.
    private static readonly DateOnly Today = new(2026, 12, 24);

    public static TheoryData<int, int, ELanguageCode> Screens
    {
        get
        {
            var data = new TheoryData<int, int, ELanguageCode>();
            foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
            {
                foreach (var language in new[] { ELanguageCode.English, ELanguageCode.Russian, ELanguageCode.Spanish, ELanguageCode.French })
                {
                    data.Add(width, height, language);
                }
            }

            return data;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void The_daily_and_endless_screens_are_drawn_whole(int width, int height, ELanguageCode language)
    {
        Display.RequireRoomFor(width, height);
        var code = LanguageCodes.Culture(language).TwoLetterISOLanguageName;
        using var game = new GameInWindow("Play modes screenshot test", AuthoredData.Load(), width, height, extra: new TodayInstaller(Today));
        game.Scene.Resolve<ITranslator>().SwitchLanguage(language);
        game.Scene.Resolve<IGameStorage>().IsLocateLobby = true;
        game.Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        var records = game.Scene.Resolve<IPlayRecords>();
        foreach (var day in new[] { 3, 4, 21, 22, 23 })
        {
            records.SolveDay(new DateOnly(2026, 12, day), new DateOnly(2026, 12, day));
        }

        records.SolveDay(new DateOnly(2026, 12, 10), Today);
        for (var i = 0; i < 12; i++)
        {
            records.SolveEndless(4 + (i % 3));
        }

        game.FramesFor(0.6);
        var lobby = game.Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();
        Assert.Equal(ELobbyPageType.Main, lobby.CurrentPage);
        Assert.Equal(game.Scene.Resolve<ITranslator>().Get(TranslationKeys.DailyStreak, 3), game.Scene.Resolve<PlayModesEntryView>().Streak);
        game.Screenshot($"modes-main-{code}-{width}x{height}.png");

        lobby.Switch(ELobbyPageType.Daily);
        game.FramesFor(0.6);
        var daily = game.Scene.Resolve<DailyPageView>();
        Assert.Equal(31, daily.Days.Count(d => d.Cell is not null));
        game.Screenshot($"modes-daily-{code}-{width}x{height}.png");

        lobby.Switch(ELobbyPageType.Endless);
        game.FramesFor(0.6);
        Assert.Equal(9, game.Scene.Resolve<EndlessPageView>().Sizes.Count);
        game.Screenshot($"modes-endless-{code}-{width}x{height}.png");

        // How long a wait lasts depends on the machine: the card is shown over the emptied field as a wait shows it.
        game.Scene.Resolve<EndlessPageView>().Sizes[^1].Button.Click();
        var context = game.Scene.Resolve<IGameContext>();
        game.FramesUntil(() => context.Puzzle is not null && game.Scene.Resolve<IWindowsStack>().Get(EWindowType.PuzzleWait) is null, 20);
        game.Scene.Resolve<Game.Core.Gameplay.IGameplayController>().Clear();
        game.Scene.Resolve<IUiController>().Show(EWindowType.PuzzleWait);
        game.FramesFor(0.5);
        Assert.False(string.IsNullOrEmpty(game.Scene.Resolve<PuzzleWaitWindowView>().Text));
        game.Screenshot($"modes-wait-{code}-{width}x{height}.png");
        game.Scene.Resolve<IUiController>().Hide(EWindowType.PuzzleWait);

        game.Scene.Resolve<Engine.TemplateFSM.IFsmSwitcher<Game.Core.Gameplay.GameFsm.EGameState>>().Switch(Game.Core.Gameplay.GameFsm.EGameState.Lobby);
        game.FramesFor(0.6);
        lobby.Switch(ELobbyPageType.Daily);
        game.FramesFor(0.6);
        daily.Today.Click();
        game.FramesUntil(() => context.Puzzle is not null && context.Stack.Count > 0, 20);
        var puzzle = context.Puzzle!;
        var selection = game.Scene.Resolve<ISelectLineController>();
        var model = game.Scene.Resolve<IFieldModel>();
        foreach (var point in puzzle.Points.Skip(1).Take(puzzle.Count / 2))
        {
            selection.Select(model[point.X, point.Y]!, false);
        }

        game.FramesFor(0.5);
        Assert.Equal(DailyPlay.ShortDayText(game.Scene.Resolve<ITranslator>(), Today), game.Scene.Resolve<GameplayWindowView>().Title);
        game.Screenshot($"modes-daily-play-{code}-{width}x{height}.png");

        foreach (var point in puzzle.Points.Skip(1 + (puzzle.Count / 2)))
        {
            selection.Select(model[point.X, point.Y]!, false);
        }

        game.Scene.Resolve<IReadOnlyList<ITileClickListener>>().OfType<GameOverCondition>().Single().OnClickUp(model[puzzle.Last.X, puzzle.Last.Y]!);
        game.FramesUntil(() => game.Scene.Resolve<IWindowsStack>().Peek?.Type == EWindowType.GameOver, 10);
        game.FramesFor(1.0);
        game.Screenshot($"modes-daily-won-{code}-{width}x{height}.png");
        Assert.True(records.IsSolved(Today));
        Assert.Equal(4, records.Streak(Today));
        Assert.Empty(game.Log.Errors);
    }

    private sealed class TodayInstaller : Installer
    {
        private readonly DateOnly _today;

        public TodayInstaller(DateOnly today)
        {
            _today = today;
        }

        public override void Install(ContainerBuilder builder) => builder.RegisterInstance(new FixedToday(_today)).As<IToday>();
    }

    private sealed class FixedToday : IToday
    {
        public FixedToday(DateOnly date)
        {
            Date = date;
        }

        public DateOnly Date { get; }

        public TimeSpan UntilNextDay => new(5, 7, 9);
    }
}
