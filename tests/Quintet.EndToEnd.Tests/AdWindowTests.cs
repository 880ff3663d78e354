using System.Text.Json;

namespace Quintet.EndToEnd.Tests;

/// <summary>The local advertisement cards in the real window.</summary>
public partial class AdWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    /// <summary>Waits for the interstitial card, checks that it covers the window, and closes it with its X.</summary>
    public static void CloseInterstitial(GameProcess game)
    {
        game.WaitForLog("HandleAdOpened event received", TimeSpan.FromSeconds(5));
        game.WaitForRect("BtnCloseAd");
        Thread.Sleep(150);
        var shot = game.Screenshot("interstitial");
        var backdrop = GameProcess.Pixel(shot, 8, 8).Split(',').Select(int.Parse).ToArray();
        Assert.True(backdrop.All(c => c < 40), "the interstitial covers the whole window: " + string.Join(",", backdrop));
        var card = GameProcess.Pixel(shot, (int)(W / 2), (int)(H * 0.3f)).Split(',').Select(int.Parse).ToArray();
        Assert.True(card.All(c => c > 200), "the interstitial card is drawn: " + string.Join(",", card));
        game.Click("BtnCloseAd");
        game.WaitForLog("HandleAdClosed event received", TimeSpan.FromSeconds(5));
        game.WaitGone("BtnCloseAd");
        Thread.Sleep(200);
    }

    private static (float, float) GameButton(int i) => (W / 2, H * (0.2f + 0.14f * i + 0.056f));
    private static (float, float) PackButton(int i) => (W / 2, H * (0.21f + 0.13f * i + 0.05f));

    /// <summary>Opens the first codeword level and closes its how-to-play dialog.</summary>
    public static void OpenCodeword(GameProcess game)
    {
        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(10));
        var (x, y) = GameButton(2);
        game.Click(x, y);
        game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5));
        (x, y) = PackButton(0);
        game.Click(x, y);
        game.WaitForLog("Codeword board", TimeSpan.FromSeconds(5));
        game.Click("BtnClose");
        game.WaitGone("BtnClose");
    }

    private static int Stored(GameProcess game, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Home, "prefs.json")));
        return doc.RootElement.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    [SkippableFact]
    public void Out_of_coins_the_hint_offer_plays_a_video_card_that_counts_down_and_pays_400_coins_once()
    {
        GameProcess.RequireWindow();
        using var game = GameProcess.Start(new Dictionary<string, string> { ["QUINTET_ADS"] = "countdown=2" });
        OpenCodeword(game);
        Assert.Equal(0, Stored(game, "TOTAL_COIN"));

        game.Click("BtnHint");
        game.Click("BtnOk");
        game.WaitForRect("BtnCloseVideo");
        Thread.Sleep(500);
        var shot = game.Screenshot("video");
        var backdrop = GameProcess.Pixel(shot, 8, 8).Split(',').Select(int.Parse).ToArray();
        Assert.True(backdrop.All(c => c < 40), "the video card covers the window: " + string.Join(",", backdrop));
        Assert.True(GameProcess.Colours(shot) > 20, "the video card is drawn");
        Assert.Equal(0, Stored(game, "TOTAL_COIN"));

        game.WaitGone("BtnCloseVideo", TimeSpan.FromSeconds(5));
        game.WaitGone("BtnClose");
        Assert.Equal(400, Stored(game, "TOTAL_COIN"));
        Assert.Equal(1, Stored(game, "REWARD_COUNT"));
        Thread.Sleep(1000);
        Assert.True(GameProcess.Colours(game.Screenshot("after-video")) > 20);
        Assert.Equal(400, Stored(game, "TOTAL_COIN"));
        Assert.Equal(1, Stored(game, "REWARD_COUNT"));
    }
}
