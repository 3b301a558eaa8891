using Host.Scenes;

namespace Host.Routines;

/// <summary>
/// The time of a motion that only decorates and is moved each frame by a component (a glow
/// that turns, dots that brighten in turn): it runs with the game's scaled time while someone
/// plays and stands still once nobody has touched the game for the rest time, so an untouched
/// screen comes to rest. It goes on where it stood from the frame after the next input (the
/// frame that input came in also counts the time rested). Decorative routines rest the same way
/// (<see cref="Component.StartDecorativeRoutine"/>).
/// </summary>
public sealed class DecorativeClock
{
    /// <summary>Seconds without input after which decorations rest unless they say otherwise.</summary>
    public const double DefaultRestSeconds = 5.0;

    private readonly SceneGraph _graph;
    private readonly double _restAfterSeconds;
    private long _frame = -1;
    private float _step;

    public DecorativeClock(SceneGraph graph, double restAfterSeconds = DefaultRestSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(restAfterSeconds);
        _graph = graph;
        _restAfterSeconds = restAfterSeconds;
    }

    /// <summary>True while the motion stands still for want of input.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Scaled seconds the motion has moved so far.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// Moves the motion on by this frame and returns the scaled seconds it moved; asked again
    /// within the same frame it moves no further and returns the same. Ask in every frame.
    /// </summary>
    public float Advance()
    {
        var frame = _graph.Time.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            var resting = _graph.SecondsWithoutInput >= _restAfterSeconds;
            _step = resting || IsResting ? 0f : _graph.Time.DeltaTime;
            IsResting = resting;
            Time += _step;
        }

        return _step;
    }
}
