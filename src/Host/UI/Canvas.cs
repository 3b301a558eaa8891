using System.Numerics;

namespace Host.UI;

/// <summary>
/// A screen-space surface for widgets. It sits at the scene root; its rectangle is the window
/// divided by the scale factor, centred on the window and scaled by the factor, so one world
/// unit is one screen pixel below it. Canvases with a higher sort order draw above and are
/// hit first. Disabling the component hides the canvas and lets the pointer through.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    private static long _nextSerial;

    private int _sortOrder;

    public Canvas()
    {
        Serial = Interlocked.Increment(ref _nextSerial);
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Registry.MarkUnsorted();
            }
        }
    }

    /// <summary>Pixels per canvas unit, from the window size last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window size in pixels last applied.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Which way round the window last applied stands.</summary>
    public ScreenShape Shape => ScreenShapes.Of(ScreenSize.X, ScreenSize.Y);

    internal long Serial { get; }

    private CanvasRegistry Registry => Graph.Canvases;

    /// <summary>Applies the current window size and the scaler again.</summary>
    public void Refresh()
    {
        var screen = IsDestroyed ? null : Graph.Canvases.Screen;
        if (screen is not null)
        {
            ApplyScreen(screen.Width, screen.Height);
        }
    }

    internal void ApplyScreen(int width, int height)
    {
        var scaler = SceneObject.Get<CanvasScaling>();
        var factor = scaler?.ScaleFactorFor(width, height) ?? 1f;
        var screenSize = new Vector2(width, height);
        if (factor == ScaleFactor && screenSize == ScreenSize && Transform.Version == _appliedVersion)
        {
            return;
        }

        ScaleFactor = factor;
        ScreenSize = screenSize;
        var centre = new Vector2(0.5f, 0.5f);
        Transform.SetLayout(centre, centre, centre, screenSize / 2f, screenSize / factor);
        Transform.RotationZ = 0f;
        Transform.LocalScale = new Vector3(factor, factor, 1f);
        _appliedVersion = Transform.Version;
    }

    private int _appliedVersion = -1;

    protected override void OnActivated()
    {
        Registry.Add(this);
        Refresh();
    }

    protected override void OnDeactivated() => Registry.Remove(this);
}
