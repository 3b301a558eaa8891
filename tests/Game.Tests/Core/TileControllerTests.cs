/*
 * Follows a tile event from the view to the listeners. `TileController` listens to its view and
 * passes reports to the channel with itself as the tile; the subscriber, once initialized, carries
 * them from the channel to the mediator, which calls the listeners in registration order. The
 * tests raise events on a probe view or on the channel and read what the listeners noted.
 */
using Game.Core.Tiles;
using Host.Headless;
using Host.Rendering;
using Host.Scenes;

namespace Game.Tests.Core;

public class TileControllerTests
{
    [Fact]
    public void View_reports_reach_the_channel_as_this_tile_through_the_mediator_in_listener_order()
    {
        var heard = new List<string>();
        var first = new Listener("handler", heard);
        var second = new Listener("condition", heard);
        var channel = new TilesEventChannel();
        // `first` is registered for clicks and for enter and exit, `second` for clicks alone, and
        // nobody for visibility. So a press gives two entries, an enter one, and `OnShowed` none.
        new TilesEventSubscriber(new TilesEventMediator(new[] { first, second }, new[] { first }, Array.Empty<ITileVisibilityListener>()), channel).Initialize();
        var view = new HeadlessHost().Graph.CreateObject("Tile").Attach<ProbeView>();
        var tile = new TileController(view, channel);

        view.Listener!.OnPointerDown();
        view.Listener.OnPointerEnter();
        view.Listener.OnShowed();
        view.Listener.OnPointerUp();

        Assert.Equal(new[] { "handler down", "condition down", "handler enter", "handler up", "condition up" }, heard);
        Assert.All(first.Tiles, t => Assert.Same(tile, t));
    }

    [Fact]
    public void After_dispose_the_channel_drops_events()
    {
        var heard = new List<string>();
        var listener = new Listener("a", heard);
        var channel = new TilesEventChannel();
        new TilesEventSubscriber(new TilesEventMediator(new[] { listener }, new[] { listener }, Array.Empty<ITileVisibilityListener>()), channel).Initialize();

        channel.Dispose();
        // Sent straight to the channel, so no view or controller can be what stops it.
        channel.TileDown(new FakeTile(0, 0));

        Assert.Empty(heard);
    }

    [Fact]
    public void Destroy_unlistens_and_destroys_the_object()
    {
        var view = new HeadlessHost().Graph.CreateObject("Tile").Attach<ProbeView>();
        var tile = new TileController(view, new TilesEventChannel()) { Color = new Color(1, 0, 0, 1) };

        tile.Destroy();

        Assert.Null(view.Listener);
        Assert.True(view.SceneObject.IsDestroyed);
        // The colour set through the controller had reached the view, and it is still readable
        // there after the object is destroyed.
        Assert.Equal(new Color(1, 0, 0, 1), view.Color);
    }

    /// <summary>
    /// Exposes the listener it was given, so a test can raise pointer events by hand and see that
    /// `Unlisten` cleared it.
    /// </summary>
    private sealed class ProbeView : Component, ITileView
    {
        public ITileListener? Listener { get; private set; }

        public Color Color { get; set; }

        public void Show() => Listener?.OnShowed();

        public void Hide() => Listener?.OnHidden();

        public void Select()
        {
        }

        public void Listen(ITileListener listener) => Listener = listener;

        public void Unlisten() => Listener = null;

        public void SetHover(bool state)
        {
        }

        public void MarkStart(bool isStart)
        {
        }
    }

    private sealed class Listener : ITileClickListener, ITileInputListener
    {
        private readonly string _name;
        private readonly List<string> _heard;

        public Listener(string name, List<string> heard)
        {
            _name = name;
            _heard = heard;
        }

        public List<ITile> Tiles { get; } = new();

        public void OnClickUp(ITile tile) => Hear("up", tile);

        public void OnClickDown(ITile tile) => Hear("down", tile);

        public void OnTileEnter(ITile tile) => Hear("enter", tile);

        public void OnTileExit(ITile tile) => Hear("exit", tile);

        /// <summary>
        /// `_heard` is shared between listeners and so shows the order across them, while `Tiles`
        /// belongs to one.
        /// </summary>
        private void Hear(string what, ITile tile)
        {
            _heard.Add($"{_name} {what}");
            Tiles.Add(tile);
        }
    }
}
