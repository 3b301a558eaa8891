using Engine.CoroutineManager;
using Game.Common.Data.Serializers;
using Game.Common.Fx;
using Game.Core.Boosters;
using Game.Core.Tiles;
using Game.Tests.Core.Gameplay;

namespace Game.Tests.Core.Boosters;

/// <summary>The hint that continues the line, on a real session: what is kept of the line, what is cut, what is shown and when.</summary>
public sealed class LineHintControllerTests
{
    // A 5 x 2 field: along the top row and back along the bottom one.
    private static readonly byte[] Ten = { 0x00, 0x01, 0x02, 0x03, 0x04, 0x14, 0x13, 0x12, 0x11, 0x10 };

    public static TheoryData<string, (int X, int Y)[], int, int[]> Lines => new()
    {
        // Along the solution: kept whole, the next two shown from its head.
        { "on the solution", new[] { (0, 0), (1, 0), (2, 0) }, 3, new[] { 3, 4 } },

        // Off at the third tile and on for two more: cut back to the second.
        { "off the solution", new[] { (0, 0), (1, 0), (1, 1), (2, 1), (3, 1) }, 2, new[] { 2, 3 } },

        // Off at once: back to the start tile.
        { "off at the first step", new[] { (0, 0), (0, 1) }, 1, new[] { 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_hint_keeps_what_follows_the_solution_and_shows_the_next_steps_from_there(string name, (int X, int Y)[] line, int kept, int[] shown)
    {
        var (session, hint, drawing) = Start(hintCount: 7);
        Draw(session, line);
        var points = session.Context.Puzzle!.Points;
        var cuts = kept < line.Length;
        var sounds = session.Fx.Played.Count;

        hint.Hint();

        Assert.Equal(line.Take(kept).ToArray(), Path(session));
        Assert.True(cuts == (drawing.Marked.Count == 1), name);
        if (cuts)
        {
            Assert.Same(session.Model[points[kept - 1]], drawing.Marked[0]);
        }

        // One step at once and one each fifth of a second, with selection off until the last has had its time.
        for (var i = 0; i < shown.Length; i++)
        {
            Assert.Equal(i + 1, drawing.Steps.Count);
            Assert.False(session.Select.Enable);
            session.RunFor(0.2);
        }

        Assert.True(session.Select.Enable);
        Assert.Equal(shown, drawing.Steps.Select(s => s.PathIndex));
        Assert.Equal(shown.Select(i => session.Model[points[i]]), drawing.Steps.Select(s => s.Tile));
        Assert.Equal(new[] { 1f, 0.75f }, drawing.Steps.Select(s => s.Strength));

        // A sound for each step, and one for the cut as the player's own cut has.
        Assert.Equal(Enumerable.Repeat(EFxGameType.Select, shown.Length + (cuts ? 1 : 0)), session.Fx.Played.Skip(sounds));
    }

    [Fact]
    public void A_hint_before_the_start_tile_is_taken_takes_it_and_shows_the_first_steps()
    {
        var (session, hint, drawing) = Start(hintCount: 7, wait: 0);
        Assert.Equal(0, session.Context.Stack.Count);

        // Selection is off until the start handler's half second; once it is on, the hint takes the start tile itself.
        session.Select.Enable = true;
        hint.Hint();

        Assert.Equal(new[] { (0, 0) }, Path(session));
        Assert.Equal(new[] { 1 }, drawing.Steps.Select(s => s.PathIndex));
        Assert.Empty(drawing.Marked);
    }

    [Fact]
    public void A_hint_cut_off_by_a_cleared_field_touches_nothing_more_and_leaves_selection_to_the_next_start()
    {
        var (session, hint, drawing) = Start(hintCount: 7);
        hint.Hint();
        session.Gameplay.Clear();
        session.RunFor(1);

        Assert.Single(drawing.Steps);
        Assert.False(session.Select.Enable);
        Assert.Empty(session.Host.Log.Errors);
    }

    private static (int X, int Y)[] Path(SessionFixture session) =>
        session.Context.Stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)).ToArray();

    private static void Draw(SessionFixture session, (int X, int Y)[] line)
    {
        foreach (var (x, y) in line.Skip(1))
        {
            session.Select.Select(session.Tile(x, y), false);
        }

        Assert.Equal(line, Path(session));
    }

    private static (SessionFixture Session, LineHintController Hint, RecordingDrawing Drawing) Start(int hintCount, double wait = 0.6)
    {
        var session = new SessionFixture(Ten);
        var configs = TestColors.Configs();
        RecordJson.Populate($$"""{"_hintCount":{{hintCount}}}""", configs);
        session.Gameplay.Start(0, 0);
        session.RunFor(wait);
        var drawing = new RecordingDrawing();
        var hint = new LineHintController(session.Context, session.Model, new CoroutineSceneManager(session.Host.Graph), session.Select, configs, session.Fx, drawing);
        return (session, hint, drawing);
    }

    private sealed class RecordingDrawing : ILineHintDrawing
    {
        public List<(ITile Tile, int PathIndex, float Strength)> Steps { get; } = new();

        public List<ITile> Marked { get; } = new();

        public void ShowStep(ITile tile, int pathIndex, float strength) => Steps.Add((tile, pathIndex, strength));

        public void MarkCut(ITile tile) => Marked.Add(tile);
    }
}
