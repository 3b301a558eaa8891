/*
 * Plays the daily puzzle and endless play as a player would, by tapping through a PlayModesWorld,
 * and checks what the pages, the play bar, the win card and the kept records then say. The usual
 * path is a tap on a lobby button, WaitForPuzzle, Solve, then the win card's way on to the next
 * puzzle or back to the lobby. The calendar day comes from the date given to the world and can be
 * moved in mid-game through Today. Worlds built one after another on the same preference store and
 * data files stand for restarts of one installation, so an earlier world has to be disposed before
 * the next one is made. Where the time of waiting itself is tested, a HeldMaker takes the place of
 * the puzzle maker and gives nothing until Release.
 */
using System.Text;
using Autofac;
using Game.Common.Data.PlayRecords;
using Game.Common.Prefabs.Kit;
using Game.Common.UI.Windows;
using Game.Core.Daily;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.Sources;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Pages.Main;
using Host.Preferences;
using Host.Storage;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The daily puzzle and endless play through the real scene: lobby entry, pages, the play screen and the win card.</summary>
public sealed class PlayModesTests
{
    // A Thursday: an 8 × 8 day.
    private static readonly DateOnly Christmas = new(2026, 12, 24);

    /// <summary>
    /// Handed to each world a test builds on it, so a second world finds what the first one saved.
    /// xUnit makes a new instance of this class for each test and each theory row, so nothing leaks
    /// from one test to another.
    /// </summary>
    private readonly InMemoryPreferenceStore _preferences = new();
    /// <summary>
    /// Outlives the worlds in the same way. Tests also reach into it directly: to read the written
    /// progress file, to plant a broken one, to make writes fail and to see what was kept aside.
    /// </summary>
    private readonly InMemoryDataFiles _files = new();

