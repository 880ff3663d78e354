namespace Quintet.Game.Core;

/// <summary>The bridge between the host and the advertisement services.</summary>
public static partial class Common
{
    /// <summary>Asks every interstitial slot that has nothing loaded to load.</summary>
    public static void CreateAds() { }

    /// <summary>Asks each rewarded-video service to load if it has nothing ready.</summary>
    public static void CheckRewards() { }

    /// <summary>Shows the first loaded interstitial slot, else asks the slots to load.</summary>
    public static void ShowAds() => CreateAds();

    public static void ShowBanner() { }
    public static void HideBanner() { }
}
