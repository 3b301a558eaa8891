/*
 * Runs three pieces of game code without a window: a progress curve called directly, a coin
 * count-up driven by a headless host, and a tutorial controller fed with hand-made signals. The
 * count-up runs over host time, so its values and sounds are checked after the host has been run
 * forward. The tutorial tests read the calls a recording UI has noted. The controller keeps state
 * between signals, so the order in which a test sends them is part of the case.
 */
using System.Globalization;
using Engine.CoroutineManager;
using Game.Common.Data.GameStorages;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;
using Game.Core.Tutorial;
using Game.Tests.Core;
using Game.Windows;
using Host.Headless;

namespace Game.Tests.Windows;

/// <summary>The parts of the play windows with rules of their own: the flight, the count-up and when the tutorial opens.</summary>
public sealed class PlayWindowsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.975f)]
    [InlineData(1f, 1f)]
    public void The_crystal_overshoots_in_the_second_half_and_lands_on_the_target(float u, float expected)
    {
        Assert.Equal(expected, GameOverWindowAnimation.Progress(u, 0.1f), 4);
        // Holds for each row whatever its u: at three quarters the curve is more than 4% past the
        // target, though it is at 0.975 halfway and back at 1 at the end.
        Assert.True(GameOverWindowAnimation.Progress(0.75f, 0.1f) > 1.04f);
    }

    /// <summary>
    /// A short range moves by 1, so 0 to 5 gives six values, while 0 to 100 moves by 10. A target
    /// below the start gives none. The last two rows lie where a float cannot hold each whole
    /// number: above 16777216 neighbouring floats are 2 apart, so 16777217 has no float of its own.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(0, 100, new[] { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 })]
    [InlineData(5, 3, new int[0])]
    [InlineData(int.MaxValue - 1, int.MaxValue, new[] { int.MaxValue })]
    [InlineData(16777216, 16777218, new[] { 16777216 })]
    public void The_count_up_reports_about_ten_steps_a_tenth_of_a_second_apart_with_a_sound_each(int from, int to, int[] expected)
    {
        var host = new HeadlessHost();
        var sounds = new CountingSounds();
        var iterator = new CoinsIterator(new CoroutineSceneManager(host.Graph), sounds);
        var reported = new List<(int Value, double At)>();

        iterator.Play(from, to, value => reported.Add((value, host.Clock.TimeSinceStartPrecise)));
        // Two seconds outlast the longest row: eleven values have ten gaps of at most about 0.118
        // s, under 1.2 s together.
        host.RunFor(2);

        Assert.Equal(expected, reported.Select(r => r.Value));
        // One sound more than there are values: 0 to 5 gives seven, and 5 to 3, which reports
        // nothing, still gives one.
        Assert.Equal(expected.Length + 1, sounds.Coins);
        for (var i = 1; i < reported.Count; i++)
        {
            // A gap may run one 60 Hz frame past 0.1 s, because a wait is noticed on a frame; the
            // 0.001 absorbs rounding.
            Assert.InRange(reported[i].At - reported[i - 1].At, 0.1 - 0.001, 0.1 + (1 / 60.0) + 0.001);
        }
    }

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(0, 0, true, false)]
    public void The_tutorial_opens_on_the_very_first_puzzle_of_a_new_installation_only(int level, int puzzle, bool showed, bool opens)
    {
        var ui = new RecordingUi();
        var storage = new GameStorage { IsTutorialShowed = showed };
        var tutorial = new TutorialController(ui, storage);

        tutorial.OnGameStart(Signal(level, puzzle));
        // The repeated start must not open the tutorial a second time, just as the repeated game
        // over below must not hide it twice.
        tutorial.OnGameStart(Signal(level, puzzle));

        Assert.Equal(opens ? new[] { "Show Tutorial" } : Array.Empty<string>(), ui.Calls);
        tutorial.OnGameOver(new GameOverSignal(true, Signal(level, puzzle).PuzzleInfo));
        tutorial.OnGameOver(new GameOverSignal(true, Signal(level, puzzle).PuzzleInfo));
        Assert.Equal(opens ? new[] { "Show Tutorial", "Hide Tutorial" } : Array.Empty<string>(), ui.Calls);
        // Demands the stored flag only where the tutorial opens; in the other rows it passes
        // whatever the storage holds.
        Assert.True(storage.IsTutorialShowed || !opens);
    }

    [Theory]
    [InlineData("start 0-0, start 0-1, start 0-0", "Show, Hide, Show")]
    [InlineData("start 0-0, lobby, start 0-0, start 0-0", "Show, Hide, Show")]
    [InlineData("start 0-0, lobby, start -1-0, lobby, start 0-0", "Show, Hide, Show")]
    [InlineData("start 0-0, over 0-0, start 0-0", "Show, Hide")]
    [InlineData("start 0-0, lobby, start 0-0, over 0-0, lobby, start 0-0", "Show, Hide, Show, Hide")]
    [InlineData("lobby, start 0-1, lobby, start 0-0, lobby, start 0-0", "Show, Hide, Show")]
    public void The_tutorial_shows_over_the_first_puzzle_alone_and_again_while_it_is_unsolved(string events, string calls)
    {
        var ui = new RecordingUi();
        var tutorial = new TutorialController(ui, new GameStorage());

        foreach (var step in events.Split(", "))
        {
            var (what, place) = (step.Split(' ')[0], step.Split(' ').ElementAtOrDefault(1));
            // Splits at the last dash so that a level may be negative: "-1-0" is level -1, puzzle
            // 0. A step without a place gets 0 and 0, which the lobby case does not use.
            var (level, puzzle) = place is null ? (0, 0) : (int.Parse(place[..place.LastIndexOf('-')], CultureInfo.InvariantCulture), int.Parse(place[(place.LastIndexOf('-') + 1)..], CultureInfo.InvariantCulture));
            switch (what)
            {
                case "start": tutorial.OnGameStart(Signal(level, puzzle)); break;
                case "over": tutorial.OnGameOver(new GameOverSignal(true, Signal(level, puzzle).PuzzleInfo)); break;
                default: tutorial.OnWindowSwitch(EWindowType.Lobby); break;
            }
        }

        Assert.Equal(calls.Split(", ").Select(call => call + " Tutorial"), ui.Calls);
    }

    private static GameStartSignal Signal(int level, int puzzle) =>
        new(new Game.Core.Field.Levels.PuzzleInfo(new Game.Core.Field.Levels.LevelData { points = new byte[] { 0x00, 0x01 } }, new Game.Core.Field.Levels.LevelHelper(), level, puzzle));

    private sealed class CountingSounds : ISounds
    {
        public int Coins { get; private set; }

        /// <summary>
        /// The other two overloads end here, so looped and stepped coin sounds count as well.
        /// </summary>
        public void Play(EFxGameType fxGameType) => Coins += fxGameType == EFxGameType.Coins ? 1 : 0;

        public void Play(EFxGameType fxGameType, bool loop) => Play(fxGameType);

        public void PlayStep(EFxGameType fxGameType, int step) => Play(fxGameType);

        public void Stop(EFxGameType fxGameType)
        {
        }
    }
}
