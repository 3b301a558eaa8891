namespace Host.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.PixelScale"/> pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps a reference resolution and scales with the window.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios by the match weight (0 width, 1 height).</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference area stays visible.</summary>
    Expand,

    /// <summary>The larger ratio: the reference area fills the window and may be cut.</summary>
    Shrink,
}

/// <summary>How many pixels one canvas unit covers.</summary>
public static class CanvasScaleRule
{
    public static float ScaleFactor(
        CanvasScaleMode mode,
        ScreenMatchMode match,
        float matchWeight,
        float referenceWidth,
        float referenceHeight,
        float pixelScale,
        float screenWidth,
        float screenHeight)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize)
        {
            return pixelScale > 0f ? pixelScale : 1f;
        }

        if (referenceWidth <= 0f || referenceHeight <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        var widthRatio = screenWidth / referenceWidth;
        var heightRatio = screenHeight / referenceHeight;
        switch (match)
        {
            case ScreenMatchMode.Expand:
                return Math.Min(widthRatio, heightRatio);
            case ScreenMatchMode.Shrink:
                return Math.Max(widthRatio, heightRatio);
            default:
                var weight = Math.Clamp(matchWeight, 0f, 1f);
                var logScale = ((1f - weight) * MathF.Log2(widthRatio)) + (weight * MathF.Log2(heightRatio));
                return MathF.Pow(2f, logScale);
        }
    }
}
