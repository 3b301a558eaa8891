using System.Globalization;

namespace Wayfill.Bench.Idle;

/// <summary>CPU time (user and system) a process has used so far, threads that ended included, from /proc.</summary>
internal static class ProcessCpu
{
    // The kernel's clock tick for these counters; 100 on Linux.
    private const double TicksPerSecond = 100.0;

    public static TimeSpan Of(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");

        // The name in brackets may hold spaces; fields are counted after it, from field 3 on.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds((user + system) / TicksPerSecond);
    }
}
