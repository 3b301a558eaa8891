using System.Runtime.InteropServices;
using Host.Rendering;

namespace Host.Desktop;

/// <summary>
/// Shows parts of the back buffer in the window without swapping, so a frame need only redraw
/// and show what changed: the window itself keeps the rest of the picture. Made only where that
/// is both possible and worth it: OpenGL drawn in software on X11 (there every pixel costs the
/// processor, above all the swap's copy of the whole window, and neither way waits for the
/// display) with the copy-sub-buffer extension. On a graphics card the window keeps swapping
/// whole frames in step with the display.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const uint Renderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software Rasterizer", "SWR"];

    private readonly delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void> _copySubBuffer;

    private SubBufferPresenter(delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void> copySubBuffer)
    {
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The renderer of the current context, as OpenGL names it; empty when it does not say.</summary>
    public static string RendererName()
    {
        try
        {
            return Marshal.PtrToStringUTF8((nint)glGetString(Renderer)) ?? string.Empty;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    /// <summary>A presenter for the current context's window, or null where whole frames are swapped.</summary>
    public static SubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var renderer = RendererName();
        if (!SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.Ordinal)))
        {
            return null;
        }

        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0 || glXGetCurrentDrawable() == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringUTF8((nint)glXQueryExtensionsString(display, XDefaultScreen(display))) ?? string.Empty;
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }

            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == 0 ? null : new SubBufferPresenter((delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void>)copy);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Shows parts of the back buffer, in framebuffer pixels from the bottom-left; what was drawn
    /// is flushed first. False when the X server refused one: the window's size changed under it
    /// (the library learns a new size only at a swap), so whole frames must be swapped again.
    /// </summary>
    public bool Show(IReadOnlyList<PixelRect> rects)
    {
        // The window and its context are the current ones: a resize or a fullscreen keeps them.
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        var ignored = X11Display.IgnoreErrors(display);
        foreach (var rect in rects)
        {
            if (!rect.IsEmpty)
            {
                _copySubBuffer(display, drawable, rect.X, rect.Y, rect.Width, rect.Height);
            }
        }

        var errors = ignored.End();
        return errors == 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial byte* glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial byte* glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
