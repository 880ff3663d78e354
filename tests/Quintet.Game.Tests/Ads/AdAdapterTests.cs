using Quintet.Engine;
using Quintet.Game.Ads;
using Quintet.Game.Core;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Ads;

/// <summary>A host scene whose advertisement services are scripted by the test.</summary>
public sealed class AdRig : IDisposable
{
    public readonly ScriptedAds Ads = new();
    public readonly GameHarness H;
    private readonly IDisposable _services;

    public AdRig(int coins = 0)
    {
        H = new GameHarness(seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 4);
            s.SetInt(Common.GetKeyFirstPlayStr(4), 1);
            s.SetInt(Common.KEY_TOTAL_COIN, coins);
        });
        _services = AdServices.Use(Ads, Ads);
        H.Start("GameScene");
        H.Frames(2);
    }

    public int Coins => Common.GetInt(Common.KEY_TOTAL_COIN);
    public int Rewards => Common.GetInt(Common.KEY_REWARD_COUNT);
    public ScriptedRewarded Video => Ads.Rewarded[^1];
    public bool Logged(string line) => H.Logger.Lines.Contains(line);

    /// <summary>Raises service events from another thread, as a service would, then lets the main loop run them.</summary>
    public void FromService(Action raise)
    {
        ScriptedAds.OffThread(raise);
        H.Frames(2);
    }

    public void Dispose()
    {
        _services.Dispose();
        H.Dispose();
    }
}

public class InterstitialTests
{
    [Theory]
    [InlineData(true, "HandleAdLoaded event received")]
    [InlineData(false, "HandleFailedToReceiveAd event received with message: no fill")]
    public void A_load_is_reported_on_the_main_loop_and_only_a_loaded_slot_counts(bool ok, string line)
    {
        using var rig = new AdRig();
        var ads = FullAdsDouble.Live!;
        Assert.Equal(2, rig.Ads.Interstitials.Count);
        Assert.Equal(AdSettings.InterstitialUnitIds, rig.Ads.Interstitials.Select(a => a.UnitId));

        var thread = -1;
        ScriptedAds.OffThread(() =>
        {
            rig.Ads.Interstitials[0].FinishLoad(ok);
            thread = Environment.CurrentManagedThreadId;
        });
        Assert.False(rig.Logged(line));
        Assert.True(MainLoop.Pending > 0);
        rig.H.Frame();
        Assert.NotEqual(thread, Environment.CurrentManagedThreadId);
        Assert.True(rig.Logged(line));
        Assert.Equal(ok, ads.IsInterAdsLoaded(0));
        Assert.Equal(ok, ads.IsFullAdsAvailable(0));
        Assert.False(ads.IsInterAdsLoaded(1));
        Assert.False(ads.IsInterAdsLoaded(7));
    }

    [Theory]
    [InlineData(false, false, -1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 0)]
    public void ShowAds_shows_the_first_loaded_slot_else_asks_the_empty_ones_to_load(bool slot0, bool slot1, int shown)
    {
        using var rig = new AdRig();
        var (a0, a1) = (rig.Ads.Interstitials[0], rig.Ads.Interstitials[1]);
        a0.Ready = slot0;
        a1.Ready = slot1;

        Common.ShowAds();

        Assert.Equal(shown == 0 ? 1 : 0, a0.Shows);
        Assert.Equal(shown == 1 ? 1 : 0, a1.Shows);
        Assert.Equal(shown < 0 ? 4 : 2, rig.Ads.Interstitials.Count);
    }

    [Fact]
    public void A_shown_interstitial_shows_once_and_is_released_only_when_the_player_closes_it()
    {
        using var rig = new AdRig();
        var ads = FullAdsDouble.Live!;
        var ad = rig.Ads.Interstitials[0];
        ad.Ready = true;

        ads.ShowFullAds(0);
        ads.ShowFullAds(0);
        rig.H.Frames(2);

        Assert.Equal(1, ad.Shows);
        Assert.False(ad.Destroyed);
        Assert.False(ads.IsFullAdsAvailable(0));
        Assert.True(rig.Logged("HandleAdOpened event received"));

        rig.FromService(ad.Close);
        Assert.True(ad.Destroyed);
        Assert.True(rig.Logged("HandleAdClosed event received"));

        Common.CreateAds();
        Assert.Equal(1, rig.Ads.Interstitials[^1].Loads);
    }

    [Fact]
    public void A_replaced_advertisement_is_released_and_its_late_events_are_not_heard()
    {
        using var rig = new AdRig();
        var old = rig.Ads.Interstitials[0];
        ScriptedAds.OffThread(() => old.Leave());
        FullAdsDouble.Live!.RequestFullAds(0);
        rig.FromService(() => old.FinishLoad(true));

        Assert.True(old.Destroyed);
        Assert.False(rig.Logged("HandleAdLeavingApplication event received"));
        Assert.False(rig.Logged("HandleAdLoaded event received"));
        rig.FromService(() => rig.Ads.Interstitials[^1].FinishLoad(true));
        Assert.True(rig.Logged("HandleAdLoaded event received"));
        Assert.True(FullAdsDouble.Live!.IsInterAdsLoaded(0));
    }
}

