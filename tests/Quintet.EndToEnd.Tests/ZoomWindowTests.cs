using System.Globalization;
using System.Text.RegularExpressions;

namespace Quintet.EndToEnd.Tests;

public partial class ZoomWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    [GeneratedRegex(@"Codeword board (\S+) (\d+)x(\d+): cell ([\d.]+) at \(([\d.]+),([\d.]+)\)")]
    private static partial Regex BoardLine();

    private static string Xy(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static void MoveTo(GameProcess game, float x, float y)
    {
        GameProcess.Run("xdotool", "mousemove", "--window", game.WindowId, Xy(x), Xy(y));
        Thread.Sleep(80);
    }

    /// <summary>A held drag in small steps, so every frame sees the pointer move with the button down.</summary>
    private static void Drag(GameProcess game, float x, float y, float dx, float dy)
    {
        MoveTo(game, x, y);
        GameProcess.Run("xdotool", "mousedown", "1");
        Thread.Sleep(80);
        for (var k = 1; k <= 8; k++) MoveTo(game, x + dx * k / 8, y + dy * k / 8);
        GameProcess.Run("xdotool", "mouseup", "1");
        Thread.Sleep(150);
    }

    [SkippableFact]
    public void The_wheel_zooms_a_13x13_codeword_board_about_the_pointer_a_drag_pans_it_and_a_click_selects_the_cell_under_it()
    {
        GameProcess.RequireWindow();
        using var game = GameProcess.Start(new Dictionary<string, string> { ["QUINTET_ADS"] = "load=fail" });
        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(10));
        game.Click(W / 2, H * (0.2f + 0.14f * 2 + 0.056f));
        game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5));
        game.Click(W / 2, H * (0.21f + 0.13f * 4 + 0.05f));
        game.WaitForLog("Codeword board", TimeSpan.FromSeconds(5));
        Thread.Sleep(400);
        game.Click(W * 0.07f + W * 0.86f - H * 0.05f * 0.8f, H * 0.28f + H * 0.05f * 0.8f);
        Thread.Sleep(300);

        var board = BoardLine().Match(game.Log.Last(l => l.Contains("Codeword board")));
        Assert.Equal("13", board.Groups[2].Value);
        float F(int g) => float.Parse(board.Groups[g].Value, CultureInfo.InvariantCulture);
        var (cell, x0, y0) = (F(4), F(5), F(6));
        var cells = File.ReadAllText(GameProcess.DataFile("Data/CW/HARDEST/lst_0")).Split('\n').Skip(1)
            .SelectMany(l => l.Split(',', StringSplitOptions.RemoveEmptyEntries)).Select(t => t.Split('_'))
            .ToDictionary(f => (int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture)), f => f);

        // Six notches about the board's middle, then a drag from a black square.
        var (px, py) = (x0 + 6 * cell, y0 + 6 * cell);
        MoveTo(game, px, py);
        GameProcess.Run("xdotool", "click", "--repeat", "6", "--delay", "60", "4");
        Thread.Sleep(300);
        var f = MathF.Pow(1 / 0.93f, 6);
        (float X, float Y) Zoomed(int i, int j) => (px + (x0 + j * cell - px) * f, py + (y0 + i * cell - py) * f);
        var black = cells.First(c => c.Value[2] == "0" && Math.Abs(c.Key.Item1 - 6) <= 3 && Math.Abs(c.Key.Item2 - 6) <= 3).Key;
        var (bx, by) = Zoomed(black.Item1, black.Item2);
        var (dx, dy) = (-40f, 30f);
        Drag(game, bx, by, dx, dy);
        var zoomed = game.Screenshot("zoomed");
        Assert.True(GameProcess.Colours(zoomed) > 20);

        // A hidden cell whose code differs from the one that lies at the same point of the full view.
        var target = cells.First(c =>
        {
            if (c.Value[2] != "1" || c.Value.Length < 6 || c.Value[5] != "0" || Math.Abs(c.Key.Item1 - 6) > 2 || Math.Abs(c.Key.Item2 - 6) > 2) return false;
            var (zx, zy) = Zoomed(c.Key.Item1, c.Key.Item2);
            var under = ((int)MathF.Round((zy + dy - y0) / cell), (int)MathF.Round((zx + dx - x0) / cell));
            return !cells.TryGetValue(under, out var u) || u.Length < 6 || u[4] != c.Value[4];
        });
        var (tx, ty) = Zoomed(target.Key.Item1, target.Key.Item2);
        game.Click(tx + dx, ty + dy);
        game.WaitForLog(target.Value[4] + " - " + target.Value[3], TimeSpan.FromSeconds(3));
    }
}
