using Autofac;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Windows;

namespace Game.Tests.EndToEnd;

/// <summary>What a solved puzzle gives back, played by pointer: the count-up, a hint for every fifth crystal, the win card's notes.</summary>
public sealed class RewardsTests
{
    /// <summary>
    /// The cells of the one answer used by all puzzles here, in drawing order; Solve traces these
    /// same cells, so data and gesture cannot drift apart.
    /// </summary>
    private static readonly (int X, int Y)[] Row = { (0, 0), (1, 0), (2, 0) };
    /// <summary>
    /// Packs a cell into one byte, y in the high four bits and x in the low four, so (2, 0) becomes
    /// 0x02. Both coordinates must stay within 0 to 15.
    /// </summary>
    private static readonly byte[] RowBytes = Row.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();

    [Fact]
    public void When_the_crystal_lands_it_flies_to_the_count_drawn_above_the_dimmer_which_counts_up_to_the_new_balance()
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes }, new[] { RowBytes } }, new[] { 0, 0 });
        world.Currency.Coins = 7;
        var bar = world.View<GameplayWindowView>();
        var card = world.View<GameOverWindowView>();
        var animation = card.Animation;
        var counter = card.Counter!;

        SolveFirstPuzzle(world);
        Assert.Equal(8, world.Currency.Coins);
        RunUntilOpen(world, EWindowType.GameOver);
        Assert.False(counter.IsShown);

        // The bar shows the old balance while the crystal rises into the card.
        world.Host.RunFor(0.6);
        Assert.Equal("7", bar.Coins);
        var landed = false;
        animation.Landed += () => landed = true;
        world.Host.RunFor(0.2);
        Assert.True(landed);

        // Then a crystal flies from the card to the count, which stands over the bar's own, above the dimmer.
        Assert.True(card.Flight!.IsFlying);
        Assert.True(counter.IsShown);
        Assert.Equal("7", counter.Count);
        Assert.Equal(world.Host.ScreenRectOf(bar.CoinsPlace.SceneObject), world.Host.ScreenRectOf(counter.SceneObject));
        var start = card.Flight.Crystal.Transform.Position;
        world.Host.RunFor(0.45);
        var midway = card.Flight.Crystal.Transform.Position;
        Assert.True(midway.Y > start.Y && midway.X > start.X, $"the crystal goes up and right, towards the count: {start} to {midway}");
        Assert.Equal("7", bar.Coins);

        // On arrival both counts rise to the balance; then nothing of it moves any more.
        for (var i = 0; i < 120 && card.Flight.IsFlying; i++)
        {
            world.Host.RunFrame();
        }

        Assert.False(card.Flight.Crystal.Enabled);
        world.Host.RunFor(0.3);
        Assert.Equal(("8", "8"), (bar.Coins, counter.Count));
        world.Host.RunFor(0.3);
        Assert.False(counter.IsPulsing);
        Assert.True(counter.IsShown);
        Assert.Empty(world.Host.Log.Errors);

        // The next card, with no prize, has no count above the dimmer.
        world.Progress.SetLastPuzzle(0, 1);
        world.Host.Tap(card.ButtonNext.SceneObject);
        Assert.False(counter.IsShown);
    }

    [Fact]
    public void A_large_count_ends_on_the_balance_and_a_new_puzzle_stops_it()
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes, RowBytes }, new[] { RowBytes } }, new[] { 0, 0 });
        var bar = world.View<GameplayWindowView>();

        // The bar shows 0 from the start; the balance jumps behind its back.
        world.Start(0, 0);
        world.Currency.Coins = 100;
        Solve(world);
        RunUntilOpen(world, EWindowType.GameOver);
        world.Host.RunFor(0.75 + CrystalFlight.Hold + CrystalFlight.FlightTime + 0.45);
        var counting = int.Parse(bar.Coins, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(counting, 1, 100);
        world.Host.RunFor(1.0);
        Assert.Equal("101", bar.Coins);

        // Again, and the next puzzle starts while the count runs: it shows the balance and nothing counts on.
        world.Host.Tap(world.View<GameOverWindowView>().ButtonNext.SceneObject);
        world.Host.RunFor(0.1);
        world.Currency.Coins = 200;
        Solve(world);
        RunUntilOpen(world, EWindowType.GameOver);
        world.Host.RunFor(0.75 + CrystalFlight.Hold + CrystalFlight.FlightTime + 0.35);
        Assert.NotEqual("201", bar.Coins);
        world.Host.Tap(world.View<GameOverWindowView>().ButtonNext.SceneObject);
        for (var frame = 0; frame < 60; frame++)
        {
            world.Host.RunFrame();
            Assert.Equal("201", bar.Coins);
        }

        Assert.Empty(world.Host.Log.Errors);
    }

    /// <summary>
    /// The solve adds one crystal before the hint rule is applied: 4 becomes 5 and earns a hint, 5
    /// becomes 6 and does not. With a hint stock of -1 the same step to 5 leaves the stock at -1
    /// and the note hidden.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3, true)] // the fifth crystal
    [InlineData(9, 0, 1, true)]
    [InlineData(5, 2, 2, false)] // the sixth
    [InlineData(0, 2, 2, false)]
    [InlineData(4, -1, -1, false)] // a stock below zero is not touched
    public void Every_fifth_crystal_earned_adds_a_hint_shown_on_the_win_card(int coinsBefore, int hintsBefore, int hintsAfter, bool shown)
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes }, new[] { RowBytes } }, new[] { 0, 0 });
        world.Currency.Coins = coinsBefore;
        world.Profile.Hint = hintsBefore;

        SolveFirstPuzzle(world);
        RunUntilOpen(world, EWindowType.GameOver);

        Assert.Equal(hintsAfter, world.Profile.Hint);
        var note = world.View<GameOverWindowView>().Notes!.HintEarned;
        Assert.Equal(shown, note.Enabled);
        Assert.Equal(shown ? Translator(world).Get(TranslationKeys.HintEarned) : string.Empty, note.Text);
    }

    /// <summary>An edited save may hold the most a count holds: a solve leaves it there, and the bar counts up to it.</summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(int.MaxValue - 1, 0, int.MaxValue, 0)]
    [InlineData(int.MaxValue, 0, int.MaxValue, 0)]
    [InlineData(4, int.MaxValue, 5, int.MaxValue)] // the fifth crystal finds the hints full
    public void Crystals_and_hints_stop_at_the_most_a_count_holds(int coinsBefore, int hintsBefore, int coinsAfter, int hintsAfter)
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes }, new[] { RowBytes } }, new[] { 0, 0 });
        world.Currency.Coins = coinsBefore;
        world.Profile.Hint = hintsBefore;

        SolveFirstPuzzle(world);
        RunUntilOpen(world, EWindowType.GameOver);
        world.Host.RunFor(3);

        Assert.Equal((coinsAfter, hintsAfter), (world.Currency.Coins, world.Profile.Hint));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), world.View<GameplayWindowView>().Coins);
        Assert.False(world.View<GameOverWindowView>().Notes!.HintEarned.Enabled);
    }

    [Fact]
    public void A_replay_earns_no_hint_whatever_the_balance()
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes }, new[] { RowBytes } }, new[] { 0, 0 });
        // The stored number is the next puzzle to play, so 1 marks puzzle 0 as already solved. The
        // balance of 5 is a multiple of five, so a rule that looked at the balance alone would pay
        // a hint.
        world.Progress.SetLastPuzzle(0, 1);
        world.Currency.Coins = 5;
        world.Profile.Hint = 1;

        SolveFirstPuzzle(world);
        RunUntilOpen(world, EWindowType.GameOver);

        Assert.Equal(1, world.Profile.Hint);
        Assert.False(world.View<GameOverWindowView>().Notes!.HintEarned.Enabled);
    }

    [Theory]
    [InlineData(0, 0, "Level 1 complete!", "Level 2 is now open", "Level 2 is now open")]
    [InlineData(0, 50, "Level 1 complete!", "", "")] // the next level still wants crystals: nothing opens
    [InlineData(1, 0, "Level 2 complete!", "", "You have completed every level!")] // the last level opens none
    public void Solving_the_final_puzzle_of_a_level_opens_its_card_in_its_colour_with_what_opens_next(int level, int nextThreshold, string complete, string opened, string panel)
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes }, new[] { RowBytes, RowBytes } }, new[] { 0, nextThreshold });
        world.Progress.SetLastPuzzle(level, 1);
        world.Start(level, 1);
        Solve(world);
        RunUntilOpen(world, EWindowType.GameOver);

        var view = world.View<GameOverWindowView>();
        Assert.Equal(Translator(world).Get(TranslationKeys.PuzzleComplete, 2), view.Message);
        Assert.Equal(complete, view.Notes!.LevelComplete.Text);
        Assert.Equal(opened, view.Notes.LevelOpened.Text);

        // The level's own colour, deep enough for white text, with its number on the medal.
        Assert.True(view.Look!.IsFinale);
        var card = view.Animation.SceneObject.Get<Host.UI.Image>()!;
        var colour = world.Scene.Resolve<Game.Common.Configs.LevelSelectionSettings>().GetColor(level);
        Assert.Equal(ReadableShade.UnderWhite(colour), card.Color);
        Assert.True(Host.Rendering.Color.ContrastRatio(Host.Rendering.Color.White, card.Color) >= 4.5f);
        var finale = view.Finale!;
        Assert.True(finale.Emblem.IsActiveInTree);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), finale.EmblemNumber.Text);
        Assert.Equal(Host.Rendering.Color.White, view.Notes.LevelComplete.Color);

        // What opens next: the level opened, on a card of its colour with the board it starts on; the end of all levels; or nothing.
        Assert.Equal(panel.Length > 0, finale.Panel.IsActiveInTree);
        Assert.Equal(panel, finale.Panel.IsActiveInTree ? finale.PanelTitle.Text : string.Empty);
        Assert.Equal(opened.Length > 0, finale.Panel.IsActiveInTree && finale.PanelCard.Enabled);
        Assert.Equal(opened.Length > 0 ? "3 × 1" : string.Empty, finale.Panel.IsActiveInTree ? finale.PanelSize.Text : string.Empty);
        Assert.False(view.Notes.LevelOpened.Enabled);

        // The medal pops in and stands still.
        world.Host.RunFor(1.0);
        Assert.False(finale.Animation.IsPlaying);
        Assert.Equal(System.Numerics.Vector3.One, finale.Emblem.FindChild("Medal")!.Transform.LocalScale);
    }

    [Fact]
    public void After_a_completed_level_the_next_card_is_the_usual_one_again()
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes, RowBytes }, new[] { RowBytes, RowBytes } }, new[] { 0, 0 });
        world.Progress.SetLastPuzzle(0, 2);
        world.Start(0, 2);
        Solve(world);
        RunUntilOpen(world, EWindowType.GameOver);
        var view = world.View<GameOverWindowView>();
        Assert.True(view.Look!.IsFinale);

        // Next plays the first puzzle of level 2, here a replay: it pays nothing.
        world.Progress.SetLastPuzzle(1, 1);
        world.Host.Tap(view.ButtonNext.SceneObject);
        Assert.Equal((1, 0), (world.Context.Puzzle!.Level, world.Context.Puzzle.Puzzle));
        Solve(world);
        RunUntilOpen(world, EWindowType.GameOver);

        Assert.False(view.Look.IsFinale);
        Assert.False(view.Finale!.Emblem.IsActiveInTree);
        Assert.False(view.Finale.Panel.IsActiveInTree);
        Assert.Equal(Game.Common.Prefabs.Kit.Palette.Surface, view.Animation.SceneObject.Get<Host.UI.Image>()!.Color);
        Assert.Equal(Game.Common.Prefabs.Kit.Palette.Ink, view.Notes!.LevelComplete.Color);
        Assert.Equal(Game.Common.Prefabs.Kit.Palette.Body, view.Notes.LevelComplete.FontSize);
        Assert.False(view.Notes.LevelComplete.Enabled);

        // No prize, so no band for the crystal: the card is shorter than the prize card and its title near the top.
        Assert.True(view.Arranger!.Height < GameOverWindowTemplate.CardHeight, $"the card is {view.Arranger.Height} high");
        var card = world.Host.ScreenRectOf(view.Animation.SceneObject);
        var title = world.Host.ScreenRectOf(view.Animation.SceneObject.Children.Single(o => o.Name == "Title"));
        Assert.InRange(card.YMax - title.YMax, 0f, card.Height * 0.2f);
    }

    [Fact]
    public void A_puzzle_in_the_middle_of_a_level_has_no_notes_and_the_prize_card_keeps_its_band()
    {
        using var world = World(new[] { new[] { RowBytes, RowBytes }, new[] { RowBytes } }, new[] { 0, 0 });

        SolveFirstPuzzle(world);
        RunUntilOpen(world, EWindowType.GameOver);

        var view = world.View<GameOverWindowView>();
        Assert.False(view.Notes!.LevelComplete.Enabled);
        Assert.False(view.Notes.LevelOpened.Enabled);
        Assert.Equal(GameOverWindowTemplate.CardHeight, view.Arranger!.Height);
    }

    private static GameWorld World(byte[][][] levels, int[] crystals)
    {
        var world = new GameWorld(540, 960, levels, crystals);
        // The tests compare against English literals such as "Level 2 is now open", so the
        // language must not depend on a default.
        world.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        world.GameStorage.IsLocateLobby = false;
        world.GameStorage.IsTutorialShowed = true;
        return world;
    }

    private static ITranslator Translator(GameWorld world) => world.Scene.Resolve<ITranslator>();

    private static void SolveFirstPuzzle(GameWorld world)
    {
        world.Start(0, 0);
        Solve(world);
    }

    private static void Solve(GameWorld world)
    {
        // The puzzle must already be started. This pause lets the scene run before the first
        // press, which has to meet a tile.
        world.Host.RunFor(0.6);
        world.Host.PressAt(world.TileCentre(Row[0].X, Row[0].Y));
        // The press already covers the first cell, so only the remaining ones are visited, and the
        // release falls on the last.
        foreach (var cell in Row.Skip(1))
        {
            world.Host.MoveTo(world.TileCentre(cell.X, cell.Y));
        }

        world.Host.ReleaseAt(world.TileCentre(Row[^1].X, Row[^1].Y));
    }

    private static void RunUntilOpen(GameWorld world, EWindowType windowType)
    {
        // Stops at the first frame with the wanted window on top, or after 600 frames; the
        // assertion below turns the second case into a failure instead of an endless loop.
        for (var i = 0; i < 600 && world.Windows.Peek?.Type != windowType; i++)
        {
            world.Host.RunFrame();
        }

        Assert.Equal(windowType, world.Windows.Peek?.Type);
    }
}