public class BannerTests
{
    [Fact]
    public void The_banner_is_made_once_and_hidden_after_the_service_starts_off_the_main_loop()
    {
        using var rig = new AdRig();
        var banner = MobileBanner.Live!;
        banner.ShowBanner();
        Assert.Empty(rig.Ads.Banners);

        ScriptedAds.OffThread(() => rig.Ads.InitCallback!(new AdInitStatus(true)));
        Assert.Empty(rig.Ads.Banners);
        rig.H.Frame();
        var made = Assert.Single(rig.Ads.Banners);
        Assert.Equal(1, made.Loads);
        Assert.False(made.Visible);

        rig.FromService(() => rig.Ads.InitCallback!(new AdInitStatus(true)));
        Assert.Single(rig.Ads.Banners);
        rig.FromService(() => made.FinishLoad(false));
        Assert.True(rig.Logged("HandleFailedToReceiveAd event received with message: no fill"));

        Common.ShowBanner();
        Assert.True(made.Visible);
        GameScene.HideBanner();
        Assert.False(made.Visible);
        rig.FromService(made.Click);
        Assert.True(rig.Logged("HandleAdOpened event received"));
        Assert.True(rig.Logged("HandleAdClosed event received"));
        Assert.True(rig.Logged("HandleAdLeavingApplication event received"));
    }
}

public class RewardedVideoTests
{
    [Theory]
    [InlineData("open earn close", 400, 1, false)]
    [InlineData("open earn earn close", 400, 1, false)]
    [InlineData("open close", 0, 0, false)]
    [InlineData("open close earn", 400, 1, false)]
    [InlineData("failshow", 0, 0, true)]
    [InlineData("failshow earn", 0, 0, true)]
    public void A_mobile_video_pays_once_for_a_reward_and_nothing_else(string script, int coins, int rewards, bool failed)
    {
        using var rig = new AdRig();
        var video = rig.Video;
        rig.FromService(() => video.FinishLoad(true));
        Assert.True(rig.Logged("HandleRewardedAdLoaded event received"));
        Assert.True(MobileRewardAds.Live!.IsRewardAdAvailable());

        Common.CallRewardVid();
        Assert.Equal(1, video.Shows);
        foreach (var step in script.Split(' '))
            rig.FromService(step switch
            {
                "open" => video.Open,
                "earn" => () => video.Earn(2.5),
                "close" => video.Close,
                _ => video.FailShow,
            });

        Assert.Equal(coins, rig.Coins);
        Assert.Equal(rewards, rig.Rewards);
        Assert.Equal(failed, rig.Logged("Reward failed."));
        Assert.Equal(script.Contains("earn"), rig.Logged("HandleRewardedAdRewarded event received for 2.5 coins"));
        // The service still says loaded; the shown video is used up all the same.
        Assert.False(MobileRewardAds.Live!.IsRewardAdAvailable());
        Common.CallRewardVid();
        Assert.Equal(1, video.Shows);
        Assert.True(rig.Logged("No RewardAds available."));
    }

    [Fact]
    public void A_video_that_ends_after_its_level_was_left_is_still_paid_once()
    {
        using var rig = new AdRig(coins: 20);
        var video = rig.Video;
        video.Ready = true;
        Common.CallRewardVid();
        rig.H.Runtime.LoadScene("GameLstScene");
        rig.H.Frames(2);
        Common.CheckRewards();

        rig.FromService(() =>
        {
            video.Earn();
            video.Close();
        });
        Assert.Null(GameScene.Live);
        Assert.Equal(420, rig.Coins);
        Assert.Equal(1, rig.Rewards);
    }

    [Fact]
    public void A_replaced_video_that_was_never_shown_is_not_heard()
    {
        using var rig = new AdRig();
        var old = rig.Video;
        MobileRewardAds.Live!.CreateAndLoad();
        rig.FromService(() =>
        {
            old.FinishLoad(true);
            old.Earn();
        });
        Assert.False(rig.Logged("HandleRewardedAdLoaded event received"));
        Assert.Equal(0, rig.Coins);
        Assert.False(MobileRewardAds.Live!.IsRewardAdAvailable());
    }

    [Theory]
    [InlineData(VideoShowResult.Finished, AdSettings.RewardedPlacement, 400, false, 0)]
    [InlineData(VideoShowResult.Skipped, AdSettings.RewardedPlacement, 0, true, 1)]
    [InlineData(VideoShowResult.Failed, AdSettings.RewardedPlacement, 0, true, 1)]
    [InlineData(VideoShowResult.Finished, "interstitialVideo", 0, false, 0)]
    public void A_second_service_video_is_paid_or_refused_once_for_its_own_placement(VideoShowResult result, string placement, int coins, bool failed, int restarts)
    {
        using var rig = new AdRig();
        var service = rig.Ads;
        Assert.Same(RewardAds.Live, service.Listener);
        var before = service.Initializations;
        service.Ready = true;

        Common.CallRewardVid();
        Assert.Equal([AdSettings.RewardedPlacement], service.Shows);
        Assert.False(RewardAds.Live!.IsRewardAvailable());
        rig.FromService(() => service.Listener!.OnVideoFinish(placement, result));
        rig.FromService(() => service.Listener!.OnVideoFinish(placement, result));

        Assert.Equal(coins, rig.Coins);
        Assert.Equal(coins / Common.COIN_REWARD, rig.Rewards);
        Assert.Equal(failed ? 1 : 0, rig.H.Logger.Lines.Count(l => l == "Reward failed."));
        Assert.Equal(restarts, service.Initializations - before);
    }

