using System.Collections;

namespace Host.Routines;

/// <summary>A running (or finished) routine; stop it through its host.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator root, object host)
    {
        Root = root;
        Host = host;
    }

    /// <summary>The routine object that was started.</summary>
    public IEnumerator Root { get; }

    internal object Host { get; }

    /// <summary>True once the routine has returned, failed or been stopped.</summary>
    public bool IsDone { get; internal set; }
}
