using System.Globalization;
using Host.Application;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using Host.Timing;
using Host.UI;

namespace Host.Hosting;

/// <summary>
/// What every host builds alike around its own platform parts: the frame clock, the scene graph,
/// input, the frame loop, the UI drawn each frame and the application services. A host opens its
/// window (or its scripted stand-in), drawing backend and fonts first and then makes one of these.
/// </summary>
public sealed class HostCore
{
    /// <param name="log">Where the host and the game write their log.</param>
    /// <param name="platform">What the frame loop polls and rests on.</param>
    /// <param name="screen">The screen the UI is laid out on and hit-tested against.</param>
    /// <param name="backend">What draws each frame's render list.</param>
    /// <param name="fonts">The fonts texts are laid out with.</param>
    /// <param name="addresses">Opens the addresses the game asks for.</param>
    /// <param name="culture">The system's culture the game sees; the current UI culture when not given.</param>
    public HostCore(ILog log, IFramePlatform platform, IScreen screen, IRenderBackend backend, FontSet fonts, IAddressLauncher addresses, CultureInfo? culture)
    {
        Clock = new GameClock();
        Graph = new SceneGraph(Clock, log);
        Input = new InputState();
        Loop = new FrameLoop(Clock, Graph, platform, Input);
        Ui = new UserInterface(Graph, screen, backend, fonts, log);
        Ui.AttachTo(Loop);
        Application = new HostApplication(Loop, addresses, log, culture);
    }

    public GameClock Clock { get; }

    public SceneGraph Graph { get; }

    public InputState Input { get; }

    public FrameLoop Loop { get; }

    public UserInterface Ui { get; }

    public IApplication Application { get; }

    /// <summary>A desktop has no vibrator: the bridge answers every call and does nothing.</summary>
    public IAndroidBridge AndroidBridge { get; } = new DesktopAndroidBridge();
}