    [Fact]
    public void A_second_service_finish_that_nobody_asked_for_pays_nothing()
    {
        using var rig = new AdRig();
        rig.FromService(() => rig.Ads.Listener!.OnVideoFinish(AdSettings.RewardedPlacement, VideoShowResult.Finished));
        Assert.Equal(0, rig.Coins);
    }

    [Fact]
    public void Asking_a_second_service_that_is_not_ready_logs_restarts_it_and_plays_nothing()
    {
        using var rig = new AdRig();
        var before = rig.Ads.Initializations;
        RewardAds.Live!.WatchReward();
        Assert.True(rig.Logged("The video service is not ready"));
        Assert.Equal(before + 1, rig.Ads.Initializations);
        Assert.Empty(rig.Ads.Shows);

        rig.FromService(() => rig.Ads.Listener!.OnVideoReady(AdSettings.RewardedPlacement));
        Assert.True(rig.Logged("The video service is ready"));
    }

    [Theory]
    [InlineData("", true, false, "Error: the video service cannot start: its game identifier is empty")]
    [InlineData("g", false, false, "Warning: the video service cannot start on this platform")]
    [InlineData("g", true, true, "The video service is already started")]
    [InlineData("g", true, false, "Starting the video service with game identifier g, test mode disabled")]
    public void The_second_service_starts_only_when_its_checks_pass_and_a_restart_keeps_them(string id, bool supported, bool started, string line)
    {
        using var rig = new AdRig();
        RewardAds.Inst = null;
        rig.Ads.Listener = null;
        rig.Ads.IsSupported = supported;
        rig.Ads.IsInitialized = started;
        rig.Ads.Initializations = 0;
        rig.H.Runtime.Build(() => new GameObject("RewardAds2").AddComponent<RewardAds>().gameId = id);
        rig.H.Frame();

        Assert.True(rig.Logged(line));
        var starts = id == "g" && supported && !started ? 1 : 0;
        Assert.Equal(starts, rig.Ads.Initializations);
        RewardAds.Live!.ReInit();
        Assert.Equal(starts + (id == "g" && supported ? 1 : 0), rig.Ads.Initializations);
        Assert.Equal(id == "g" && supported, rig.Ads.Listener is not null);
    }

    [Fact]
    public void With_both_services_ready_repeated_requests_use_both()
    {
        using var rig = new AdRig();
        Common.Rng = new Random(12);
        for (var k = 0; k < 12; k++)
        {
            rig.Ads.Ready = true;
            if (!MobileRewardAds.Live!.IsRewardAdAvailable())
            {
                MobileRewardAds.Live.CreateAndLoad();
                rig.Video.Ready = true;
            }
            var before = rig.Ads.Shows.Count;
            Common.CallRewardVid();
            if (rig.Ads.Shows.Count > before)
                rig.FromService(() => rig.Ads.Listener!.OnVideoFinish(AdSettings.RewardedPlacement, VideoShowResult.Finished));
        }
        Assert.InRange(rig.Ads.Shows.Count, 2, 10);
        Assert.Equal(12, rig.Ads.Shows.Count + rig.Ads.Rewarded.Sum(v => v.Shows));
    }

    [Theory]
    [InlineData("FullAdsDouble")]
    [InlineData("MobileBanner")]
    [InlineData("MobileRewardAds")]
    [InlineData("RewardAds")]
    public void A_second_advertisement_object_destroys_itself(string kind)
    {
        using var rig = new AdRig();
        var second = rig.H.Runtime.Build(() =>
        {
            var go = new GameObject(kind + "2");
            _ = kind switch
            {
                "FullAdsDouble" => (Component)go.AddComponent<FullAdsDouble>(),
                "MobileBanner" => go.AddComponent<MobileBanner>(),
                "MobileRewardAds" => go.AddComponent<MobileRewardAds>(),
                _ => go.AddComponent<RewardAds>(),
            };
            return go;
        });
        var created = (rig.Ads.Banners.Count, rig.Ads.Rewarded.Count, rig.Ads.Initializations);
        rig.H.Frames(2);
        Assert.True(second.Destroyed);
        Assert.NotNull(rig.H.Find(kind));
        Assert.Equal(created, (rig.Ads.Banners.Count, rig.Ads.Rewarded.Count, rig.Ads.Initializations));
    }
}
