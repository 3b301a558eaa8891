using System.Globalization;
using System.Text;
using Host.Logging;

namespace Engine.Plugins.Analytics;

/// <summary>The analytics sink of this build: every event becomes one error-log entry.</summary>
public sealed class DebugAnalytics : IAnalytics
{
    private const string Prefix = "AnalyticEvent: ";

    private readonly ILog _log;

    public DebugAnalytics(ILog log)
    {
        _log = log;
    }

    public void SendEvent(string eventType) => _log.Error(Prefix + eventType);

    public void SendEvent(string eventType, OrderedDictionary<string, object> parameters) =>
        _log.Error(Prefix + eventType + "\n" + GetParemeters(parameters));

    /// <summary>One "key value" line per pair, in map order.</summary>
    public static string GetParemeters(OrderedDictionary<string, object> parameters)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in parameters)
        {
            // Integers in decimal, booleans as True/False, strings as they are.
            text.Append(key).Append(' ').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        }

        return text.ToString();
    }
}
