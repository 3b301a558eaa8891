namespace Host.Timing;

/// <summary>Frame time as the game sees it: scaled by <see cref="TimeScale"/>.</summary>
public interface ITime
{
    /// <summary>Scaled length of the current frame in seconds.</summary>
    float DeltaTime { get; }

    float UnscaledDeltaTime { get; }

    /// <summary>Scaled time since start, in seconds.</summary>
    float TimeSinceStart { get; }

    double TimeSinceStartPrecise { get; }

    /// <summary>Real time since start in seconds, whatever the time scale (sound plays in it).</summary>
    double UnscaledTimeSinceStart { get; }

    float TimeScale { get; set; }

    /// <summary>Number of the current frame; the first frame is 1, 0 before it.</summary>
    long FrameCount { get; }
}

/// <summary>The one clock of a run. The frame loop advances it once at the start of each frame.</summary>
public sealed class GameClock : ITime
{
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeSinceStart => (float)TimeSinceStartPrecise;

    public double TimeSinceStartPrecise { get; private set; }

    public double UnscaledTimeSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or positive.");
            }

            _timeScale = value;
        }
    }

    public void BeginFrame(double unscaledSeconds)
    {
        if (unscaledSeconds < 0 || double.IsNaN(unscaledSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledSeconds), unscaledSeconds, "A frame cannot last a negative time.");
        }

        FrameCount++;
        UnscaledDeltaTime = (float)unscaledSeconds;
        UnscaledTimeSinceStart += unscaledSeconds;
        var scaled = unscaledSeconds * _timeScale;
        DeltaTime = (float)scaled;
        TimeSinceStartPrecise += scaled;
    }
}
