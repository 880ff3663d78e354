using System.Text.Json;

namespace Quintet.EndToEnd.Tests;

/// <summary>The local advertisement cards in the real window.</summary>
public partial class AdWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    /// <summary>The X of an advertisement card (84% wide and 50% high, centred).</summary>
    private static (float, float) CardClose() => (W * 0.08f + W * 0.84f - H * 0.05f * 0.8f, H * 0.25f + H * 0.05f * 0.8f);

    /// <summary>Waits for the interstitial card, checks that it covers the window, and closes it with its X.</summary>
    public static void CloseInterstitial(GameProcess game)
    {
        game.WaitForLog("HandleAdOpened event received", TimeSpan.FromSeconds(5));
        Thread.Sleep(200);
        var shot = game.Screenshot("interstitial");
        var backdrop = GameProcess.Pixel(shot, 8, 8).Split(',').Select(int.Parse).ToArray();
        Assert.True(backdrop.All(c => c < 40), "the interstitial covers the whole window: " + string.Join(",", backdrop));
        var card = GameProcess.Pixel(shot, (int)(W / 2), (int)(H * 0.3f)).Split(',').Select(int.Parse).ToArray();
        Assert.True(card.All(c => c > 200), "the interstitial card is drawn: " + string.Join(",", card));
        var (x, y) = CardClose();
        game.Click(x, y);
        game.WaitForLog("HandleAdClosed event received", TimeSpan.FromSeconds(5));
        Thread.Sleep(200);
    }

    private static (float, float) GameButton(int i) => (W / 2, H * (0.2f + 0.14f * i + 0.056f));
    private static (float, float) PackButton(int i) => (W / 2, H * (0.21f + 0.13f * i + 0.05f));
    private static float BotBar => H / 1334f * 68f;

    /// <summary>The alert dialog's X and OK (a card 86% wide and 44% high, centred).</summary>
    private static (float, float) AlertClose() => (W * 0.07f + W * 0.86f - H * 0.05f * 0.8f, H * 0.28f + H * 0.05f * 0.8f);
    private static (float, float) AlertOk() => (W / 2, H * 0.28f + H * 0.44f * (0.8f + 0.07f));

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
        Thread.Sleep(400);
        (x, y) = AlertClose();
        game.Click(x, y);
        Thread.Sleep(300);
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

        game.Click(W * 0.05f + W * 0.27f / 2, H - BotBar / 2);
        Thread.Sleep(400);
        var (ox, oy) = AlertOk();
        game.Click(ox, oy);
        Thread.Sleep(700);
        var shot = game.Screenshot("video");
        var backdrop = GameProcess.Pixel(shot, 8, 8).Split(',').Select(int.Parse).ToArray();
        Assert.True(backdrop.All(c => c < 40), "the video card covers the window: " + string.Join(",", backdrop));
        Assert.True(GameProcess.Colours(shot) > 20, "the video card is drawn");
        Assert.Equal(0, Stored(game, "TOTAL_COIN"));

        Thread.Sleep(2500);
        Assert.Equal(400, Stored(game, "TOTAL_COIN"));
        Assert.Equal(1, Stored(game, "REWARD_COUNT"));
        Thread.Sleep(1000);
        var after = game.Screenshot("after-video");
        var bar = GameProcess.Pixel(after, 8, 8).Split(',').Select(int.Parse).ToArray();
        Assert.False(bar.All(c => c < 40), "the card has gone: " + string.Join(",", bar));
        Assert.Equal(400, Stored(game, "TOTAL_COIN"));
        Assert.Equal(1, Stored(game, "REWARD_COUNT"));
    }
}
