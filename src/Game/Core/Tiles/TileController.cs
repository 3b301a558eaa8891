using System.Numerics;
using Engine.Components;
using Host.Rendering;
using Host.Scenes;

namespace Game.Core.Tiles;

/// <summary>What the tile controller needs of its view on the "TileView" template.</summary>
public interface ITileView
{
    SceneObject SceneObject { get; }

    /// <summary>The base image's colour; setting it recolours both overlays too.</summary>
    Color Color { get; set; }

    void Show();

    void Hide();

    void Select();

    void Listen(ITileListener listener);

    void Unlisten();

    /// <summary>Shows or clears the look of the path's next step under the pointer.</summary>
    void SetHover(bool state);

    /// <summary>Shows the start tile's mark, or takes it off a tile of another kind.</summary>
    void MarkStart(bool isStart);
}

/// <summary>A tile that can show itself as the path's next step under the pointer.</summary>
public interface ITileHover
{
    void SetHover(bool state);
}

/// <summary>A tile's grid coordinate and kind over its view; its pointer and visibility reports go to the tile channel.</summary>
public sealed class TileController : ITile, ITileListener, ITileHover
{
    private readonly ITileView _view;
    private readonly ITilesEventChannel _eventChannel;
    private ETileType _type;

    public TileController(ITileView view, ITilesEventChannel eventChannel)
    {
        _view = view;
        _eventChannel = eventChannel;
        _view.Listen(this);
    }

    public Vector3 LocalPosition
    {
        get => _view.SceneObject.Transform.LocalPosition;
        set => _view.SceneObject.Transform.LocalPosition = value;
    }

    public Vector3 Position
    {
        get => _view.SceneObject.Transform.Position;
        set => _view.SceneObject.Transform.Position = value;
    }

    public Point Point { get; set; }

    public Color Color
    {
        get => _view.Color;
        set => _view.Color = value;
    }

    /// <summary>The tile's kind; the start tile shows its mark for as long as it is shown.</summary>
    public ETileType Type
    {
        get => _type;
        set
        {
            _type = value;
            _view.MarkStart(value == ETileType.First);
        }
    }

    public void Init(Point point) => Point = point;

    public void Attach(SceneObject parent, bool worldPositionStays) => _view.SceneObject.SetParent(parent, worldPositionStays);

    public void SetActive(bool state) => _view.SceneObject.SetActive(state);

    public void Hide() => _view.Hide();

    public void Show() => _view.Show();

    public void Select() => _view.Select();

    public void SetHover(bool state) => _view.SetHover(state);

    public void Destroy()
    {
        _view.Unlisten();
        _view.SceneObject.Destroy();
    }

    public void OnPointerUp() => _eventChannel.TileUp(this);

    public void OnPointerDown() => _eventChannel.TileDown(this);

    public void OnPointerEnter() => _eventChannel.TileEnter(this);

    public void OnPointerExit() => _eventChannel.TileExit(this);

    public void OnPointerCancel() => _eventChannel.TileCancel(this);

    public void OnShowed() => _eventChannel.Showed(this);

    public void OnHidden() => _eventChannel.Hidden(this);

    public override string ToString() => $"Tile {Point} {Type}";
}
