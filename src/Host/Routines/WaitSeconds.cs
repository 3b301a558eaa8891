namespace Host.Routines;

/// <summary>Yielded by a routine: resume on the first frame after this much scaled time. Reusable.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