    /// <summary>
    /// One long run on purpose: each step starts from the state the one before it left, from the
    /// day's puzzle to endless play of its size, the next endless puzzle and a return through the
    /// lobby. The crystal count is looked at after a daily and after an endless solve.
    /// </summary>
    [Fact]
    public void Todays_puzzle_then_an_endless_one_are_played_to_the_win_card_and_pay_no_crystal()
    {
        using var game = new PlayModesWorld(Christmas, _preferences, _files);
        game.Tap("ButtonDaily");
        Assert.Equal(Game.Common.UI.Pages.ELobbyPageType.Daily, game.Lobby.CurrentPage);
        Assert.Equal("Streak: 0", game.DailyPage.Streak);

        game.Tap("ButtonToday");
        Assert.True(game.WaitForPuzzle(), "today's puzzle was never made");
        var daily = game.World.Context.Puzzle!;
        // The expected path is made anew from the date alone, so this holds only while Make gives
        // the same puzzle for the same day. Both sides are compared in the byte form of a level.
        Assert.Equal(DailyPuzzles.Make(Christmas).ToBytes(), game.World.Scene.Resolve<Game.Core.Field.Levels.LevelHelper>().PointsToByte(daily.Points));
        Assert.Equal("Dec 24", game.Bar.Title);
        Assert.Null(game.World.Windows.Get(EWindowType.PuzzleWait));

        game.Solve();
        Assert.Equal(EWindowType.GameOver, game.World.Windows.Peek!.Type);
        Assert.Equal("The puzzle of December 24 is solved!", game.WinCard.Message);
        Assert.Equal(("Streak: 1", true), (game.WinCard.Notes!.Streak.Text, game.WinCard.Notes.Streak.Enabled));
        Assert.Equal(0, game.World.Currency.Coins);
        Assert.True(game.Records.IsSolved(Christmas));
        Assert.Equal(1, game.Records.Streak(Christmas));
        // The tally has to be in the file right after the solve, with no quit or explicit save
        // between. The two dates are the puzzle's day and the day it was solved, equal here
        // because it was solved on its own day.
        Assert.Contains("\"2026-12-24\": \"2026-12-24\"", Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]), StringComparison.Ordinal);

        // Next after a day's puzzle: endless play of the day's size.
        game.Tap(game.WinCard.ButtonNext.SceneObject);
        // The puzzle just finished is passed in, so that it is not taken for the new one while it
        // is still in the context.
        Assert.True(game.WaitForPuzzle(daily), "no endless puzzle was made");
        var endless = game.World.Context.Puzzle!;
        Assert.Equal("8 × 8", game.Bar.Title);
        Assert.Equal((8, 8), (endless.Size.X, endless.Size.Y));
        // Both puzzles are 8 × 8, so only the path can tell them apart.
        Assert.NotEqual(daily.Points, endless.Points);

        game.Solve();
        Assert.Equal("Solved at this size: 1", game.WinCard.Message);
        // An endless solve has no part in the run of days, so the streak note that was on after
        // the daily solve has to be off again on the same card.
        Assert.False(game.WinCard.Notes!.Streak.Enabled);
        // The daily puzzle was 8 × 8 too, yet the count is 1: only endless solves go into the
        // tally by size.
        Assert.Equal(1, game.Records.EndlessSolved(8));
        Assert.Equal(0, game.World.Currency.Coins);

        // The next one was made while this one was played.
        game.Tap(game.WinCard.ButtonNext.SceneObject);
        Assert.True(game.WaitForPuzzle(endless), "the next endless puzzle never came");
        var next = game.World.Context.Puzzle!;
        Assert.NotEqual(endless.Points, next.Points);

        // Solved, then back through the lobby: that puzzle is not played again.
        game.Solve();
        game.Tap(game.WinCard.ButtonLobby.SceneObject);
        game.Lobby.Switch(Game.Common.UI.Pages.ELobbyPageType.Endless);
        game.World.Host.RunFor(0.3);
        // The size buttons begin at 4 × 4 and go up by one, so index 4 is 4 + 4 = 8, the size the
        // title confirms below.
        game.Tap(LobbyWorld.FindAll(game.World.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "Size").ElementAt(4));
        Assert.True(game.WaitForPuzzle(next), "no endless puzzle after the lobby");
        Assert.Equal("8 × 8", game.Bar.Title);
        Assert.NotEqual(next.Points, game.World.Context.Puzzle!.Points);
        // Two endless puzzles were solved at this size; the one just opened from the lobby is not
        // counted until it is solved.
        Assert.Equal(2, game.Records.EndlessSolved(8));
    }

    [Fact]
    public void A_daily_solve_and_the_streak_survive_a_restart_and_a_day_caught_up_later_is_no_streak_day()
    {
        // The 23rd and then the 24th, each in a world of its own that is disposed at the end of
        // its round. The second round can reach a streak of 2 only by reading the first day back
        // from the shared files.
        foreach (var day in new[] { Christmas.AddDays(-1), Christmas })
        {
            using var game = new PlayModesWorld(day, _preferences, _files);
            game.Tap("ButtonDaily");
            game.Tap("ButtonToday");
            Assert.True(game.WaitForPuzzle());
            game.Solve();

            // The win card tells the run of days as it stands after the solve.
            Assert.Equal(day == Christmas ? "Streak: 2" : "Streak: 1", game.WinCard.Notes!.Streak.Text);
        }

        using (var game = new PlayModesWorld(Christmas.AddDays(1), _preferences, _files))
        {
            // Today is still open: yesterday's run of two goes on.
            Assert.Equal("Streak: 2", game.World.View<PlayModesEntryView>().Streak);
            game.Tap("ButtonDaily");
            // Places in the grid that belong to no day have no cell and are left out. The day of
            // the month can serve as the key because one month is shown at a time; a second month
            // would throw on a duplicate key.
            var cells = game.DailyPage.Days.Where(d => d.Cell is not null).ToDictionary(d => d.Cell!.Day.Day, d => d.Cell!.State);
            Assert.Equal(31, cells.Count);
            Assert.Equal(DayState.Solved, cells[23]);
            Assert.Equal(DayState.Solved, cells[24]);
            Assert.Equal(DayState.Today, cells[25]);
            // The 22nd lies before the first solved day, the 23rd, so it is merely open and not
            // missed.
            Assert.Equal(DayState.Open, cells[22]);
            Assert.Equal(DayState.Coming, cells[26]);

            // A day to come cannot be played.
            game.Tap(game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 26).SceneObject);
            Assert.Equal(Game.Core.Gameplay.GameFsm.EGameState.Lobby, game.World.Machine.CurrentState.StateType);

            // The 20th, from the calendar: solved, yet no day of the streak.
            game.Tap(game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 20).SceneObject);
            Assert.True(game.WaitForPuzzle());
            Assert.Equal("Dec 20", game.Bar.Title);
            game.Solve();
            Assert.True(game.Records.IsSolved(new DateOnly(2026, 12, 20)));
            // Solved on the 25th, the 20th adds nothing: the run is still the 23rd and 24th, and
            // the open 25th does not break it.
            Assert.Equal(2, game.Records.Streak(Christmas.AddDays(1)));
            Assert.Equal("Streak: 2", game.WinCard.Notes!.Streak.Text);

            // Back on the calendar the day caught up has a mark of its own, not the streak days' one.
            game.Tap(game.WinCard.ButtonLobby.SceneObject);
            Assert.Equal(DayState.SolvedLate, game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 20).Cell!.State);
            Assert.Equal(DayState.Solved, game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 24).Cell!.State);
        }

        using (var game = new PlayModesWorld(Christmas.AddDays(3), _preferences, _files))
        {
            // Two days missed: the streak is over, the best run is kept.
            Assert.Equal(0, game.Records.Streak(game.Today.Date));
            Assert.Equal(2, game.Records.BestStreak);
            Assert.True(game.Records.IsSolved(Christmas));
        }
    }

    /// <summary>
    /// Covers the turn of both month and year: yesterday is on another calendar page than today,
    /// and the page has to remember which month it showed while the puzzle is played.
    /// </summary>
    [Fact]
    public void On_the_1st_the_calendar_turns_back_to_yesterday_which_is_caught_up_and_marked_late_and_missed_days_are_marked()
    {
        var newYear = new DateOnly(2027, 1, 1);
        using var game = new PlayModesWorld(newYear, _preferences, _files);
        // Written straight into the records, puzzle day first and day of solving second. It gives
        // the calendar a first solved day, from which later unsolved days count as missed.
        game.Records.SolveDay(new DateOnly(2026, 12, 29), new DateOnly(2026, 12, 29));
        game.Tap("ButtonDaily");
        Assert.Equal("January 2027", game.DailyPage.Month);
        Assert.True(game.DailyPage.MonthBack.CanBePressed);
        Assert.False(game.DailyPage.MonthOn.CanBePressed);

        game.Tap(game.DailyPage.MonthBack.SceneObject);
        Assert.Equal("December 2026", game.DailyPage.Month);
        Assert.False(game.DailyPage.MonthBack.CanBePressed);
        var cells = game.DailyPage.Days.Where(d => d.Cell is not null).ToDictionary(d => d.Cell!.Day.Day, d => d.Cell!.State);
        // The 29th is the first solved day, which divides the rest: the 28th before it is open,
        // while the 30th and 31st after it are missed.
        Assert.Equal((DayState.Open, DayState.Solved, DayState.Missed, DayState.Missed), (cells[28], cells[29], cells[30], cells[31]));

        // Yesterday, caught up: solved, marked late, and the page comes back on its month.
        game.Tap(game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 31).SceneObject);
        Assert.True(game.WaitForPuzzle());
        Assert.Equal("Dec 31", game.Bar.Title);
        game.Solve();
        game.Tap(game.WinCard.ButtonLobby.SceneObject);
        Assert.Equal("December 2026", game.DailyPage.Month);
        Assert.Equal(DayState.SolvedLate, game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 31).Cell!.State);
        // The 31st was solved on January 1st, so it joins no run. The last day solved on time is
        // the 29th, too far back to reach today.
        Assert.Equal("Streak: 0", game.DailyPage.Streak);

        game.Tap(game.DailyPage.MonthOn.SceneObject);
        Assert.Equal("January 2027", game.DailyPage.Month);
        // The whole date is compared here, not only the day number, so December's 1st could not
        // pass for it.
        Assert.Equal(DayState.Today, game.DailyPage.Days.Single(d => d.Cell?.Day == newYear).Cell!.State);
    }

    /// <summary>
    /// The day that counts is the one on which the puzzle is finished, not the one on which it was
    /// opened; the records and the calendar have to agree on that.
    /// </summary>
    [Fact]
    public void A_day_solved_after_its_midnight_is_marked_late_as_the_streak_counts_it()
    {
        using var game = new PlayModesWorld(Christmas, _preferences, _files);
        game.Records.SolveDay(Christmas.AddDays(-1), Christmas.AddDays(-1));
        game.Tap("ButtonDaily");
        game.Tap("ButtonToday");
        Assert.True(game.WaitForPuzzle());
        // The date moves on between the start and the solve. Any earlier and the button would open
        // the 25th's puzzle instead; any later and the solve would count as on time.
        game.Today.Date = Christmas.AddDays(1);
        game.Solve();
        game.Tap(game.WinCard.ButtonLobby.SceneObject);

        // SolvedOn takes the puzzle's day and gives the day of the solve, so the 24th answers with
        // the 25th.
        Assert.Equal(Christmas.AddDays(1), game.Records.SolvedOn(Christmas));
        // The 23rd on the day, the 24th late, the 25th open: no run reaches today.
        Assert.Equal(0, game.Records.Streak(game.Today.Date));
        Assert.Equal("Streak: 0", game.DailyPage.Streak);
        var cells = game.DailyPage.Days.Where(d => d.Cell is not null).ToDictionary(d => d.Cell!.Day.Day, d => d.Cell!.State);
        Assert.Equal((DayState.Solved, DayState.SolvedLate, DayState.Today), (cells[23], cells[24], cells[25]));
    }

    /// <summary>
    /// Follows the today button through its three states on one open world: to be played, solved
    /// with a countdown, and to be played again once the date changes.
    /// </summary>
    [Fact]
    public void Once_today_is_solved_its_button_says_so_and_counts_down_to_the_next_puzzle_which_opens_at_midnight()
    {
        using var game = new PlayModesWorld(Christmas, _preferences, _files);
        game.Tap("ButtonDaily");
        Assert.Equal(("Play today", "8 × 8", false), (game.DailyPage.TodayText, game.DailyPage.Status, game.DailyPage.IsTodaySolved));
        game.Tap("ButtonToday");
        Assert.True(game.WaitForPuzzle());
        var christmas = game.World.Context.Puzzle;
        game.Solve();
        // Single-digit minutes and seconds show the padding: 5 h 7 min 9 s has to read 5:07:09,
        // with the hours left unpadded.
        game.Today.UntilNextDay = new TimeSpan(5, 7, 9);
        game.Tap(game.WinCard.ButtonLobby.SceneObject);

        Assert.Equal(("Solved today", "Next puzzle in 5:07:09", true), (game.DailyPage.TodayText, game.DailyPage.Status, game.DailyPage.IsTodaySolved));
        Assert.False(game.DailyPage.Today.CanBePressed);
        // A press on the locked button is tried as well, since a button that only looks locked
        // would still start the solved puzzle again.
        game.Tap(game.DailyPage.Today.SceneObject);
        Assert.Equal(Game.Core.Gameplay.GameFsm.EGameState.Lobby, game.World.Machine.CurrentState.StateType);

        game.Today.UntilNextDay = TimeSpan.FromSeconds(1.5);
        game.World.Host.RunFrame();
        // A part of a second counts as a whole one: 1.5 s left reads 0:00:02, not 0:00:01.
        Assert.Equal("Next puzzle in 0:00:02", game.DailyPage.Status);

        // Midnight with the page open: the new day's puzzle, to be played.
        game.Today.Date = Christmas.AddDays(1);
        // The date and the time left are separate settings of the test's clock, so both have to be
        // moved to make a believable midnight.
        game.Today.UntilNextDay = TimeSpan.FromHours(24);
        game.World.Host.RunFrame();
        Assert.Equal(("Play today", "9 × 9", false), (game.DailyPage.TodayText, game.DailyPage.Status, game.DailyPage.IsTodaySolved));
        Assert.Equal(DayState.Today, game.DailyPage.Days.Single(d => d.Cell?.Day.Day == 25).Cell!.State);
        // The 24th was solved on its day and the 25th is still open, so the run of one goes on
        // past midnight.
        Assert.Equal("Streak: 1", game.DailyPage.Streak);
        game.World.Host.RunFor(0.3);
        Assert.True(game.DailyPage.Today.CanBePressed);
        game.Tap(game.DailyPage.Today.SceneObject);
        Assert.True(game.WaitForPuzzle(christmas));
        Assert.Equal("Dec 25", game.Bar.Title);
    }

    /// <summary>
    /// A failed write must not lose the solve: it stays in memory, the player hears of it once, and
    /// the quit tries again.
    /// </summary>
    [Fact]
    public void Tallies_that_cannot_be_written_are_told_once_in_the_save_s_message_box_and_written_at_quit()
    {
        // Set before the world is built, so no write gets through until it is cleared below.
        _files.FailWrites = "Read-only file system";
        using var game = new PlayModesWorld(Christmas, _preferences, _files);
        game.Tap("ButtonDaily");
        game.Tap("ButtonToday");
        Assert.True(game.WaitForPuzzle());
        game.Solve();
        game.World.Host.RunFor(0.6);

        Assert.Equal(new[] { Game.Common.UI.Message.EMessageType.SaveFailed }, game.World.Messages.Shown);
        // Exactly one log line may match, and it has to carry the reason given by the disk as well
        // as the game's own words.
        Assert.Single(game.World.Host.Log.Errors, line => line.Contains("tallies could not be written", StringComparison.Ordinal) && line.Contains("Read-only file system", StringComparison.Ordinal));
        Assert.False(_files.Files.ContainsKey(PlayRecords.FileName));

        // The disk takes writes again; the quit writes what the solve could not.
        _files.FailWrites = null;
        game.World.Host.Platform.Close();
        game.World.Host.RunFrame();
        Assert.Contains("\"2026-12-24\": \"2026-12-24\"", Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]), StringComparison.Ordinal);
        // Still the same single message: the write at quit succeeded and adds no second one.
        Assert.Equal(new[] { Game.Common.UI.Message.EMessageType.SaveFailed }, game.World.Messages.Shown);
    }

    [Fact]
    public void A_clock_set_back_while_the_day_is_played_records_it_solved_on_its_day_and_the_next_start_keeps_every_tally()
    {
        using (var game = new PlayModesWorld(Christmas.AddDays(-1), _preferences, _files))
        {
            game.Tap("ButtonDaily");
            game.Tap("ButtonToday");
            Assert.True(game.WaitForPuzzle());
            game.Solve();
        }

        using (var game = new PlayModesWorld(Christmas, _preferences, _files))
        {
            game.Tap("ButtonDaily");
            game.Tap("ButtonToday");
            Assert.True(game.WaitForPuzzle());
            // The clock now says the 22nd while the puzzle of the 24th is on the field, so the
            // solve would be dated two days before the puzzle's own day.
            game.Today.Date = Christmas.AddDays(-2);
            game.Solve();
        }

        using (var game = new PlayModesWorld(Christmas, _preferences, _files))
        {
            // A run of two is possible only if the 24th was recorded as solved on the 24th; the
            // 22nd as its date would have left the run short.
            Assert.Equal(2, game.Records.Streak(Christmas));
            Assert.Equal("Streak: 2", game.World.View<PlayModesEntryView>().Streak);
            // A progress file that cannot be accepted is kept aside at the start, so an empty list
            // shows that the solve under the wrong clock left a file that reads back.
            Assert.Empty(_files.KeptAside);
            Assert.DoesNotContain(game.World.Host.Log.Errors, line => line.Contains(PlayRecords.FileName, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The rows go from text that is no JSON, through a key that is no day and a size out of range,
    /// to a bare null and to real dates outside the accepted years. Each has to be refused with its
    /// own reason.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "start afresh")]
    [InlineData("{\"daily\": {\"yesterday\": \"today\"}, \"endless\": {}}", "\"yesterday\" is not a day")]
    [InlineData("{\"daily\": {}, \"endless\": {\"99\": 3}}", "\"99\" is no field size")]
    [InlineData("null", "start afresh")]
    [InlineData("{\"daily\": {\"0001-01-01\": \"0001-01-01\", \"9999-12-31\": \"9999-12-31\"}, \"endless\": {}}", "outside 2000-01-01 to 2200-12-31")]
    public void A_broken_progress_file_is_kept_aside_and_play_goes_on(string content, string reason)
    {
        // The file has to be in place before the world is built, because it is read, and kept
        // aside if broken, during the start.
        _files.Put(PlayRecords.FileName, Encoding.UTF8.GetBytes(content));

        using var game = new PlayModesWorld(Christmas, _preferences, _files);
        var aside = Assert.Single(_files.KeptAside);
        Assert.Equal((PlayRecords.FileName, content), (aside.Name, Encoding.UTF8.GetString(aside.Content)));
        Assert.Contains(reason, aside.Reason, StringComparison.Ordinal);

        game.Tap("ButtonDaily");
        Assert.Equal("Streak: 0", game.DailyPage.Streak);
        game.Tap("ButtonToday");
        Assert.True(game.WaitForPuzzle());
        game.Solve();
        Assert.Equal(1, game.Records.Streak(Christmas));
        // The new tallies go into a fresh file under the usual name, while the broken content
        // stays aside.
        Assert.Contains("2026-12-24", Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]), StringComparison.Ordinal);
    }

    /// <summary>The game's chance comes from one source: the same seed plays the same run of endless puzzles, praised the same way.</summary>
    [Fact]
    public void The_same_seed_gives_the_same_endless_puzzles_and_the_same_praise()
    {
        (string Points, string Praise)[] Run()
        {
            // Each run gets empty stores of its own instead of the shared fields, so that the
            // second does not begin with the first one's tallies. The random source is new as
            // well, since one carried over would go on from where the first run stopped.
            using var game = new PlayModesWorld(Christmas, new InMemoryPreferenceStore(), new InMemoryDataFiles(), builder => builder.RegisterInstance(new Game.Common.Randomness.RandomSource(7)).As<Game.Common.Randomness.IRandomSource>());
            game.Tap("ButtonEndless");
            game.Tap(LobbyWorld.FindAll(game.World.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "Size").ElementAt(4));
            var run = new List<(string, string)>();
            IPuzzleInfo? before = null;
            for (var i = 0; i < 3; i++)
            {
                Assert.True(game.WaitForPuzzle(before), "no endless puzzle was made");
                before = game.World.Context.Puzzle!;
                game.Solve();
                // Joined into a string because strings compare by content, which the comparison of
                // the two runs and the Distinct below both rely on.
                run.Add((string.Join(" ", before.Points), game.WinCard.Title));
                game.Tap(game.WinCard.ButtonNext.SceneObject);
            }

            return run.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Two runs that repeated one puzzle three times would also be equal; this rules that out.
        Assert.Equal(3, first.Select(r => r.Points).Distinct().Count());
    }

    [Fact]
    public void While_a_puzzle_is_made_the_wait_shows_the_field_below_takes_no_press_and_the_puzzle_starts_when_it_comes()
    {
        var maker = new HeldMaker();
        using var game = new PlayModesWorld(Christmas, _preferences, _files, builder => builder.RegisterInstance(maker).As<IPuzzleMaker>());
        game.Tap("ButtonEndless");
        game.Tap(LobbyWorld.FindAll(game.World.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "Size").First());

        Assert.NotNull(game.World.Windows.Get(EWindowType.PuzzleWait));
        Assert.Null(game.World.Context.Puzzle);
        // Remembered because a hint press that got through to the game would lower the count.
        var hints = game.World.Profile.Hint;
        game.Tap(game.Bar.ButtonHint.SceneObject);
        game.Tap(game.Bar.ButtonRestart.SceneObject);
        Assert.Equal(hints, game.World.Profile.Hint);
        Assert.NotNull(game.World.Windows.Get(EWindowType.PuzzleWait));

        maker.Release();
        Assert.True(game.WaitForPuzzle());
        Assert.Equal((4, 4), (game.World.Context.Puzzle!.Size.X, game.World.Context.Puzzle.Size.Y));
        Assert.Equal("4 × 4", game.Bar.Title);
        game.World.Host.RunFor(0.5);
        Assert.Null(game.World.Windows.Get(EWindowType.PuzzleWait));

        // The next puzzle was asked for as soon as this one came.
        Assert.Equal(1, maker.Waiting);
    }

    /// <summary>
    /// Looks at the bar in two waits, for a daily puzzle and then for the first endless one after
    /// it, with a look at the unlocked buttons after each release.
    /// </summary>
    [Fact]
    public void While_a_puzzle_is_made_the_bar_names_it_with_the_crystals_and_restart_and_hint_show_they_wait()
    {
        var maker = new HeldMaker();
        using var game = new PlayModesWorld(Christmas, _preferences, _files, builder => builder.RegisterInstance(maker).As<IPuzzleMaker>());
        // A number other than zero, so that the bar is seen to show the real count during the
        // wait.
        game.World.Currency.Coins = 5;
        game.Tap("ButtonDaily");
        game.Tap("ButtonToday");
        AssertWaiting("Dec 24");

        maker.Release();
        Assert.True(game.WaitForPuzzle());
        game.World.Host.RunFor(1.1);
        Assert.True(game.Bar.ButtonRestart.CanBePressed);
        Assert.True(game.Bar.ButtonHint.Button.CanBePressed);
        Assert.Equal(Palette.Ink, game.Bar.ButtonHint.SceneObject.FindChild("Icon")!.Get<Image>()!.Color);

        // Next after the day: endless puzzles of its size, the first still being made.
        var daily = game.World.Context.Puzzle;
        game.Solve();
        game.Tap(game.WinCard.ButtonNext.SceneObject);
        AssertWaiting("8 × 8");

        maker.Release();
        Assert.True(game.WaitForPuzzle(daily));
        Assert.Equal("8 × 8", game.Bar.Title);
        Assert.True(game.Bar.ButtonRestart.CanBePressed);

        // Checks the bar as it has to look in any wait: the coming puzzle's title and the crystals
        // are already there, while restart and hint are locked both in behaviour and in colour.
        // Call it only before Release, as it expects the wait window to be open.
        void AssertWaiting(string title)
        {
            game.World.Host.RunFor(1.1);
            Assert.NotNull(game.World.Windows.Get(EWindowType.PuzzleWait));
            Assert.Equal((title, "5"), (game.Bar.Title, game.Bar.Coins));
            Assert.False(game.Bar.ButtonRestart.CanBePressed);
            Assert.False(game.Bar.ButtonHint.Button.CanBePressed);
            Assert.Equal(Palette.Locked, game.Bar.ButtonRestart.SceneObject.FindChild("Icon")!.Get<Image>()!.Color);
            Assert.Equal(Palette.Locked, game.Bar.ButtonHint.SceneObject.FindChild("Icon")!.Get<Image>()!.Color);
            Assert.Equal(Button.DisabledTint, game.Bar.ButtonRestart.Target!.Tint);
        }
    }

    /// <summary>
    /// The request outlives the game that made it, so its answer arrives when nobody waits for it
    /// any more. It must not put tiles on the field or pull the player out of the lobby.
    /// </summary>
    [Fact]
    public void Leaving_while_a_puzzle_is_made_closes_the_wait_and_the_puzzle_that_comes_later_starts_nothing()
    {
        var maker = new HeldMaker();
        using var game = new PlayModesWorld(Christmas, _preferences, _files, builder => builder.RegisterInstance(maker).As<IPuzzleMaker>());
        game.Tap("ButtonDaily");
        game.Tap("ButtonToday");
        Assert.NotNull(game.World.Windows.Get(EWindowType.PuzzleWait));

        game.World.Host.Platform.PressKey(Host.Input.Key.Escape);
        game.World.Host.RunFor(0.5);
        Assert.Equal(Game.Core.Gameplay.GameFsm.EGameState.Lobby, game.World.Machine.CurrentState.StateType);
        Assert.Null(game.World.Windows.Get(EWindowType.PuzzleWait));

        maker.Release();
        // Gives the late puzzle time to arrive; without these frames the checks below would pass
        // simply because nothing had happened yet.
        game.World.Host.RunFor(1);
        Assert.Empty(game.World.Model.ForEach());
        Assert.Equal(Game.Core.Gameplay.GameFsm.EGameState.Lobby, game.World.Machine.CurrentState.StateType);

        // Made once and kept: the day opens at once now.
        game.Tap("ButtonToday");
        Assert.Null(game.World.Windows.Get(EWindowType.PuzzleWait));
        Assert.True(game.WaitForPuzzle());
    }

    [Fact]
    public void A_game_left_in_a_daily_or_endless_puzzle_starts_again_in_the_lobby()
    {
        using (var game = new PlayModesWorld(Christmas, _preferences, _files))
        {
            game.Tap("ButtonDaily");
            game.Tap("ButtonToday");
            Assert.True(game.WaitForPuzzle());
            // The flag is already set while the puzzle is on the field, so a game that ends here
            // is saved as being in the lobby.
            Assert.True(game.World.GameStorage.IsLocateLobby);
            // Saved by hand before the world goes, so that the next one has this state to read
            // from the shared stores.
            game.World.Scene.Resolve<Game.Common.Data.Storages.IStoragesSaver>().SaveNow();
        }

        using var again = new PlayModesWorld(Christmas, _preferences, _files, inLobby: false);
        Assert.Equal(Game.Core.Gameplay.GameFsm.EGameState.Lobby, again.World.Machine.CurrentState.StateType);
    }
}
