using Raylib_cs;

namespace Host.Desktop;

/// <summary>Writes the frame being drawn as a PNG.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves what has been drawn so far in this frame. Call it after drawing and before the frame
    /// is presented: once the buffers swap, the back buffer's content is undefined.
    /// </summary>
    public static void SaveFrame(string path)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("There is no window to take a screenshot of.");
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Pending quads are still in the batch; they must reach the framebuffer first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"The screenshot could not be written to {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
