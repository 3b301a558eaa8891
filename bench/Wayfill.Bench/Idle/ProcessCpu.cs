using System.Globalization;

namespace Wayfill.Bench.Idle;

/// <summary>What a process has used so far, from /proc: CPU time and wake-ups.</summary>
internal static class ProcessCpu
{
    // The kernel's clock tick for these counters; 100 on Linux.
    private const double TicksPerSecond = 100.0;

    /// <summary>CPU time (user and system) of the whole process, threads that ended included.</summary>
    public static TimeSpan Of(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");

        // The name in brackets may hold spaces; fields are counted after it, from field 3 on.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds((user + system) / TicksPerSecond);
    }

    /// <summary>
    /// The times the process's live threads were switched to so far (voluntary and not): a thread
    /// that sleeps in a poll loop wakes this often; one that blocks until there is work does not.
    /// </summary>
    public static long WakeUps(int pid)
    {
        long total = 0;
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                foreach (var line in File.ReadLines(Path.Combine(task, "status")))
                {
                    if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal) || line.StartsWith("nonvoluntary_ctxt_switches:", StringComparison.Ordinal))
                    {
                        total += long.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
                    }
                }
            }
            catch (IOException)
            {
                // The thread ended while being read.
            }
        }

        return total;
    }
}
