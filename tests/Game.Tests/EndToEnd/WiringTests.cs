/*
 * Resolves listener lists from the container of a running game world and compares the runtime type
 * names with an expected sequence, so a registration that is moved, added or dropped fails a test.
 * Each test reads its lists through Names, and xUnit builds a new world for each test and disposes
 * it afterwards.
 */
using Autofac;
using Engine.Mediators;
using Game.Common.Input;
using Game.Core.Gameplay;
using Game.Core.Tiles;

namespace Game.Tests.EndToEnd;

/// <summary>The listener lists the scene hands out, in the order the game relies on.</summary>
public sealed class WiringTests : IDisposable
{
    private readonly GameWorld _world = new(540, 960, new byte[] { 0x00, 0x01 });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Game_start_reaches_the_field_before_the_model_and_the_start_handler()
    {
        Assert.Equal(
            new[] { "FieldController", "FieldModel", "GameStartHandler", "TutorialController", "HintBooster", "GameplayWindow" },
            Names(_world.Scene.Resolve<IReadOnlyList<IGameStartListener>>()));
    }

    [Fact]
    public void Clicks_reach_the_selection_before_the_game_over_condition()
    {
        Assert.Equal(new[] { "SelectTileHandler", "GameOverCondition" }, Names(_world.Scene.Resolve<IReadOnlyList<ITileClickListener>>()));
        Assert.Equal(new[] { "LineFingerMover" }, Names(_world.Scene.Resolve<IReadOnlyList<IInputPointerMoveListener>>()));
    }

    [Fact]
    public void Start_up_initialises_the_field_and_tile_events_first_and_the_ui_after_the_game_services()
    {
        var names = Names(_world.Scene.Resolve<IReadOnlyList<IInitializable>>());

        // Only the first two places are pinned; later entries may be reordered as long as the pair
        // compared next keeps its order.
        Assert.Equal(new[] { "FieldController", "TilesEventSubscriber" }, names.Take(2));
        Assert.True(names.IndexOf("UiSubscriber") > names.IndexOf("TranslatorSubscriber"));
    }

    private static List<string> Names<T>(IEnumerable<T> items) => items.Select(item => item!.GetType().Name).ToList();
}
