namespace Engine.Plugins.Advertising;

/// <summary>A banner placement. <see cref="IsReady"/> has no side effect and may be asked at any time.</summary>
public interface IAdBanner
{
    bool IsReady { get; }

    void Show();

    void Hide();
}

/// <summary>A full-screen ad between screens.</summary>
public interface IAdInterstitial
{
    bool IsReady { get; }

    void Show();
}

/// <summary>A rewarded video. Callers grant the reward only when their callback receives <see cref="EShowResult.Finished"/>.</summary>
public interface IAdReward
{
    event Action<EShowResult>? OnShowed;

    bool IsReady { get; }

    /// <summary>Shows a video; called only after <see cref="IsReady"/> answered true.</summary>
    void Show(Action<EShowResult> onShowed);
}
