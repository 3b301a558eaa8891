/*
 * Plays hints on a real session and watches the tiles, the effects and the selection lock over
 * time. Start begins a game on a chosen puzzle and builds a HintController on the session's own
 * parts. The tests then step time and compare each tile's Selects counter with its value before
 * the hint.
 */
using Engine.CoroutineManager;
using Game.Common.Data.Serializers;
using Game.Common.Fx;
using Game.Core.Boosters;
using Game.Tests.Core.Gameplay;

namespace Game.Tests.Core.Boosters;

/// <summary>The hint on a real session: how many tiles, when, and what a cleared field is left with.</summary>
public sealed class HintControllerTests
{
    private static readonly byte[] Three = { 0x00, 0x01, 0x02 };
    private static readonly byte[] Ten = { 0x00, 0x01, 0x02, 0x03, 0x04, 0x14, 0x13, 0x12, 0x11, 0x10 };

    /// <summary>
    /// The number shown is the smaller of hintCount and tiles - 1: 3 of 10 gives 3, while 5 on 3
    /// tiles gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 3)]
    [InlineData(5, 3, 2)]
    [InlineData(0, 10, 0)]
    public void A_hint_shows_at_most_all_but_the_last_solution_tile_one_every_fifth_of_a_second(int hintCount, int tiles, int shown)
    {
        var (session, hint) = Start(hintCount, tiles == 3 ? Three : Ten);
        var points = session.Context.Puzzle!.Points;
        // Tiles may have rippled before the hint, so the counts are taken first and Ripples
        // returns the growth since.
        var before = points.Select(p => ((FakeTile)session.Model[p]!).Selects).ToArray();
        int Ripples(int i) => ((FakeTile)session.Model[points[i]]!).Selects - before[i];

        hint.Hint();

        Assert.Equal(1, session.Context.Stack.Count);
        // Selection is locked while tiles are being shown; a hint of none leaves it open.
        Assert.Equal(shown == 0, session.Select.Enable);
        for (var i = 0; i < shown; i++)
        {
            // The start tile also ripples as the path restarts on it.
            Assert.Equal(i == 0 ? 2 : 1, Ripples(i));
            Assert.Equal(EFxGameType.Select, session.Fx.Played[^1]);
            // The first tile ripples inside Hint itself; each step brings the next, and the one
            // after the last reopens selection.
            session.RunFor(0.2);
        }

        Assert.True(session.Select.Enable);
        // Starts at 1 even when none is shown, because the path restart ripples the start tile
        // anyway.
        Assert.All(Enumerable.Range(Math.Max(shown, 1), points.Length - Math.Max(shown, 1)), i => Assert.Equal(0, Ripples(i)));
    }

    [Fact]
    public void A_hint_cut_off_by_a_cleared_field_touches_nothing_more_and_leaves_selection_to_the_next_start()
    {
        var (session, hint) = Start(3, Ten);
        hint.Hint();
        // Due 0.2 s after the first, so it would ripple within the next second if the hint
        // outlived Clear. It is fetched before the field goes.
        var second = (FakeTile)session.Model[session.Context.Puzzle!.Points[1]]!;
        var played = session.Fx.Played.Count;

        session.Gameplay.Clear();
        session.RunFor(1);

        Assert.Equal(0, second.Selects);
        Assert.Equal(played, session.Fx.Played.Count);
        Assert.False(session.Select.Enable);
        Assert.Empty(session.Host.Log.Errors);
    }

    private static (SessionFixture Session, HintController Hint) Start(int hintCount, byte[] puzzle)
    {
        var session = new SessionFixture(puzzle);
        var configs = TestColors.Configs();
        RecordJson.Populate($$"""{"_hintCount":{{hintCount}}}""", configs);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);
        var hint = new HintController(session.Context, session.Model, new CoroutineSceneManager(session.Host.Graph), session.Select, configs, session.Fx);
        return (session, hint);
    }
}
