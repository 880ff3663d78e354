namespace Quintet.Game.Ads;

/// <summary>
/// The mobile advertisement service of the desktop build. Nothing is fetched: a load ends after a
/// short wait of game time as the settings say, and a shown advertisement is a card of the overlay.
/// Its events come through the main loop, as a service's own thread would hand them over.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public void Initialize(Action<AdInitStatus> onComplete) =>
        LocalAds.After(AdSettings.Current.LoadSeconds, () => onComplete(new AdInitStatus(true)));

    public void RunOnMainLoop(Action action) => MainLoop.Post(action);

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalInterstitial(unitId);
    public IBannerAd CreateBanner(string unitId) => new LocalBanner();
    public IRewardedAd CreateRewarded(string unitId) => new LocalRewarded();
}

/// <summary>What the local advertisements share: the overlay they appear on and the wait of a load.</summary>
internal static class LocalAds
{
    public const string NoOverlay = "no advertisement overlay is running";

    /// <summary>Runs an action after some seconds on the overlay's clock; without an overlay, never (and says so).</summary>
    public static bool After(float seconds, Action action)
    {
        if (AdOverlay.Live is not { } overlay)
        {
            Quintet.Engine.Log.Info("Local advertisement: " + NoOverlay);
            return false;
        }
        overlay.After(seconds, action);
        return true;
    }

    /// <summary>Starts a load: after the wait, success or failure as configured.</summary>
    public static void Load(AdLoad outcome, string what, Action loaded, Action<string> failed)
    {
        if (!After(AdSettings.Current.LoadSeconds, () =>
            {
                if (outcome == AdLoad.Succeeds) loaded();
                else failed("the local " + what + " is set to fail to load");
            }))
            failed(NoOverlay);
    }
}

internal sealed class LocalInterstitial(string unitId) : IInterstitialAd
{
    private bool _loaded;
    private bool _shown;
    private bool _onScreen;
    private bool _destroyed;

    public string UnitId { get; } = unitId;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    /// <summary>The local card has no way out of the app.</summary>
    public event Action? LeavingApplication { add { } remove { } }

    public void Load() => LocalAds.Load(AdSettings.Current.Interstitial, "interstitial", () =>
    {
        if (_destroyed) return;
        _loaded = true;
        Loaded?.Invoke();
    }, m => FailedToLoad?.Invoke(m));

    public bool IsLoaded() => _loaded && !_shown && !_destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        _shown = true;
        // With another card on screen this one cannot open: it is over at once, so it is released.
        _onScreen = AdOverlay.Live?.ShowInterstitial(() =>
        {
            _onScreen = false;
            Closed?.Invoke();
        }) == true;
        if (!_onScreen)
        {
            Closed?.Invoke();
            return;
        }
        Opened?.Invoke();
    }

    /// <summary>Releases the advertisement; one still on screen goes with it.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        if (_onScreen) AdOverlay.Live?.DropInterstitial();
        _onScreen = false;
    }
}

internal sealed class LocalBanner : IBannerAd
{
    private bool _loaded;
    private bool _wanted = true;
    private bool _destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    // The local strip cannot be opened, so it never opens, closes or leaves the app.
    public event Action? Opened { add { } remove { } }
    public event Action? Closed { add { } remove { } }
    public event Action? LeavingApplication { add { } remove { } }

    public void Load() => LocalAds.Load(AdSettings.Current.Banner, "banner", () =>
    {
        if (_destroyed) return;
        _loaded = true;
        Refresh();
        Loaded?.Invoke();
    }, m => FailedToLoad?.Invoke(m));

    public void Show()
    {
        _wanted = true;
        Refresh();
    }

    public void Hide()
    {
        _wanted = false;
        Refresh();
    }

    public void Destroy()
    {
        _destroyed = true;
        Refresh();
    }

    /// <summary>A banner is on screen once it has loaded, while it is wanted.</summary>
    private void Refresh() => AdOverlay.Live?.SetBanner(_loaded && _wanted && !_destroyed);
}

internal sealed class LocalRewarded : IRewardedAd
{
    /// <summary>What the local service says a video is worth; the game pays its own amount.</summary>
    public const double Amount = 10;
    public const string Type = "coins";

    private bool _loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<double, string>? EarnedReward;
    public event Action? Closed;

    public void Load() => LocalAds.Load(AdSettings.Current.Rewarded, "rewarded video", () =>
    {
        _loaded = true;
        Loaded?.Invoke();
    }, m => FailedToLoad?.Invoke(m));

    public bool IsLoaded() => _loaded;

    /// <summary>Plays the video card; a shown video is used up.</summary>
    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        var s = AdSettings.Current;
        if (s.Ending == VideoEnding.Failed || AdOverlay.Live is not { } overlay)
        {
            FailedToShow?.Invoke("the local video is set to fail to play");
            return;
        }
        if (!overlay.PlayVideo(s.CountdownSeconds, s.Ending, () => EarnedReward?.Invoke(Amount, Type), _ => Closed?.Invoke()))
        {
            FailedToShow?.Invoke("another advertisement is on screen");
            return;
        }
        Opening?.Invoke();
    }
}

/// <summary>
/// The second video service of the desktop build: it prepares its one placement after a short wait
/// when started, and plays it as a video card of the overlay.
/// </summary>
public sealed class LocalVideoService : IVideoAdService
{
    private IVideoAdListener? _listener;
    private bool _ready;
    private bool _preparing;

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        if (_ready || _preparing) return;
        _preparing = true;
        LocalAds.Load(AdSettings.Current.Video, "video placement", () =>
        {
            _preparing = false;
            _ready = true;
            _listener?.OnVideoReady(AdSettings.RewardedPlacement);
        }, m =>
        {
            _preparing = false;
            _listener?.OnVideoError(m);
        });
    }

    public void AddListener(IVideoAdListener listener) => _listener = listener;

    public bool IsReady(string placementId) => _ready && placementId == AdSettings.RewardedPlacement;

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            _listener?.OnVideoFinish(placementId, VideoShowResult.Failed);
            return;
        }
        _ready = false;
        var s = AdSettings.Current;
        if (s.Ending == VideoEnding.Failed || AdOverlay.Live is not { } overlay
            || !overlay.PlayVideo(s.CountdownSeconds, s.Ending, () => { }, earned =>
                _listener?.OnVideoFinish(placementId, earned ? VideoShowResult.Finished : VideoShowResult.Skipped)))
        {
            _listener?.OnVideoFinish(placementId, VideoShowResult.Failed);
            return;
        }
        _listener?.OnVideoStart(placementId);
    }
}
