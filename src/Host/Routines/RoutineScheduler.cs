using System.Collections;
using Host.Logging;
using Host.Scenes;
using Host.Timing;

namespace Host.Routines;

/// <summary>
/// Runs resumable routines once per frame on behalf of components. A step yields nothing (next
/// frame), a <see cref="WaitSeconds"/> (scaled time), another routine (run to its end first)
/// or a <see cref="RoutineHandle"/> (wait until that routine is done).
/// <para>
/// Every routine runs in every frame that runs, but not every routine makes frames run: one
/// waiting for the next frame on an object the last frame left out of sight asks for none (it
/// goes on with the next frame that runs for anything else, its waits of seconds still come on
/// time), and a decorative one stands still once nobody has touched the game for its rest time.
/// </para>
/// </summary>
public sealed class RoutineScheduler
{
    // Guards against float sums such as 0.1 * 5 landing a hair below the target.
    private const double TimeTolerance = 1e-6;

    private readonly ITime _time;
    private readonly FailureReporter _failures;
    private readonly SceneGraph _graph;
    private readonly List<Running> _running = new();
    private readonly List<Running> _snapshot = new();

    /// <param name="graph">The graph whose components host the routines: its clock, its failure report (a routine started again and again fails once in the log), what its last frame showed and how long nobody has touched it.</param>
    internal RoutineScheduler(SceneGraph graph)
    {
        _graph = graph;
        _time = graph.Time;
        _failures = graph.Failures;
        _log = graph.Failures.Log;
    }

    private readonly ILog _log;

    public int Count => _running.Count;

    internal RoutineHandle Start(Component host, IEnumerator routine, double restAfterSeconds = double.PositiveInfinity)
    {
        var running = new Running(new RoutineHandle(routine, host), host) { RestAfterSeconds = restAfterSeconds };
        running.Stack.Push(routine);
        _running.Add(running);
        Advance(running);
        return running.Handle;
    }

    internal void Stop(Component host, RoutineHandle handle)
    {
        foreach (var running in _running)
        {
            if (ReferenceEquals(running.Handle, handle) && ReferenceEquals(running.Host, host))
            {
                Finish(running);
                break;
            }
        }

        Compact();
    }

    internal void Stop(Component host, IEnumerator routine)
    {
        foreach (var running in _running)
        {
            if (ReferenceEquals(running.Host, host) && ReferenceEquals(running.Handle.Root, routine))
            {
                Finish(running);
            }
        }

        Compact();
    }

    internal void StopAll(Component host)
    {
        var any = false;
        foreach (var running in _running)
        {
            if (ReferenceEquals(running.Host, host))
            {
                Finish(running);
                any = true;
            }
        }

        if (any)
        {
            Compact();
        }
    }

    /// <summary>
    /// Scaled seconds until the first routine wants to run again: 0 when one runs next frame,
    /// infinity when none is waiting. A frame loop may rest until then.
    /// </summary>
    public double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        var idle = _graph.SecondsWithoutInput;
        foreach (var running in _running)
        {
            if (running.Handle.IsDone || idle >= running.RestAfterSeconds)
            {
                continue;
            }

            // Waiting for another routine: that one is in the list and decides.
            if (running.WaitingFor is { IsDone: false })
            {
                continue;
            }

            // The next frame of what nobody sees need not come for it.
            if (running.WaitsForFrame && _graph.Sight.IsOutOfSight(running.Host.SceneObject))
            {
                continue;
            }

            var due = Math.Max(0d, running.ResumeAt - _time.TimeSinceStartPrecise - TimeTolerance);
            if (due < soonest)
            {
                soonest = due;
            }
        }

        return soonest;
    }

    /// <summary>Advances every routine whose wait is over; called once per frame.</summary>
    public void Tick()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        var idle = _graph.SecondsWithoutInput;
        foreach (var running in _snapshot)
        {
            if (!running.Handle.IsDone && !Rests(running, idle) && IsReady(running))
            {
                Advance(running);
            }
        }

        _snapshot.Clear();
        Compact();
    }

    // A decorative routine stands still, its waits with it, while nobody touches the game, and in
    // the frame it wakes in, whose time counts the rest; it goes on from the frame after.
    private bool Rests(Running running, double idle)
    {
        var resting = idle >= running.RestAfterSeconds;
        if (!resting && !running.IsResting)
        {
            return false;
        }

        running.IsResting = resting;
        running.ResumeAt += _time.DeltaTime;
        running.YieldFrame = _time.FrameCount;
        return true;
    }

    private bool IsReady(Running running)
    {
        if (_time.FrameCount <= running.YieldFrame)
        {
            return false;
        }

        if (running.WaitingFor is { IsDone: false })
        {
            return false;
        }

        return _time.TimeSinceStartPrecise + TimeTolerance >= running.ResumeAt;
    }

    private void Advance(Running running)
    {
        running.WaitingFor = null;
        running.ResumeAt = double.NegativeInfinity;
        while (!running.Handle.IsDone)
        {
            var top = running.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception error)
            {
                _failures.Report($"Routine of {running.Host.GetType().Name} on '{running.Host.SceneObject.Name}'", error);
                Finish(running);
                return;
            }

            if (running.Handle.IsDone)
            {
                return;
            }

            if (!more)
            {
                running.Stack.Pop();
                if (running.Stack.Count == 0)
                {
                    Finish(running);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    running.YieldFrame = _time.FrameCount;
                    return;
                case WaitSeconds wait:
                    running.YieldFrame = _time.FrameCount;
                    running.ResumeAt = _time.TimeSinceStartPrecise + wait.Seconds;
                    return;
                case IEnumerator nested:
                    running.Stack.Push(nested);
                    continue;
                case RoutineHandle other:
                    running.YieldFrame = _time.FrameCount;
                    running.WaitingFor = other;
                    return;
                default:
                    _log.Error($"Routine of {running.Host.GetType().Name} yielded an unknown value '{top.Current}'; it is stopped.");
                    Finish(running);
                    return;
            }
        }
    }

    private static void Finish(Running running)
    {
        running.Handle.IsDone = true;
        running.Stack.Clear();
    }

    private void Compact()
    {
        // Lists being walked by Tick are snapshots, so removing here is safe.
        _running.RemoveAll(r => r.Handle.IsDone);
    }

    private sealed class Running
    {
        public Running(RoutineHandle handle, Component host)
        {
            Handle = handle;
            Host = host;
        }

        public RoutineHandle Handle { get; }

        public Component Host { get; }

        public Stack<IEnumerator> Stack { get; } = new();

        public long YieldFrame { get; set; } = long.MinValue;

        public double ResumeAt { get; set; } = double.NegativeInfinity;

        public RoutineHandle? WaitingFor { get; set; }

        /// <summary>Waiting for nothing but the next frame.</summary>
        public bool WaitsForFrame => double.IsNegativeInfinity(ResumeAt) && WaitingFor is null;

        /// <summary>Seconds without input after which it stands still; never for a routine that is not decorative.</summary>
        public double RestAfterSeconds { get; init; } = double.PositiveInfinity;

        public bool IsResting { get; set; }
    }
}
