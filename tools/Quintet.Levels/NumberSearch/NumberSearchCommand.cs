using System.Globalization;
using Quintet.Game.Core;
using Quintet.Game.Games.NumberSearch;

namespace Quintet.Levels;

/// <summary>
/// <c>ns show --level N [--seed S]</c> prints the level that the game would make for a stored level:
/// the number search ships no files, it makes each level as it starts.
/// </summary>
[LevelCommand("ns", "show --level <level> [--seed <seed>]")]
public static class NumberSearchCommand
{
    private static readonly string Usage = $"usage: Quintet.Levels ns show --level LEVEL [--seed SEED]   (LEVEL from 0 to {CommonNS.MAX_LEVEL - 1})";

    public static int Run(string[] args)
    {
        if (ToolArgs.Parse(args, Usage, ["show"], ["--level", "--seed"]) is not { } parsed) return 2;
        if (!int.TryParse(parsed.Value("--level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || level < 0 || level >= CommonNS.MAX_LEVEL)
            return Refuse("--level needs a level from 0 to " + (CommonNS.MAX_LEVEL - 1).ToString(CultureInfo.InvariantCulture));
        var seed = 0;
        if (parsed.Value("--seed") is { } s && !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
            return Refuse("--seed needs a whole number");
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

    private static int Refuse(string why)
    {
        Console.Error.WriteLine(why);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
