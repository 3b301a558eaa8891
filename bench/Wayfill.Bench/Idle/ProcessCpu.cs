using System.Globalization;

namespace Wayfill.Bench.Idle;

/// <summary>
/// What a process has used, read from /proc: CPU time and wake-ups. The process's own counter
/// (threads that ended included) ticks 100 times a second, a tenth of a percent of a core over
/// ten seconds; each thread's scheduler counters are exact to the nanosecond. A sample keeps both,
/// and the difference of two takes the exact one unless threads that ended took time with them.
/// </summary>
internal static class ProcessCpu
{
    // The kernel's clock tick for the process counters; 100 on Linux.
    private const double TicksPerSecond = 100.0;

    public static Sample Take(int pid)
    {
        var threads = new Dictionary<int, (long RunNanoseconds, long Switches)>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                // schedstat: time on a processor (ns), time waiting to run (ns), times run.
                var run = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
                var switches = 0L;
                foreach (var line in File.ReadLines(Path.Combine(task, "status")))
                {
                    if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal) || line.StartsWith("nonvoluntary_ctxt_switches:", StringComparison.Ordinal))
                    {
                        switches += long.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
                    }
                }

                threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = (run, switches);
            }
            catch (IOException)
            {
                // The thread ended while being read.
            }
        }

        return new Sample(Ticks(pid), threads);
    }

    /// <summary>CPU time (user and system) of the whole process so far, threads that ended included, to the tick.</summary>
    public static TimeSpan Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");

        // The name in brackets may hold spaces; fields are counted after it, from field 3 on.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds((user + system) / TicksPerSecond);
    }

    /// <param name="Threads">Per live thread: nanoseconds on a processor and the times it was switched to (voluntary and not).</param>
    public sealed record Sample(TimeSpan ProcessTicks, IReadOnlyDictionary<int, (long RunNanoseconds, long Switches)> Threads)
    {
        /// <summary>CPU seconds since <paramref name="earlier"/>: the threads' exact time, or the process's ticks where more went (to threads that ended).</summary>
        public double CpuSecondsSince(Sample earlier)
        {
            var exact = Threads.Sum(t => t.Value.RunNanoseconds - (earlier.Threads.TryGetValue(t.Key, out var before) ? before.RunNanoseconds : 0)) / 1e9;
            var ticks = (ProcessTicks - earlier.ProcessTicks).TotalSeconds;
            return ticks - exact > 1 / TicksPerSecond ? ticks : exact;
        }

        /// <summary>Wake-ups since <paramref name="earlier"/> of the threads alive now: one that sleeps in a poll loop wakes often, one that blocks until there is work does not.</summary>
        public long WakeUpsSince(Sample earlier) =>
            Threads.Sum(t => t.Value.Switches - (earlier.Threads.TryGetValue(t.Key, out var before) ? before.Switches : 0));
    }
}
