using Quintet.Engine;
using Quintet.Game.Ads;
using Quintet.Game.Core;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Ads;

/// <summary>The desktop's own advertisement services and cards, in a host scene, as the settings make them behave.</summary>
public class LocalAdsTests
{
    private static GameHarness Host(string ads, int game = 4, int countNewGame = 0) => Started(new GameHarness(ads: ads, seed: s =>
    {
        s.SetInt(Common.KEY_CURRENT_GAME_ID, game);
        s.SetInt(Common.GetKeyFirstPlayStr(game), 1);
        s.SetInt(Common.KEY_COUNT_NEW_GAME, countNewGame);
    }));

    private static GameHarness Started(GameHarness h)
    {
        h.Start("GameScene");
        h.Run(0.5);
        return h;
    }

    private static AdOverlay Overlay => AdOverlay.Live!;

    /// <summary>The out-of-coins offer, confirmed with its OK.</summary>
    private static void AcceptVideoOffer(GameHarness h)
    {
        GameFace.Live!.RequestMoreCoin();
        h.Run(0.15);
        h.Click(h.Component<Alert>()!.btnOk!);
        h.Run(0.15);
    }

    [Theory]
    [InlineData("", 400, 1, null)]
    [InlineData("rewarded=fail", 400, 1, null)]
    [InlineData("video=fail", 400, 1, null)]
    [InlineData("video=fail,ending=skip", 0, 0, "HandleRewardedAdClosed event received")]
    [InlineData("rewarded=fail,ending=skip", 0, 0, "Reward failed.")]
    [InlineData("video=fail,ending=fail", 0, 0, "Reward failed.")]
    [InlineData("load=fail", 0, 0, "No RewardAds available.")]
    public void A_video_from_the_offer_pays_400_coins_once_or_nothing_as_configured(string ads, int coins, int rewards, string? line)
    {
        using var h = Host(ads + (ads.Length > 0 ? "," : "") + "countdown=1");
        AcceptVideoOffer(h);
        var played = Overlay.video!.GameObject.ActiveSelf;
        h.Run(2.5);

        Assert.Equal(coins, Common.GetInt(Common.KEY_TOTAL_COIN));
        Assert.Equal(rewards, Common.GetInt(Common.KEY_REWARD_COUNT));
        Assert.Equal(coins.ToString(), GameFace.Live!.txtTotalCoin!.Text);
        if (line is not null) Assert.True(h.Logged(line));
        Assert.Equal(!ads.Contains("load=fail") && !ads.Contains("ending=fail"), played);
        Assert.False(Overlay.CardShown);
        Assert.Equal(coins > 0, GameFace.Live!.canvasAlert!.ActiveSelf == false);
    }

    [Fact]
    public void The_video_card_counts_down_and_a_player_who_closes_it_early_earns_nothing()
    {
        using var h = Host("video=fail,countdown=3");
        AcceptVideoOffer(h);
        var card = Overlay.video!;
        Assert.True(card.GameObject.ActiveSelf);
        h.Run(1.1);
        Assert.Equal("REWARD IN 2 S", card.txtCountdown!.Text);
        h.Click(card.btnClose!);
        h.Run(3);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Equal(0, Common.GetInt(Common.KEY_TOTAL_COIN));
        Assert.True(h.Logged("HandleRewardedAdClosed event received"));
    }

    /// <summary>A draw that always comes out the same.</summary>
    private sealed class FixedDraw(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
    }

    [Theory]
    [InlineData(4, 9, 0, true, 1.05)]
    [InlineData(4, 8, 0, false, 2.0)]
    [InlineData(2, 0, 0, true, 3.2)]
    [InlineData(3, 0, 0, true, 2.2)]
    [InlineData(3, 0, 1, false, 2.2)]
    public void The_interstitial_card_comes_every_tenth_start_and_after_completions_and_closes_with_its_button(
        int game, int countNewGame, int draw, bool shown, double wait)
    {
        using var h = new GameHarness(ads: "", seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, game);
            s.SetInt(Common.GetKeyFirstPlayStr(game), 1);
            s.SetInt(Common.KEY_COUNT_NEW_GAME, countNewGame);
            s.SetString(Common.KEY_CURR_DATA_DIR, "Data/CW/EASIEST/lst_");
            // The knots game plays a pack of a size group.
            s.SetString(Quintet.Game.Games.Knots.CommonKO.KEY_DES_STR, "6x6");
            s.SetString(Quintet.Game.Games.Knots.CommonKO.KEY_CURR_DATA_DIR, "Data/KO/6x6/f_6x6_0");
        });
        Common.Rng = new FixedDraw(draw);
        h.Start("GameScene");
        h.Frame();
        if (countNewGame == 0)
        {
            h.Run(0.5);
            GameScene.Live!.BtnTest();
        }
        h.Run(wait);

        Assert.Equal(shown, Overlay.interstitial!.ActiveSelf);
        if (!shown) return;
        Assert.True(h.Logged("HandleAdOpened event received"));
        h.Click(Overlay.btnCloseInterstitial!);
        h.Frames(2);
        Assert.False(Overlay.interstitial.ActiveSelf);
        Assert.True(h.Logged("HandleAdClosed event received"));
    }

    [Theory]
    [InlineData("", AdLoad.Succeeds, VideoEnding.Finished, 5f)]
    [InlineData("load=fail, ending=skip", AdLoad.Fails, VideoEnding.Skipped, 5f)]
    [InlineData("banner=fail,countdown=1.5,ending=fail", AdLoad.Succeeds, VideoEnding.Failed, 1.5f)]
    [InlineData("load=maybe,countdown=-3,speed=9", AdLoad.Succeeds, VideoEnding.Finished, 5f)]
    public void Settings_read_each_entry_and_leave_out_what_they_do_not_understand(string text, AdLoad rewarded, VideoEnding ending, float countdown)
    {
        var log = new List<string>();
        var s = AdSettings.Parse(text, log.Add);
        Assert.Equal(rewarded, s.Rewarded);
        Assert.Equal(ending, s.Ending);
        Assert.Equal(countdown, s.CountdownSeconds);
        Assert.Equal(text.Contains("banner=fail") ? AdLoad.Fails : rewarded, s.Banner);
        Assert.Equal(text.Split(',').Count(e => e.Contains("maybe") || e.Contains("-3") || e.Contains("speed")), log.Count);
    }
}
