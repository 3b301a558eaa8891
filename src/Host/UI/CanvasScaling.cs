using System.Numerics;

namespace Host.UI;

/// <summary>Decides the scale factor of the canvas on the same object from the window size.</summary>
public sealed class CanvasScaling : Scenes.Component
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.FixedPixels;
    private ScreenFit _fit = ScreenFit.WeighWidthAndHeight;
    private float _matchWeight;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private Vector2? _landscapeReferenceResolution;
    private float _pixelScale = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => Change(ref _scaleMode, value);
    }

    public ScreenFit Fit
    {
        get => _fit;
        set => Change(ref _fit, value);
    }

    /// <summary>0 follows the width, 1 the height; used with <see cref="ScreenFit.WeighWidthAndHeight"/>.</summary>
    public float MatchWeight
    {
        get => _matchWeight;
        set => Change(ref _matchWeight, Math.Clamp(value, 0f, 1f));
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Change(ref _referenceResolution, value);
    }

    /// <summary>
    /// The reference a window wider than tall is measured against, for layouts that arrange
    /// themselves anew in landscape; without one, <see cref="ReferenceResolution"/> serves both shapes.
    /// </summary>
    public Vector2? LandscapeReferenceResolution
    {
        get => _landscapeReferenceResolution;
        set => Change(ref _landscapeReferenceResolution, value);
    }

    /// <summary>The reference a window of this shape is measured against.</summary>
    public Vector2 ReferenceFor(ScreenShape shape) =>
        shape == ScreenShape.Landscape && _landscapeReferenceResolution is { } landscape ? landscape : _referenceResolution;

    /// <summary>Pixels per unit with <see cref="CanvasScaleMode.FixedPixels"/>.</summary>
    public float PixelScale
    {
        get => _pixelScale;
        set => Change(ref _pixelScale, value);
    }

    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        var reference = ReferenceFor(ScreenShapes.Of(screenWidth, screenHeight));
        return CanvasScaleRule.ScaleFactor(_scaleMode, _fit, _matchWeight, reference.X, reference.Y, _pixelScale, screenWidth, screenHeight);
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;

        // The canvas's rectangle follows at once, so code that reads its size sees the new one.
        if (IsAttached)
        {
            SceneObject.Get<Canvas>()?.Refresh();
        }
    }
}
