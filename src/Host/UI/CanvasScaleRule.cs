namespace Host.UI;

// The numbers are stored in authored canvas configs; keep them.
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaling.PixelScale"/> pixels whatever the window.</summary>
    FixedPixels = 0,

    /// <summary>The canvas keeps a reference resolution and scales with the window.</summary>
    ScaleWithWindow = 1,
}

/// <summary>How the width and height ratios combine when the window's shape differs from the reference.</summary>
public enum ScreenFit
{
    /// <summary>Blends the two ratios by the weight (0 width only, 1 height only), geometrically.</summary>
    WeighWidthAndHeight = 0,

    /// <summary>The smaller ratio: the whole reference area stays visible.</summary>
    ShowAll = 1,

    /// <summary>The larger ratio: the reference area fills the window and may be cut.</summary>
    FillWindow = 2,
}

/// <summary>How many pixels one canvas unit covers.</summary>
public static class CanvasScaleRule
{
    public static float ScaleFactor(
        CanvasScaleMode mode,
        ScreenFit fit,
        float weight,
        float referenceWidth,
        float referenceHeight,
        float pixelScale,
        float screenWidth,
        float screenHeight)
    {
        if (mode == CanvasScaleMode.FixedPixels)
        {
            return pixelScale > 0f && float.IsFinite(pixelScale) ? pixelScale : 1f;
        }

        // A minimised window or a broken reference must not make every rectangle infinite.
        if (!(referenceWidth > 0f && referenceHeight > 0f && screenWidth > 0f && screenHeight > 0f))
        {
            return 1f;
        }

        var widthRatio = screenWidth / referenceWidth;
        var heightRatio = screenHeight / referenceHeight;
        switch (fit)
        {
            case ScreenFit.ShowAll:
                return Math.Min(widthRatio, heightRatio);
            case ScreenFit.FillWindow:
                return Math.Max(widthRatio, heightRatio);
            default:
                var clamped = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
                var logScale = ((1f - clamped) * MathF.Log2(widthRatio)) + (clamped * MathF.Log2(heightRatio));
                return MathF.Pow(2f, logScale);
        }
    }
}
