using System.Globalization;
using System.Text.RegularExpressions;

namespace Quintet.EndToEnd.Tests;

public partial class CodewordWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    private static (float, float) GameButton(int i) => (W / 2, H * (0.2f + 0.14f * i + 0.056f));
    private static (float, float) PackButton(int i) => (W / 2, H * (0.21f + 0.13f * i + 0.05f));

    /// <summary>The X of the alert dialog (a card 86% wide and 44% high, centred).</summary>
    private static (float, float) AlertClose() => (W * 0.07f + W * 0.86f - H * 0.05f * 0.8f, H * 0.28f + H * 0.05f * 0.8f);

    /// <summary>The NEXT button of the level-complete card (84% wide, 50% high, centred).</summary>
    private static (float, float) NextButton()
    {
        float cw = W * 0.84f, ch = H * 0.5f, bw = cw * 0.27f, bh = ch * 0.14f;
        return (W * 0.08f + cw * 0.94f - bw / 2, H * 0.25f + ch * 0.76f + bh / 2);
    }

    [GeneratedRegex(@"Codeword board (\S+) (\d+)x(\d+): cell ([\d.]+) at \(([\d.]+),([\d.]+)\), option ([\d.]+) at \(([\d.]+),([\d.]+)\); choices (.*)$")]
    private static partial Regex BoardLine();

    private static void OpenEasiest(GameProcess game)
    {
        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(10));
        var (x, y) = GameButton(2);
        game.Click(x, y);
        game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5));
        (x, y) = PackButton(0);
        game.Click(x, y);
        game.WaitForLog("Scene \"GameScene\" loaded", TimeSpan.FromSeconds(5));
    }

    [SkippableFact]
    public void Level_zero_solved_with_real_clicks_leads_to_the_next_level()
    {
        GameProcess.RequireWindow();
        using var game = GameProcess.Start();
        OpenEasiest(game);
        game.WaitForLog("Codeword board", TimeSpan.FromSeconds(5));
        Thread.Sleep(400);
        var (cx, cy) = AlertClose();
        game.Click(cx, cy);
        Thread.Sleep(300);

        var board = BoardLine().Match(game.Log.Last(l => l.Contains("Codeword board")));
        Assert.True(board.Success);
        Assert.EndsWith("Data/CW/EASIEST/lst_0", board.Groups[1].Value);
        float F(int g) => float.Parse(board.Groups[g].Value, CultureInfo.InvariantCulture);
        var cell = F(4);
        var (x0, y0) = (F(5), F(6));
        var opt = F(7);
        var (ox, oy) = (F(8), F(9));
        var choices = board.Groups[10].Value.Split(' ').Select(c => c.Split('=')).ToDictionary(c => int.Parse(c[0], CultureInfo.InvariantCulture), c => c[1]);

        // The solution, from the shipped level file: every hidden code and one of its cells.
        var lines = File.ReadAllText(GameProcess.DataFile("Data/CW/EASIEST/lst_0")).Split('\n');
        var toSolve = new Dictionary<int, (int I, int J, string Letter)>();
        foreach (var token in lines.Skip(1).SelectMany(l => l.Split(',', StringSplitOptions.RemoveEmptyEntries)))
        {
            var f = token.Split('_');
            if (f.Length < 6 || f[5] != "0") continue;
            var code = int.Parse(f[4], CultureInfo.InvariantCulture);
            toSolve.TryAdd(code, (int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture), f[3]));
        }
        Assert.NotEmpty(toSolve);
        foreach (var (code, (i, j, letter)) in toSolve)
        {
            game.Click(x0 + j * cell, y0 + i * cell);
            var k = choices[code].IndexOf(letter, StringComparison.Ordinal);
            game.Click(ox + (k % 8) * opt, oy + (k / 8) * opt);
        }
        game.WaitForLog("Done", TimeSpan.FromSeconds(5));
        game.WaitForLog("Game Success !", TimeSpan.FromSeconds(6));
        Thread.Sleep(400);
        var done = game.Screenshot("complete");
        Assert.True(GameProcess.Colours(done) > 20);
        var card = GameProcess.Pixel(done, (int)(W / 2), (int)(H * 0.3f)).Split(',').Select(int.Parse).ToArray();
        Assert.True(card.All(c => c > 200), "the level-complete card is drawn: " + string.Join(",", card));
        AdWindowTests.CloseInterstitial(game);

        var (nx, ny) = NextButton();
        game.Click(nx, ny);
        game.WaitForLog("Codeword board", TimeSpan.FromSeconds(5), times: 2);
        Assert.EndsWith("Data/CW/EASIEST/lst_1", BoardLine().Match(game.Log.Last(l => l.Contains("Codeword board"))).Groups[1].Value);
        Thread.Sleep(300);
        Assert.True(GameProcess.Colours(game.Screenshot("level1")) > 20);
    }

    [SkippableFact]
    public void A_malformed_level_says_it_could_not_be_loaded_and_the_player_goes_back()
    {
        GameProcess.RequireWindow();
        var data = Path.Combine(Path.GetTempPath(), "quintet-e2e-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "Data", "CW", "EASIEST"));
        File.WriteAllText(Path.Combine(data, "Data", "CW", "EASIEST", "lst_0"), "7,7\n0_0_1_d_18\n");
        try
        {
            using var game = GameProcess.Start(new Dictionary<string, string> { ["QUINTET_DATA"] = data });
            OpenEasiest(game);
            game.WaitForLog("Level not loaded: Data/CW/EASIEST/lst_0 line 2", TimeSpan.FromSeconds(5));
            Thread.Sleep(400);
            var shot = game.Screenshot("failed");
            var card = GameProcess.Pixel(shot, (int)(W / 2), (int)(H * 0.4f)).Split(',').Select(int.Parse).ToArray();
            Assert.True(card.All(c => c > 200), "the message card is drawn: " + string.Join(",", card));
            Assert.DoesNotContain(game.Log, l => l.Contains("Codeword board"));

            // BACK on the message card (80% wide, 30% high, centred).
            game.Click(W / 2, H * 0.35f + H * 0.3f * 0.78f);
            game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5), times: 2);
            Assert.Equal(1, game.Count("No audio device; the game runs silent"));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
