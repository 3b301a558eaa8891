namespace Host.Rendering;

/// <summary>
/// The draw commands of one frame, back to front, in a reused array: after warm-up building it
/// allocates nothing. Read <see cref="Commands"/>; it is valid until the next frame's build.
/// </summary>
public sealed class RenderList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Window size in pixels the list was built for.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>What the window is cleared to before the commands are drawn.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public void Begin(int screenWidth, int screenHeight)
    {
        // Drop references so destroyed objects and pages can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>Appends a command slot and returns it for filling in place.</summary>
    public ref DrawCommand Add()
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var slot = ref _commands[Count];
        Count++;
        return ref slot;
    }
}
