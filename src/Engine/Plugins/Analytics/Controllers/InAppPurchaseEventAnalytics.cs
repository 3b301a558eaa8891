namespace Engine.Plugins.Analytics;

public sealed class InAppPurchaseEventAnalytics : IInAppPurchaseEventAnalytics
{
    private readonly IAnalytics _analytics;

    public InAppPurchaseEventAnalytics(IAnalytics analytics)
    {
        _analytics = analytics;
    }

    // Starting a purchase or a restore is not an event; only their results are.
    public void Purchase(string id)
    {
    }

    public void Restore()
    {
    }

    public void OnPurchased(string id, bool result) =>
        _analytics.SendEvent("iap_on_purchased", new OrderedDictionary<string, object>
        {
            { "result", result },
            { "productId", id },
        });

    // Sent as the text "True" or "False", unlike OnPurchased.
    public void OnRestore(bool result) =>
        _analytics.SendEvent("iap_on_restore", new OrderedDictionary<string, object>
        {
            { "result", result.ToString() },
        });
}
