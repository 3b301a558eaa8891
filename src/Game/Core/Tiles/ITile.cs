using System.Numerics;
using Engine.Components;
using Host.Rendering;
using Host.Scenes;

namespace Game.Core.Tiles;

public enum ETileType
{
    Normal = 0,
    First = 1,
    Last = 2,
}

/// <summary>One cell of the field on screen, as every other part of the game sees it.</summary>
public interface ITile
{
    Vector3 LocalPosition { get; set; }

    Vector3 Position { get; set; }

    Point Point { get; set; }

    Color Color { get; set; }

    ETileType Type { get; set; }

    void Attach(SceneObject parent, bool worldPositionStays);

    void SetActive(bool state);

    /// <summary>Plays the hide effect, then reports the tile hidden.</summary>
    void Hide();

    /// <summary>Visible at once; reports the tile shown.</summary>
    void Show();

    void Select();

    void Destroy();
}

/// <summary>What a tile's view reports to its controller.</summary>
public interface ITileListener
{
    void OnPointerUp();

    void OnPointerDown();

    void OnPointerEnter();

    void OnPointerExit();

    /// <summary>The press on the tile ended without a release (the tile left the screen while held).</summary>
    void OnPointerCancel();

    void OnShowed();

    void OnHidden();
}

public interface ITileFactory
{
    ITile Create();
}

public interface ITilePool
{
    ITile Get();

    void Put(ITile tile);

    void Clear();
}
