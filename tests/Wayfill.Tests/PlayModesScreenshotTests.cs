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
using Game.Core.Gameplay.Sources;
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
/// Spanish and French: the main page's entry, the daily page with a month part solved (on the day,
/// late and missed), the endless sizes, the wait card over the bar it keeps, today's puzzle in
/// play, the win card, and the daily page once today is solved.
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
            foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (1280, 720) })
            {
                foreach (var language in new[] { ELanguageCode.English, ELanguageCode.Russian, ELanguageCode.Spanish, ELanguageCode.French })
                {
                    data.Add(width, height, language);
                }
            }

            // 1920 × 1080 lays out as 1280 × 720 does; 1800 × 800 is the widest window a 1920-wide screen takes.
            data.Add(1800, 800, ELanguageCode.English);
            return data;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void The_daily_and_endless_screens_are_drawn_whole(int width, int height, ELanguageCode language)
    {
        Display.RequireRoomFor(width, height);
        var code = LanguageCodes.Culture(language).TwoLetterISOLanguageName;
        using var game = new GameInWindow("Play modes screenshot test", AuthoredData.Load(), width, height, extra: [new FixedTodayInstaller(Today), new HoldingMakerInstaller()]);
        game.Scene.Resolve<ITranslator>().SwitchLanguage(language);
        game.Scene.Resolve<IGameStorage>().IsLocateLobby = true;
        game.Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        var records = game.Scene.Resolve<IPlayRecords>();
        foreach (var day in new[] { 3, 4, 21, 22, 23 })
        {
            records.SolveDay(new DateOnly(2026, 12, day), new DateOnly(2026, 12, day));
        }

        records.SolveDay(new DateOnly(2026, 12, 10), Today);
        records.SolveDay(new DateOnly(2026, 11, 27), new DateOnly(2026, 11, 27));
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
        daily.MonthBack.Click();
        game.FramesFor(0.3);
        Assert.Equal(30, daily.Days.Count(d => d.Cell is not null));
        game.Screenshot($"modes-daily-month-before-{code}-{width}x{height}.png");
        daily.MonthOn.Click();

        lobby.Switch(ELobbyPageType.Endless);
        game.FramesFor(0.6);
        Assert.Equal(9, game.Scene.Resolve<EndlessPageView>().Sizes.Count);
        game.Screenshot($"modes-endless-{code}-{width}x{height}.png");

        // The largest size's first puzzle is held back, so the wait lasts as long as the picture takes.
        var maker = game.Scene.Resolve<HoldingMaker>();
        maker.Holding = true;
        game.Scene.Resolve<EndlessPageView>().Sizes[^1].Button.Click();
        game.FramesFor(1.2);
        var bar = game.Scene.Resolve<GameplayWindowView>();
        Assert.NotNull(game.Scene.Resolve<IWindowsStack>().Get(EWindowType.PuzzleWait));
        Assert.False(string.IsNullOrEmpty(game.Scene.Resolve<PuzzleWaitWindowView>().Text));
        Assert.Equal(("12 × 12", "0"), (bar.Title, bar.Coins));
        Assert.False(bar.ButtonRestart.CanBePressed || bar.ButtonHint.Button.CanBePressed);
        game.Screenshot($"modes-wait-{code}-{width}x{height}.png");
        maker.Release();
        maker.WaitUntilMade();
        var context = game.Scene.Resolve<IGameContext>();
        game.FramesUntil(() => context.Puzzle is not null && game.Scene.Resolve<IWindowsStack>().Get(EWindowType.PuzzleWait) is null, 20);

        game.Scene.Resolve<Engine.TemplateFSM.IFsmSwitcher<Game.Core.Gameplay.GameFsm.EGameState>>().Switch(Game.Core.Gameplay.GameFsm.EGameState.Lobby);
        game.FramesFor(0.6);
        lobby.Switch(ELobbyPageType.Daily);
        game.FramesFor(0.6);
        daily.Today.Click();
        maker.WaitUntilMade();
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

        game.Scene.Resolve<GameOverWindowView>().ButtonLobby.Click();
        game.FramesFor(0.8);
        Assert.True(daily.IsTodaySolved);
        Assert.Equal(game.Scene.Resolve<ITranslator>().Get(TranslationKeys.DailyNextIn, "5:07:09"), daily.Status);
        game.Screenshot($"modes-daily-solved-{code}-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    private sealed class HoldingMakerInstaller : Installer
    {
        public override void Install(ContainerBuilder builder)
        {
            builder.RegisterType<HoldingMaker>().AsSelf().As<IPuzzleMaker>().As<Engine.Mediators.IUpdatable>().SingleInstance();
        }
    }

    /// <summary>
    /// The game's own maker, whose orders wait while <see cref="Holding"/> until <see cref="Release"/>,
    /// and which can be waited on until every order it gave a worker is made: the frames then do
    /// not race the worker, and the puzzle comes in the frame after the wait, on every machine.
    /// </summary>
    private sealed class HoldingMaker : IPuzzleMaker, Engine.Mediators.IUpdatable, IDisposable
    {
        // Only there so a fault cannot hang the run.
        private static readonly TimeSpan Bound = TimeSpan.FromMinutes(5);

        private readonly Arrivals _arrivals = new();
        private readonly PuzzleMaker _maker;
        private readonly List<Action> _held = new();
        private int _given;

        public HoldingMaker(Host.Logging.ILog log)
        {
            _maker = new PuzzleMaker(log, _arrivals);
        }

        public bool Holding { get; set; }

        public IDisposable Make<T>(Func<CancellationToken, T> make, Action<T?> done)
            where T : class
        {
            if (!Holding)
            {
                _given++;
                return _maker.Make(make, done);
            }

            var handle = new LateHandle();
            _held.Add(() =>
            {
                _given++;
                handle.Order = _maker.Make(make, result =>
                {
                    if (!handle.Dropped)
                    {
                        done(result);
                    }
                });
            });
            return handle;
        }

        public void Release()
        {
            Holding = false;
            foreach (var order in _held)
            {
                order();
            }

            _held.Clear();
        }

        /// <summary>Waits until every order given to a worker is made and waits for the next frame.</summary>
        public void WaitUntilMade() => _arrivals.WaitFor(_given, Bound);

        public void Update(float deltaTime) => _maker.Update(deltaTime);

        public void Dispose() => _maker.Dispose();

        // The maker wakes the frame loop once for each order it has made and queued for the next frame.
        private sealed class Arrivals : Host.Frame.IFrameWaker
        {
            private readonly object _gate = new();
            private int _count;

            public void WakeFromAnyThread()
            {
                lock (_gate)
                {
                    _count++;
                    Monitor.PulseAll(_gate);
                }
            }

            public void WaitFor(int count, TimeSpan bound)
            {
                lock (_gate)
                {
                    while (_count < count)
                    {
                        Assert.True(Monitor.Wait(_gate, bound), $"{count - _count} puzzles were still being made after {bound}.");
                    }
                }
            }
        }

        private sealed class LateHandle : IDisposable
        {
            public IDisposable? Order { get; set; }

            public bool Dropped { get; private set; }

            public void Dispose()
            {
                Dropped = true;
                Order?.Dispose();
            }
        }
    }
}
