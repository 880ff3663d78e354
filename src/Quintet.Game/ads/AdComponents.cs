using System.Globalization;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Ads;

/// <summary>Registers one live instance that survives scene loads; a later one destroys its own object.</summary>
public abstract class AdSingleton<T> : Component where T : AdSingleton<T>
{
    public static T? Inst;

    public static T? Live => Inst is { IsLive: true } a ? a : null;

    protected override void Awake()
    {
        if (Live is null)
        {
            Inst = (T)this;
            GameObject.DontDestroyOnLoad();
        }
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();
    }

    /// <summary>Whether this object is the registered one (a duplicate does nothing before it goes).</summary>
    protected bool IsTheInstance => ReferenceEquals(Inst, this);
}

/// <summary>
/// The five events of one banner or interstitial, each handed onto the main loop and logged there.
/// Detaching stops them, also those already queued, so a replaced advertisement falls silent.
/// </summary>
internal sealed class AdEventHooks
{
    private readonly IAdEvents _ad;
    private readonly Action _loaded, _opened, _closed, _leaving;
    private readonly Action<string> _failed;
    private bool _detached;

    public AdEventHooks(IAdEvents ad, Action? onClosed = null)
    {
        _ad = ad;
        _loaded = () => Queue(() => Log.Info("HandleAdLoaded event received"));
        _failed = m => Queue(() => Log.Info("HandleFailedToReceiveAd event received with message: " + m));
        _opened = () => Queue(() => Log.Info("HandleAdOpened event received"));
        _closed = () => Queue(() =>
        {
            Log.Info("HandleAdClosed event received");
            onClosed?.Invoke();
        });
        _leaving = () => Queue(() => Log.Info("HandleAdLeavingApplication event received"));
        ad.Loaded += _loaded;
        ad.FailedToLoad += _failed;
        ad.Opened += _opened;
        ad.Closed += _closed;
        ad.LeavingApplication += _leaving;
    }

    private void Queue(Action a) => MainLoop.Post(() =>
    {
        if (!_detached) a();
    });

    public void Detach()
    {
        _detached = true;
        _ad.Loaded -= _loaded;
        _ad.FailedToLoad -= _failed;
        _ad.Opened -= _opened;
        _ad.Closed -= _closed;
        _ad.LeavingApplication -= _leaving;
    }
}

/// <summary>
/// Two interstitial slots, each from its own unit. A shown advertisement leaves its slot at once (the
/// slot then reads not loaded) and is released when the player closes it, not while it is on screen.
/// </summary>
public sealed class FullAdsDouble : AdSingleton<FullAdsDouble>
{
    private const int SlotCount = 2;

    private readonly IInterstitialAd?[] _slots = new IInterstitialAd?[SlotCount];
    private readonly AdEventHooks?[] _hooks = new AdEventHooks?[SlotCount];

    public int GetInterAdsNum() => SlotCount;

    public bool IsInterAdsLoaded(int slot) => (uint)slot < SlotCount && _slots[slot] is { } ad && ad.IsLoaded();

    public bool IsFullAdsAvailable(int slot) => IsInterAdsLoaded(slot);

    /// <summary>Puts a fresh advertisement into the slot and starts loading it; the old one is silenced and released.</summary>
    public void RequestFullAds(int slot)
    {
        if ((uint)slot >= SlotCount) return;
        _hooks[slot]?.Detach();
        _slots[slot]?.Destroy();
        var ad = AdServices.Mobile.CreateInterstitial(AdSettings.InterstitialUnitIds[slot]);
        _slots[slot] = ad;
        _hooks[slot] = new AdEventHooks(ad);
        ad.Load();
    }

    public void ShowFullAds(int slot)
    {
        if (!IsInterAdsLoaded(slot)) return;
        var ad = _slots[slot]!;
        var hooks = _hooks[slot]!;
        _slots[slot] = null;
        _hooks[slot] = null;
        hooks.Detach();
        // The shown advertisement keeps its own hooks until it closes; then it is released.
        AdEventHooks? own = null;
        own = new AdEventHooks(ad, () =>
        {
            own!.Detach();
            ad.Destroy();
        });
        ad.Show();
    }
}

