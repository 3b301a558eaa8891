/*
 * Plays real scenes over a preference store to check when progress reaches the store and what the
 * player is told when it cannot. Two tests solve a puzzle, drop the world and build a second one
 * on the same store, so the second knows only what the first wrote. The other two use a store
 * whose flush throws and start the save by taking focus away. Frames must run between an action
 * and its check.
 */
using Game.Common.UI.Message;
using Host.Preferences;

namespace Game.Tests.EndToEnd;

/// <summary>The save beyond focus loss and quit, through the real scene: after each solve, and a player told once when it cannot be written.</summary>
public sealed class SaveSafetyTests
{
    /// <summary>
    /// Each byte is a cell, x in the low four bits and y in the high four: 0x01 is (1, 0), 0x10 is
    /// (0, 1). One drag between two neighbours therefore solves the first puzzle, and the next one
    /// is still in level 0.
    /// </summary>
    private static readonly byte[][][] Levels =
    {
        new[] { new byte[] { 0x00, 0x01 }, new byte[] { 0x00, 0x10 }, new byte[] { 0x00, 0x01 } },
        new[] { new byte[] { 0x00, 0x10 } },
    };

    [Fact]
    public void Each_solved_puzzle_is_saved_at_once_so_a_kill_right_after_loses_nothing()
    {
        var store = new InMemoryPreferenceStore();
        using (var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store))
        {
            world.Host.RunFor(0.6);
            // Counted after the start-up frames, so that a flush made while the scene starts is
            // not taken for the solve's.
            var before = store.FlushCount;

            world.Host.Drag(world.TileObject(0, 0), world.TileObject(1, 0));
            world.Host.RunFrame();

            Assert.Equal(before + 1, store.FlushCount);
            // Killed here: no focus loss, no quit.
        }

        using var next = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        Assert.Equal((0, 1), (next.Args.Level, next.Args.Puzzle));
        Assert.Equal(1, next.Progress.GetLastPuzzle(0));
        Assert.Equal(1, next.Currency.Coins);
    }

    [Fact]
    public void The_save_after_a_solve_holds_the_hint_that_solve_earned()
    {
        var store = new InMemoryPreferenceStore();
        using (var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store))
        {
            world.Host.RunFor(0.6);
            world.Currency.Coins = 4;
            world.Profile.Hint = 2;

            // The fifth crystal brings a hint.
            world.Host.Drag(world.TileObject(0, 0), world.TileObject(1, 0));
            world.Host.RunFrame();
            // Checked before the reload too, so a hint that was never earned is told apart from
            // one that was earned but not saved.
            Assert.Equal((5, 3), (world.Currency.Coins, world.Profile.Hint));
            // Killed here: no focus loss, no quit.
        }

        using var next = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        Assert.Equal((5, 3), (next.Currency.Coins, next.Profile.Hint));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_told_once_in_a_message_box_naming_the_folder_and_play_goes_on()
    {
        var store = new FailingStore();
        using var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        world.Host.RunFor(0.6);

        for (var i = 0; i < 3; i++)
        {
            // Losing focus starts a save, which fails; focus returns so that the next round can
            // lose it again.
            world.Host.Platform.Focus(false);
            world.Host.Platform.Focus(true);
            world.Host.RunFor(0.6);
            // Escape is pressed only while the box is up, because the gameplay window listens for
            // that key as well.
            if (world.Messages.IsShow)
            {
                world.Host.Platform.PressKey(Host.Input.Key.Escape);
                world.Host.RunFor(0.6);
            }
        }

        Assert.Equal(new[] { EMessageType.SaveFailed }, world.Messages.Shown);
        // One error for each of the three rounds: the save was tried again each time, though the
        // box came up once.
        Assert.Equal(3, world.Host.Log.Errors.Count(line => line.StartsWith("Saving the game failed", StringComparison.Ordinal)));
        var action = world.View<IReadOnlyList<IMessageAction>>().Single(a => a.MessageType == EMessageType.SaveFailed);
        Assert.Contains("/data/Wayfill", action.Message);
        Assert.Equal("Progress not saved", action.Title);
        Assert.Equal(Game.Core.Gameplay.GameFsm.EGameState.Play, world.Machine.CurrentState.StateType);
    }

    [Fact]
    public void The_box_waits_while_another_box_is_up()
    {
        var store = new FailingStore();
        using var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        world.Host.RunFor(0.6);
        world.Messages.Show(EMessageType.ConfirmQuit);
        world.Host.RunFor(0.6);

        world.Host.Platform.Focus(false);
        world.Host.RunFor(1.0);
        // The save has failed by now, yet a second of frames neither replaces the first box nor
        // adds another.
        Assert.Equal(new[] { EMessageType.ConfirmQuit }, world.Messages.Shown);

        world.Host.Platform.PressKey(Host.Input.Key.Escape);
        world.Host.RunFor(1.0);
        Assert.Equal(new[] { EMessageType.ConfirmQuit, EMessageType.SaveFailed }, world.Messages.Shown);
        Assert.DoesNotContain(world.Host.Log.Errors, line => line.Contains("reopen", StringComparison.Ordinal));
    }

    /// <summary>A store on a read-only disk: it reads, but every flush fails.</summary>
    private sealed class FailingStore : IPreferenceStore
    {
        /// <summary>
        /// Writes land here in memory, so the game reads back what it set and only the flush
        /// differs.
        /// </summary>
        private readonly InMemoryPreferenceStore _inner = new();

        public bool HasKey(string key) => _inner.HasKey(key);

        public string GetString(string key) => _inner.GetString(key);

        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void Flush() => throw new PreferenceStoreWriteException("/data/Wayfill/prefs.json", "Read-only file system", new IOException("Read-only file system"));
    }
}
