using System.Text.RegularExpressions;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Codeword;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Codeword;

/// <summary>Random presses anywhere on the screen, on whatever screen they lead to, as an impatient player would make them.</summary>
public partial class CodewordMonkeyTests
{
    [GeneratedRegex(@"^\d+ - [a-z]$")]
    private static partial Regex CellPress();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 150)]
    [InlineData(3, 1000)]
    public void Random_presses_never_break_the_game(int seed, int coins)
    {
        using var t = new CodewordTable(coins: coins, firstPlay: seed == 1);
        var rng = new Random(seed);
        var w = t.H.Runtime.ScreenWidth;
        var h = t.H.Runtime.ScreenHeight;
        // Coins move only by a hint's price, its refund or a solve's bonus.
        int[] moves = [0, -Common.COIN_PER_HINT, Common.COIN_PER_HINT, Common.COIN_BONUS];
        var balance = t.Coins;
        for (var n = 0; n < 600; n++)
        {
            // Half the presses aim at something that takes presses; a tap presses and lets go on the
            // spot, anything else moves with the button held or not.
            var (x, y) = rng.Next(2) == 0 ? Target(t, rng) : (rng.Next(w), rng.Next(h));
            t.H.Backend.PointerX = x;
            t.H.Backend.PointerY = y;
            if (rng.Next(2) == 0)
            {
                t.H.Backend.PointerDown = true;
                t.H.Frames(rng.Next(1, 4));
                t.H.Backend.PointerDown = false;
            }
            else t.H.Backend.PointerDown = rng.Next(2) == 0;
            t.H.Frames(rng.Next(1, 8));

            var now = t.Coins;
            Assert.True(now >= 0 && moves.Contains(now - balance), $"seed {seed}, press {n}: coins went from {balance} to {now}");
            balance = now;
            Assert.Contains(t.H.Scene, (string[])["GameScene", "LevelPackScene", "GameLstScene"]);
            if (t.H.Scene == "GameScene" && GameSceneCW.Live is { } cw) AssertBoardConsistent(cw, seed, n);
        }
        Assert.DoesNotContain(t.H.Logger.Lines, l => l.Contains(" failed: ", StringComparison.Ordinal));
        // The presses reached the board, not only the bars around it.
        Assert.Contains(t.H.Logger.Lines, l => CellPress().IsMatch(l));
        Assert.InRange(Common.GetInt("2_EASIEST"), 0, 1);
    }

    /// <summary>The centre of a button or a board cell now on the screen (y down from the top).</summary>
    private static (float, float) Target(CodewordTable t, Random rng)
    {
        var points = t.H.Runtime.FindComponents<UiButton>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.GetComponent<UiImage>() is not null)
            .Select(b => b.GetComponent<UiImage>()!.ScreenRect())
            .Select(r => (r.CenterX, r.CenterY))
            .ToList();
        if (t.H.Scene == "GameScene" && GameSceneCW.Live is { } cw)
            foreach (var go in cw.cellGOArr.Cast<GameObject?>().Concat(cw.optGOArr))
                if (go is { ActiveInHierarchy: true })
                {
                    var s = t.H.Runtime.Camera.WorldToScreen(go.WorldPosition);
                    points.Add((s.X, t.H.Runtime.ScreenHeight - s.Y));
                }
        return points.Count == 0 ? (0, 0) : points[rng.Next(points.Count)];
    }

    /// <summary>Every cell of a code shows the same thing: nothing, or one of the code's letter choices.</summary>
    private static void AssertBoardConsistent(GameSceneCW cw, int seed, int press)
    {
        var shown = new Dictionary<int, string>();
        for (var i = 0; i < cw.rowNum; i++)
            for (var j = 0; j < cw.colNum; j++)
            {
                var d = cw.cellDataArr[i, j];
                if (!d.IsLetter || cw.cellGOArr[i, j]?.GetComponent<CellInfoCW>() is not { } info) continue;
                var letter = info.GetLetter();
                if (shown.TryGetValue(d.num, out var other))
                    Assert.True(other == letter, $"seed {seed}, press {press}: code {d.num} shows \"{other}\" and \"{letter}\"");
                shown[d.num] = letter;
                if (letter.Length > 0 && GameSceneCW.GetLetterLst(cw.codeLetterLst, d.num) is { } choices)
                    Assert.Contains(letter, choices, StringComparer.OrdinalIgnoreCase);
            }
    }
}
