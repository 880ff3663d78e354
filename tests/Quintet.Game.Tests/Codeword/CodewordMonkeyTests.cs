using Quintet.Game.Core;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Codeword;

/// <summary>Random presses anywhere on the screen, on whatever screen they lead to, as an impatient player would make them.</summary>
public class CodewordMonkeyTests
{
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
        for (var n = 0; n < 600; n++)
        {
            t.H.Backend.PointerX = rng.Next(w);
            t.H.Backend.PointerY = rng.Next(h);
            t.H.Backend.PointerDown = rng.Next(2) == 0;
            t.H.Frames(rng.Next(1, 8));
        }
        Assert.DoesNotContain(t.H.Logger.Lines, l => l.Contains(" failed: ", StringComparison.Ordinal));
        Assert.Contains(t.H.Logger.Lines, l => l.Contains(" - ", StringComparison.Ordinal) || l.StartsWith("Scene", StringComparison.Ordinal));
        Assert.True(Common.GetInt(Common.KEY_TOTAL_COIN) >= 0);
        Assert.InRange(Common.GetInt("2_EASIEST"), 0, 1);
    }
}
