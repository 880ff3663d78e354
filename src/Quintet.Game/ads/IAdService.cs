namespace Quintet.Game.Ads;

/// <summary>What the mobile advertisement service reports once it has started; the adapters do not read it.</summary>
public sealed record AdInitStatus(bool Ready);

/// <summary>
/// The mobile advertisement service, as the banner, interstitial and rewarded adapters use it. Its
/// events may arrive on any thread; the adapters move them onto the main loop.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service; the callback comes when it has started.</summary>
    void Initialize(Action<AdInitStatus> onComplete);

    /// <summary>Runs an action on the main loop at its next frame update.</summary>
    void RunOnMainLoop(Action action);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A full-width banner, as tall as the service chooses, along the bottom of the screen.</summary>
    IBannerAd CreateBanner(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>The five events of a banner or an interstitial.</summary>
public interface IAdEvents
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Closed;
    event Action? LeavingApplication;
}

public interface IInterstitialAd : IAdEvents
{
    /// <summary>Loads with a default request: no targeting, keywords or extras.</summary>
    void Load();
    bool IsLoaded();
    void Show();
    void Destroy();
}

public interface IBannerAd : IAdEvents
{
    void Load();
    void Show();
    void Hide();
    void Destroy();
}

public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    /// <summary>The player earned the reward: the service's amount and type.</summary>
    event Action<double, string>? EarnedReward;
    event Action? Closed;

    void Load();
    bool IsLoaded();
    void Show();
}

public enum VideoShowResult { Failed, Skipped, Finished }

/// <summary>The second video advertisement service, reached through its listener interface.</summary>
public interface IVideoAdService
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    void AddListener(IVideoAdListener listener);
    bool IsReady(string placementId);
    void Show(string placementId);
}

/// <summary>The second service's listener events, in their order of declaration. They may arrive on any thread.</summary>
public interface IVideoAdListener
{
    void OnVideoReady(string placementId);
    void OnVideoError(string message);
    void OnVideoStart(string placementId);
    void OnVideoFinish(string placementId, VideoShowResult result);
}
