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

    /// <summary>
    /// Leading commands hidden under an opaque quad over the whole screen (that quad included):
    /// a backend skips them and clears to <see cref="BackdropColor"/> instead.
    /// </summary>
    public int HiddenCount { get; private set; }

    /// <summary>The colour the screen shows under the first command that is drawn.</summary>
    public Color BackdropColor => HiddenCount > 0 ? _backdrop : ClearColor;

    /// <summary>The commands a backend draws: those after the hidden ones.</summary>
    public ReadOnlySpan<DrawCommand> VisibleCommands => _commands.AsSpan(HiddenCount, Count - HiddenCount);

    private Color _backdrop;

    /// <summary>Where this frame differs from the one presented before it; set when it is presented.</summary>
    public Damage Damage { get; } = new();

    /// <summary>The first <paramref name="count"/> commands are covered by an opaque quad of <paramref name="colour"/>.</summary>
    public void Hide(int count, Color colour)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, Count);
        HiddenCount = count;
        _backdrop = colour;
    }

    public void Begin(int screenWidth, int screenHeight)
    {
        // Drop references so destroyed objects and pages can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        HiddenCount = 0;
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
