namespace Host.Rendering;

/// <summary>The size of the surface the UI is laid out for, in pixels.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }
}

/// <summary>
/// Draws a frame's render list. Called once per frame, last. Texture pages are reached through
/// the commands; upload a page when its id is new or its version changed.
/// </summary>
public interface IRenderBackend
{
    /// <summary>True when the backend needs the next frame drawn even if it looks the same (a screenshot was asked for).</summary>
    bool WantsPresent => false;

    void Draw(RenderList list);
}

/// <summary>A backend that draws nothing and keeps the last list, for headless runs and tests.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    public RenderList? LastList { get; private set; }

    public int FramesDrawn { get; private set; }

    public void Draw(RenderList list)
    {
        LastList = list;
        FramesDrawn++;
    }
}
