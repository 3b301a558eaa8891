/*
 * Records analytics events and log messages in lists, in call order, for tests to read back.
 */
using Engine.Plugins.Analytics;
using Host.Logging;

namespace Engine.Tests.Plugins.Analytics;

internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, KeyValuePair<string, object>[] Parameters)> Events { get; } = new();

    public void SendEvent(string eventType) => Events.Add((eventType, []));

    /// <summary>
    /// ToArray takes a snapshot in the dictionary's order, so entries added or removed later do not
    /// change the record.
    /// </summary>
    public void SendEvent(string eventType, OrderedDictionary<string, object> parameters) =>
        Events.Add((eventType, parameters.ToArray()));
}

internal sealed class RecordingLog : ILog
{
    public List<string> Infos { get; } = new();

    public List<string> Errors { get; } = new();

    public void Info(string message) => Infos.Add(message);

    public void Error(string message) => Errors.Add(message);
}
