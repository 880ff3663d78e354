using Quintet.Engine;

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
}

/// <summary>Two interstitial slots. No advertisement service runs here yet: nothing ever loads.</summary>
public sealed class FullAdsDouble : AdSingleton<FullAdsDouble>
{
    public int GetInterAdsNum() => 2;
    public bool IsInterAdsLoaded(int slot) => false;
    public bool IsFullAdsAvailable(int slot) => false;
    public void RequestFullAds(int slot) { }
    public void ShowFullAds(int slot) { }
}

/// <summary>The banner along the bottom edge. No advertisement service runs here yet: there is no banner.</summary>
public sealed class MobileBanner : AdSingleton<MobileBanner>
{
    public void ShowBanner() { }
    public void HideBanner() { }
}

/// <summary>Rewarded videos of the first service. None runs here yet: nothing is ever ready.</summary>
public sealed class MobileRewardAds : AdSingleton<MobileRewardAds>
{
    public bool IsRewardAdAvailable() => false;
    public void CreateAndLoad() { }
    public void WatchRewardAd() { }
}

/// <summary>Rewarded videos of the second service. None runs here yet: nothing is ever ready.</summary>
public sealed class RewardAds : AdSingleton<RewardAds>
{
    public bool IsRewardAvailable() => false;
    public void ReInit() { }
    public void WatchReward() { }
}
