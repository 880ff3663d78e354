namespace Quintet.EndToEnd.Tests;

public class MenuWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    [SkippableFact]
    public void From_the_start_screen_through_the_game_list_to_a_pack_list_and_back()
    {
        GameProcess.RequireWindow();
        // ALSA's null device stands in for a sound card, so the real audio path runs.
        var alsa = Path.Combine(Path.GetTempPath(), "quintet-alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\n");
        using var game = GameProcess.Start(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa });
        game.WaitForLog("Audio ready with 3 sounds", TimeSpan.FromSeconds(5));

        Thread.Sleep(200);
        var start = game.Screenshot("start");
        Assert.True(GameProcess.Colours(start) > 20, "the start screen is drawn");

        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(10));
        game.Click("BtnCODEWORDS");
        game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5));
        game.WaitForRect("Pack0");
        Thread.Sleep(150);
        var packs = game.Screenshot("packs");
        Assert.True(GameProcess.Colours(packs) > 20, "the pack list is drawn");
        // The first pack card is light on the dark background.
        var card = GameProcess.Pixel(packs, (int)(W * 0.5f), (int)(H * 0.25f)).Split(',').Select(int.Parse).ToArray();
        Assert.True(card.All(c => c > 200), "a pack card is drawn where the first pack lies: " + string.Join(",", card));

        game.Click("BtnBack");
        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(5), times: 2);

        game.Click("BtnKNOT LINES");
        game.WaitForLog("Scene \"KOLevelScene\" loaded", TimeSpan.FromSeconds(5));
        game.Click("BtnBack");
        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(5), times: 3);

        // A wider window shows the same screen letterboxed, and clicks still land on their buttons.
        game.Resize(900, 700);
        game.Click("BtnCRYPTOGRAM");
        game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5), times: 2);
    }
}
