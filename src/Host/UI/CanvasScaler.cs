using System.Numerics;

namespace Host.UI;

/// <summary>Decides the scale factor of the canvas on the same object from the window size.</summary>
public sealed class CanvasScaler : Scenes.Component
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ConstantPixelSize;
    private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWeight;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _pixelScale = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => Change(ref _scaleMode, value);
    }

    public ScreenMatchMode MatchMode
    {
        get => _matchMode;
        set => Change(ref _matchMode, value);
    }

    /// <summary>0 matches the width, 1 the height; used with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>.</summary>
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

    /// <summary>Pixels per unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float PixelScale
    {
        get => _pixelScale;
        set => Change(ref _pixelScale, value);
    }

    public float ScaleFactorFor(float screenWidth, float screenHeight) => CanvasScaleRule.ScaleFactor(
        _scaleMode, _matchMode, _matchWeight, _referenceResolution.X, _referenceResolution.Y, _pixelScale, screenWidth, screenHeight);

    private void Change<T>(ref T field, T value)
    {
        field = value;

        // The canvas's rectangle follows at once, so code that reads its size sees the new one.
        SceneObject.GetComponent<Canvas>()?.Refresh();
    }
}