/// <summary>
/// The banner along the bottom of the screen: created hidden once the service has started, then
/// shown and hidden on request.
/// </summary>
public sealed class MobileBanner : AdSingleton<MobileBanner>
{
    private IBannerAd? _banner;
    private AdEventHooks? _hooks;
    private bool _initDone;

    protected override void Start()
    {
        if (IsTheInstance) AdServices.Mobile.Initialize(HandleInitComplete);
    }

    /// <summary>The service has started (on whatever thread): the banner is made on the main loop.</summary>
    public void HandleInitComplete(AdInitStatus status) => AdServices.Mobile.RunOnMainLoop(() =>
    {
        if (_initDone || !IsLive) return;
        _initDone = true;
        RequestHiddenBanner();
    });

    public void RequestBanner()
    {
        _hooks?.Detach();
        _banner?.Destroy();
        _banner = AdServices.Mobile.CreateBanner(AdSettings.BannerUnitId);
        _hooks = new AdEventHooks(_banner);
        _banner.Load();
    }

    public void RequestHiddenBanner()
    {
        RequestBanner();
        _banner!.Hide();
    }

    public void ShowBanner() => _banner?.Show();
    public void HideBanner() => _banner?.Hide();
}

/// <summary>
/// Rewarded videos of the mobile service. A video pays at most once, and a shown video reads as used
/// up at once, whatever the service still says, so a second request cannot play it again.
/// </summary>
public sealed class MobileRewardAds : AdSingleton<MobileRewardAds>
{
    private RewardedHooks? _current;

    protected override void Start()
    {
        if (IsTheInstance) CreateAndLoad();
    }

    public void CreateAndLoad()
    {
        // A video on screen keeps its hooks until it closes, so its reward still arrives.
        if (_current is { Shown: true, Closed: false }) _current.Replaced = true;
        else _current?.Detach();
        var ad = AdServices.Mobile.CreateRewarded(AdSettings.RewardedUnitId);
        _current = new RewardedHooks(ad);
        ad.Load();
    }

    public bool IsRewardAdAvailable() => _current is { Shown: false } c && c.Ad.IsLoaded();

    public void WatchRewardAd()
    {
        if (!IsRewardAdAvailable()) return;
        _current!.Shown = true;
        _current.Ad.Show();
    }

    private sealed class RewardedHooks
    {
        public readonly IRewardedAd Ad;
        public bool Shown, Closed, Replaced;
        private bool _paid, _failed, _detached;
        private readonly Action _loaded, _opening, _closed;
        private readonly Action<string> _failedToLoad, _failedToShow;
        private readonly Action<double, string> _earned;

        public RewardedHooks(IRewardedAd ad)
        {
            Ad = ad;
            _loaded = () => Queue(() => Log.Info("HandleRewardedAdLoaded event received"));
            _failedToLoad = m => Queue(() => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + m));
            _opening = () => Queue(() => Log.Info("HandleRewardedAdOpening event received"));
            _failedToShow = m => Queue(() =>
            {
                Log.Info("HandleRewardedAdFailedToShow event received with message: " + m);
                if (_failed || _paid || !Shown) return;
                _failed = true;
                Common.RewardFail();
                Done();
            });
            _earned = (amount, type) => Queue(() =>
            {
                Log.Info("HandleRewardedAdRewarded event received for " + amount.ToString(CultureInfo.InvariantCulture) + " " + type);
                if (_paid || _failed || !Shown) return;
                _paid = true;
                Common.RewardSuccess();
            });
            _closed = () => Queue(() =>
            {
                Log.Info("HandleRewardedAdClosed event received");
                Done();
            });
            ad.Loaded += _loaded;
            ad.FailedToLoad += _failedToLoad;
            ad.Opening += _opening;
            ad.FailedToShow += _failedToShow;
            ad.EarnedReward += _earned;
            ad.Closed += _closed;
        }

