/*
 * Splits analytics reporting by topic, so that a caller depends only on the calls of its own
 * topic. The implementing classes choose the event names and parameter keys and hand the result to
 * IAnalytics.
 */
namespace Engine.Plugins.Analytics;

public interface IAdsEventAnalytics
{
    void ShowBanner();

    void ShowInterstitial();

    void ShowRewardVideo(string place);

    void NetworkInfo(string message);
}

public interface IGameSystemAnalytics
{
    void LoadException(string message);

    void LoadFailed(string message, string value);

    void Launch(string language, int level);
}

public interface ILevelEventAnalytics
{
    void Finish(string type);
}

public interface IRateAppEventAnalytics
{
    void OnClickEmail(int level);

    void OnClickLater(int level);

    void OnRate(int rate, int level);
}

public interface IInAppPurchaseEventAnalytics
{
    void Purchase(string id);

    void Restore();

    void OnPurchased(string id, bool result);

    void OnRestore(bool result);
}
