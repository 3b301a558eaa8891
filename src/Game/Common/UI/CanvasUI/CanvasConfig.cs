using System.Numerics;
using Host.UI;

namespace Game.Common.UI.CanvasUI;

/// <summary>The three scaler settings a puzzle size asks of the table canvas.</summary>
public sealed class CanvasConfig
{
    public CanvasScaleMode UiScaleMode { get; set; } = CanvasScaleMode.ScaleWithWindow;

    public ScreenFit ScreenMatchMode { get; set; } = ScreenFit.ShowAll;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
}
