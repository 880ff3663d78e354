using Quintet.Game.Ads;

namespace Quintet.Game.Tests.Ads;

/// <summary>
/// Advertisement services that do only what a test tells them: every advertisement made is kept,
/// and the test raises its events, on the main thread or from another one.
/// </summary>
public sealed class ScriptedAds : IAdService, IVideoAdService
{
    public readonly List<ScriptedInterstitial> Interstitials = new();
    public readonly List<ScriptedBanner> Banners = new();
    public readonly List<ScriptedRewarded> Rewarded = new();
    public Action<AdInitStatus>? InitCallback;

    // ---- the mobile service ----
    public void Initialize(Action<AdInitStatus> onComplete) => InitCallback = onComplete;
    public void RunOnMainLoop(Action action) => MainLoop.Post(action);

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new ScriptedInterstitial(unitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string unitId)
    {
        var ad = new ScriptedBanner();
        Banners.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        var ad = new ScriptedRewarded();
        Rewarded.Add(ad);
        return ad;
    }

    // ---- the second video service ----
    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; set; }
    public bool Ready { get; set; }
    public int Initializations;
    public readonly List<string> Shows = new();
    public IVideoAdListener? Listener;

    void IVideoAdService.Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        Initializations++;
    }

    public void AddListener(IVideoAdListener listener) => Listener = listener;
    public bool IsReady(string placementId) => Ready && placementId == AdSettings.RewardedPlacement;
    public void Show(string placementId) => Shows.Add(placementId);

    /// <summary>Runs an event on another thread and waits for it, as a service's own thread would.</summary>
    public static void OffThread(Action raise)
    {
        var t = new Thread(() => raise());
        t.Start();
        t.Join();
    }
}

public sealed class ScriptedInterstitial(string unitId) : IInterstitialAd
{
    public readonly string UnitId = unitId;
    public bool Ready, Destroyed;
    public int Loads, Shows;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load() => Loads++;
    public bool IsLoaded() => Ready;

    public void Show()
    {
        Shows++;
        Opened?.Invoke();
    }

    public void Destroy() => Destroyed = true;

    public void FinishLoad(bool ok)
    {
        Ready = ok;
        if (ok) Loaded?.Invoke();
        else FailedToLoad?.Invoke("no fill");
    }

    public void Close() => Closed?.Invoke();
    public void Leave() => LeavingApplication?.Invoke();
}

public sealed class ScriptedBanner : IBannerAd
{
    public bool Visible = true, Destroyed;
    public int Loads;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load() => Loads++;
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void Destroy() => Destroyed = true;

    public void FinishLoad(bool ok)
    {
        if (ok) Loaded?.Invoke();
        else FailedToLoad?.Invoke("no fill");
    }

    public void Click()
    {
        Opened?.Invoke();
        Closed?.Invoke();
        LeavingApplication?.Invoke();
    }
}

public sealed class ScriptedRewarded : IRewardedAd
{
    /// <summary>Never cleared by a show: a careless service keeps reporting a shown video as loaded.</summary>
    public bool Ready;
    public int Loads, Shows;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<double, string>? EarnedReward;
    public event Action? Closed;

    public void Load() => Loads++;
    public bool IsLoaded() => Ready;
    public void Show() => Shows++;

    public void FinishLoad(bool ok)
    {
        Ready = ok;
        if (ok) Loaded?.Invoke();
        else FailedToLoad?.Invoke("no fill");
    }

    public void Open() => Opening?.Invoke();
    public void FailShow() => FailedToShow?.Invoke("cannot play");
    public void Earn(double amount = 10, string type = "coins") => EarnedReward?.Invoke(amount, type);
    public void Close() => Closed?.Invoke();
}
