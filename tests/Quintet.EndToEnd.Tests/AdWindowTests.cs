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
}
