using System.Globalization;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.NumberSearch;

/// <summary>One generated level: the digit grid, the numbers in the order drawn and their texts as the labels list them.</summary>
public sealed class NumberLevelNS(TierNS tier, CellDataNS[,] grid, List<NumberRunNS> numbers, List<string> texts)
{
    public readonly TierNS tier = tier;
    public readonly CellDataNS[,] cellDataArr = grid;
    public readonly List<NumberRunNS> numberLst = numbers;
    public readonly List<string> textLst = texts;

    /// <summary>A draw that found no run is tried again with a new length this many times.</summary>
    public const int DrawTries = 12;
    /// <summary>A grid that still gives too few numbers is replaced by a new one this many times.</summary>
    public const int GridTries = 8;

    /// <summary>Makes the level of a stored level number with the app's random source.</summary>
    public static NumberLevelNS Make(int level) => Make(CommonNS.TierFor(level), CommonNS.MakeDigitGrid);

    /// <summary>
    /// Makes a level of a tier from grids that the filler gives. Every label has to name a real
    /// number, so a short draw is drawn again and, failing that, the grid is made again; a level
    /// that is still short keeps the numbers it has, and lists only those.
    /// </summary>
    public static NumberLevelNS Make(TierNS tier, Func<int, CellDataNS[,]> fill)
    {
        CellDataNS[,] grid = null!;
        List<NumberRunNS> numbers = null!;
        for (var g = 0; g < GridTries; g++)
        {
            grid = fill(tier.Size);
            numbers = DrawNumbers(grid, tier);
            if (numbers.Count == tier.Count) break;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Only {numbers.Count} of {tier.Count} numbers fit in a {tier.Size}x{tier.Size} grid; a new grid is made"));
        }
        return new NumberLevelNS(tier, grid, numbers, ListTexts(numbers));
    }

    /// <summary>Draws the tier's count of numbers, each with a fresh length; a draw that finds nothing is tried again.</summary>
    public static List<NumberRunNS> DrawNumbers(CellDataNS[,] grid, TierNS tier)
    {
        var numbers = new List<NumberRunNS>(tier.Count);
        for (var k = 0; k < tier.Count; k++)
            for (var t = 0; t < DrawTries; t++)
            {
                var before = numbers.Count;
                CommonNS.GetCellsForStrs(grid, numbers, tier.Size, tier.Size, Common.RndInt(CommonNS.MIN_LEN, tier.MaxLen));
                if (numbers.Count > before) break;
            }
        return numbers;
    }

    /// <summary>The numbers' texts in drawing order, partly shuffled for the labels.</summary>
    public static List<string> ListTexts(List<NumberRunNS> numbers)
    {
        var texts = new List<string>(numbers.Count);
        foreach (var n in numbers)
        {
            if (n.lst.Count != n.originalStr.Length) Log.Info("Wrong on building list , Type : " + n.type.ToString(CultureInfo.InvariantCulture));
            texts.Add(n.originalStr);
        }
        Common.MessAStrLst(texts, 0.75f);
        return texts;
    }
}
