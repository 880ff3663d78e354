using System.Globalization;
using Quintet.Game.Core;
using Quintet.Game.Games.NumberSearch;

namespace Quintet.Levels;

/// <summary>
/// <c>ns show LEVEL [SEED]</c> prints the level that the game would make for a stored level: the
/// number search ships no files, it makes each level as it starts.
/// </summary>
[LevelCommand("ns", "show <level> [seed]")]
public static class NumberSearchCommand
{
    public static int Run(string[] args)
    {
        if (args.Length is < 2 or > 3 || args[0] != "show"
            || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || level < 0 || level >= CommonNS.MAX_LEVEL)
            return Usage();
        var seed = 0;
        if (args.Length == 3 && !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) return Usage();
        Common.Rng = new Random(seed);
        var lv = NumberLevelNS.Make(level);
        var n = lv.tier.Size;
        Console.WriteLine($"level {level} (seed {seed}): {n}x{n}, {lv.numberLst.Count} numbers");
        for (var i = 0; i < n; i++)
            Console.WriteLine(string.Join(" ", Enumerable.Range(0, n).Select(j => lv.cellDataArr[i, j].letter)));
        foreach (var num in lv.numberLst)
        {
            var kind = num.type switch { NumberRunNS.Row => "row", NumberRunNS.Column => "column", _ => "diagonal" };
            var cells = string.Join(" ", num.lst.Select(p => p.i.ToString(CultureInfo.InvariantCulture) + "," + p.j.ToString(CultureInfo.InvariantCulture)));
            Console.WriteLine($"{num.originalStr,-10} {kind,-8} {cells}");
        }
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine($"usage: Quintet.Levels ns show LEVEL [SEED]   (LEVEL from 0 to {CommonNS.MAX_LEVEL - 1})");
        return 2;
    }
}
