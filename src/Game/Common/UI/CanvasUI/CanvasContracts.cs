using System.Numerics;
using Host.Scenes;

namespace Game.Common.UI.CanvasUI;

// Stand-in contracts until the UI toolkit's canvas layer is merged; only what the puzzle core and
// the window stack use.

/// <summary>The sort order of a canvas; larger is drawn above smaller.</summary>
public enum ECanvasSort
{
    Table = 1,
    Windows = 10,
    Develop = 20,
    Curtain = 1000,
}

public interface ICanvas
{
    /// <summary>The content root under which views are attached.</summary>
    SceneObject Parent { get; }

    float ParentScale { get; }

    /// <summary>The content root's rectangle size in canvas units.</summary>
    Vector2 Size { get; }

    void SetEnable(bool enable);

    void SetConfigs(CanvasConfig config);
}

public interface ICanvasFactory
{
    ICanvas Create(ECanvasSort order);
}

public interface ICanvasProvider
{
    ICanvas Get(ECanvasSort order);
}

public enum EUiScaleMode
{
    ConstantPixelSize = 0,
    ScaleWithScreenSize = 1,
}

public enum EScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}

/// <summary>The three scaler settings a canvas takes from authored data.</summary>
public sealed class CanvasConfig
{
    public EUiScaleMode UiScaleMode;
    public EScreenMatchMode ScreenMatchMode;
    public Vector2 ReferenceResolution;
}
