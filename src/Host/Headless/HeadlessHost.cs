using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Scenes;
using Host.Timing;

namespace Host.Headless;

/// <summary>A whole host without a window: manual clock, scripted platform, captured log.</summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public HeadlessHost(int width = 1080, int height = 1920)
    {
        Clock = new GameClock();
        Log = new CapturingLog();
        Graph = new SceneGraph(Clock, Log);
        Platform = new HeadlessPlatform(width, height);
        Input = new InputState();
        Loop = new FrameLoop(Clock, Graph, Platform, Input);
    }

    public GameClock Clock { get; }

    public CapturingLog Log { get; }

    public SceneGraph Graph { get; }

    public HeadlessPlatform Platform { get; }

    public InputState Input { get; }

    public FrameLoop Loop { get; }

    public void RunFrame(double seconds = DefaultFrameSeconds) => Loop.RunFrame(seconds);

    public void RunFrames(int count, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(seconds);
        }
    }

    /// <summary>Runs frames of the given length until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void RunFor(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)Math.Ceiling((seconds / frameSeconds) - 1e-9);
        RunFrames(Math.Max(frames, 0), frameSeconds);
    }
}
