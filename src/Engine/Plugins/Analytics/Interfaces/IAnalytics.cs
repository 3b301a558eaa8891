namespace Engine.Plugins.Analytics;

/// <summary>The one sink of analytics events. Parameters keep their insertion order.</summary>
public interface IAnalytics
{
    void SendEvent(string eventType);

    void SendEvent(string eventType, OrderedDictionary<string, object> parameters);
}