        private void Done()
        {
            Closed = true;
            if (Replaced) Detach();
        }

        private void Queue(Action a) => MainLoop.Post(() =>
        {
            if (!_detached) a();
        });

        public void Detach()
        {
            _detached = true;
            Ad.Loaded -= _loaded;
            Ad.FailedToLoad -= _failedToLoad;
            Ad.Opening -= _opening;
            Ad.FailedToShow -= _failedToShow;
            Ad.EarnedReward -= _earned;
            Ad.Closed -= _closed;
        }
    }
}

/// <summary>
/// Rewarded videos of the second service, through its listener. Only a video that this object asked
/// for, of its own placement, is paid or refused, and only once.
/// </summary>
public sealed class RewardAds : AdSingleton<RewardAds>, IVideoAdListener
{
    public const bool TestMode = false;

    /// <summary>The service's game identifier, from the settings; copied for use on the first frame.</summary>
    public string? gameId = AdSettings.VideoGameId;

    private string? _gameIdInUse;
    private bool _listening;
    /// <summary>Set from the show request until the video's end is reported.</summary>
    private bool _watching;

    protected override void Start()
    {
        if (!IsTheInstance) return;
        _gameIdInUse = gameId;
        Init();
    }

    public void Init()
    {
        var service = AdServices.Video;
        if (string.IsNullOrEmpty(_gameIdInUse))
        {
            Log.Info("Error: the video service cannot start: its game identifier is empty");
            return;
        }
        if (!service.IsSupported)
        {
            Log.Info("Warning: the video service cannot start on this platform");
            return;
        }
        if (service.IsInitialized)
        {
            Log.Info("The video service is already started");
            return;
        }
        Log.Info($"Starting the video service with game identifier {_gameIdInUse}, test mode {(TestMode ? "enabled" : "disabled")}");
        service.AddListener(this);
        _listening = true;
        service.Initialize(_gameIdInUse, TestMode);
    }

    /// <summary>
    /// Starts the service again so that it prepares a video. It is quiet, but it keeps the start-up's
    /// conditions: no game identifier or no support means no start, and the listener is in place first.
    /// </summary>
    public void ReInit()
    {
        var service = AdServices.Video;
        if (string.IsNullOrEmpty(_gameIdInUse) || !service.IsSupported) return;
        if (!_listening)
        {
            service.AddListener(this);
            _listening = true;
        }
        service.Initialize(_gameIdInUse, TestMode);
    }

    public bool IsRewardAvailable() => !_watching && AdServices.Video.IsReady(AdSettings.RewardedPlacement);

    public void WatchReward()
    {
        if (_watching) return;
        if (IsRewardAvailable())
        {
            _watching = true;
            AdServices.Video.Show(AdSettings.RewardedPlacement);
            return;
        }
        Log.Info("The video service is not ready");
        ReInit();
    }

    void IVideoAdListener.OnVideoReady(string placementId) => MainLoop.Post(() =>
        Log.Info(placementId == AdSettings.RewardedPlacement ? "The video service is ready" : "The video service is not ready"));

    void IVideoAdListener.OnVideoError(string message) { }

    void IVideoAdListener.OnVideoStart(string placementId) { }

    void IVideoAdListener.OnVideoFinish(string placementId, VideoShowResult result) => MainLoop.Post(() =>
    {
        if (!_watching || placementId != AdSettings.RewardedPlacement) return;
        switch (result)
        {
            case VideoShowResult.Failed:
            case VideoShowResult.Skipped:
                _watching = false;
                Common.RewardFail();
                ReInit();
                break;
            case VideoShowResult.Finished:
                _watching = false;
                Common.RewardSuccess();
                break;
        }
    });
}
