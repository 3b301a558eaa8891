namespace Host.UI;

/// <summary>Which way round the window stands: the layouts arrange themselves for one or the other.</summary>
public enum ScreenShape
{
    Portrait = 0,

    Landscape = 1,
}

public static class ScreenShapes
{
    /// <summary>A window wider than tall is landscape; a square one, or one without a size, keeps the portrait layouts.</summary>
    public static ScreenShape Of(float width, float height) => width > height ? ScreenShape.Landscape : ScreenShape.Portrait;
}
