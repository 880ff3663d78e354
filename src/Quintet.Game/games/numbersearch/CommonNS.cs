using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.NumberSearch;

/// <summary>The number search game's constants and its grid operations: tiers, digits and the drawing of numbers.</summary>
public static partial class CommonNS
{
    public const string KEY_CURR_LEVEL = "NS_CURR_LEVEL";
    /// <summary>Levels are stored from 0 to MAX_LEVEL - 1.</summary>
    public const int MAX_LEVEL = 1001;

    public const float WIDTH_R = 0.96f;
    public const float CELL_R = 0.98f;
    public const float GUDING_STR_R = 0.94f;
    public const int ZORDER = 10;

    public const int DIGIT_MAX = 10;
    public const int MIN_LEN = 3;

    /// <summary>Digits of a found number.</summary>
    public static readonly Rgba originalColor = new(87, 87, 87, 255);
    /// <summary>Text of a found number's label.</summary>
    public static readonly Rgba colorDoneBlur = new(240, 240, 240, 71);
    /// <summary>Text of a hinted label and its number's digits.</summary>
    public static readonly Rgba colorHint = new(215, 54, 33, 255);

    /// <summary>One colour per line of the pool, in turn.</summary>
    public static readonly Rgba[] lineColors =
    [
        new(215, 38, 49, 112), new(162, 213, 198, 112), new(7, 123, 138, 112), new(92, 60, 146, 112),
        new(226, 216, 16, 112), new(217, 26, 138, 112), new(18, 164, 217, 112), new(50, 46, 47, 112),
        new(243, 202, 32, 112), new(207, 21, 120, 96), new(232, 210, 29, 96), new(3, 159, 190, 96),
        new(178, 2, 56, 96), new(231, 88, 116, 96), new(190, 21, 88, 96), new(251, 203, 201, 96),
        new(59, 77, 97, 96), new(107, 123, 141, 96), new(30, 61, 89, 96), new(245, 240, 225, 96),
        new(255, 110, 64, 96), new(255, 193, 59, 96), new(236, 193, 156, 96), new(30, 132, 127, 96),
        new(217, 165, 179, 96),
    ];

    /// <summary>The colour of pool line k; colours come round again past the end of the table.</summary>
    public static Rgba LineColor(int k) => lineColors[(k % lineColors.Length + lineColors.Length) % lineColors.Length];

    /// <summary>Grid size, count of numbers and length bound of a stored level.</summary>
    public static TierNS TierFor(int level) => level switch
    {
        < 5 => new TierNS(7, 12, 6),
        < 10 => new TierNS(8, 16, 7),
        < 15 => new TierNS(10, 20, 9),
        _ => new TierNS(12, 24, 10),
    };

    /// <summary>A square grid of random digits, row by row.</summary>
    public static CellDataNS[,] MakeDigitGrid(int n)
    {
        var grid = new CellDataNS[n, n];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                grid[i, j] = new CellDataNS(Digits[Common.RndInt(0, DIGIT_MAX)]);
        return grid;
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public static string GetReverseStr(string s)
    {
        if (s.Length < 2) return s;
        return string.Create(s.Length, s, static (span, src) =>
        {
            for (var k = 0; k < src.Length; k++) span[k] = src[src.Length - 1 - k];
        });
    }

    public static bool IsSameCoord(CellPosNS a, CellPosNS b) => a.i == b.i && a.j == b.j;

    public static bool IsValidCoord(int i, int j, int rows, int cols) => j >= 0 && j < cols && i >= 0 && i < rows;

    /// <summary>A run that may become the next number: a window of a scanned line, listed forwards or reversed.</summary>
    private readonly record struct Candidate(CellPosNS[] Line, int Start, int Len, int Type, bool Reversed);

    /// <summary>Draws one new number of a length out of the grid and appends it; appends nothing when no run is left.</summary>
    public static void GetCellsForStrs(CellDataNS[,] grid, List<NumberRunNS> numbers, int rows, int cols, int len)
    {
        var candidates = new List<Candidate>();
        ScanAntiDiagonals(grid, numbers, candidates, rows, cols, len);
        ScanDiagonals(grid, numbers, candidates, rows, cols, len);
        ScanRows(grid, numbers, candidates, rows, cols, len);
        ScanColumns(grid, numbers, candidates, rows, cols, len);
        if (candidates.Count == 0) return;
        var c = candidates[Common.RndInt(0, candidates.Count)];
        // Only the drawn candidate becomes a number with its own list and text.
        var run = new List<CellPosNS>(c.Len);
        foreach (var p in c.Line.AsSpan(c.Start, c.Len)) run.Add(p);
        Span<char> digits = stackalloc char[c.Len];
        Read(grid, c.Line.AsSpan(c.Start, c.Len), digits);
        if (c.Reversed) digits.Reverse();
        numbers.Add(new NumberRunNS(run, new string(digits), c.Type));
    }

    /// <summary>Up-right diagonals of at least len cells, each listed from its lower-left end.</summary>
    private static void ScanAntiDiagonals(CellDataNS[,] grid, List<NumberRunNS> numbers, List<Candidate> candidates, int rows, int cols, int len)
    {
        var n = rows;
        for (var i = len - 1; i <= n - 1; i++)
        {
            var line = new CellPosNS[i + 1];
            for (var k = 0; k <= i; k++) line[k] = new CellPosNS(i - k, k);
            ScanLine(grid, numbers, candidates, line, len, NumberRunNS.Diagonal);
        }
        for (var i = 1; i <= n - len; i++)
        {
            var line = new CellPosNS[n - i];
            for (var k = 0; k <= n - 1 - i; k++) line[k] = new CellPosNS(n - 1 - k, i + k);
            ScanLine(grid, numbers, candidates, line, len, NumberRunNS.Diagonal);
        }
    }

    /// <summary>Down-right diagonals of at least len cells, each listed from its upper-left end.</summary>
    private static void ScanDiagonals(CellDataNS[,] grid, List<NumberRunNS> numbers, List<Candidate> candidates, int rows, int cols, int len)
    {
        var n = rows;
        for (var i = 0; i <= n - len; i++)
        {
            var line = new CellPosNS[n - i];
            for (var k = 0; k <= n - 1 - i; k++) line[k] = new CellPosNS(i + k, k);
            ScanLine(grid, numbers, candidates, line, len, NumberRunNS.Diagonal);
        }
        for (var i = 1; i <= n - len; i++)
        {
            var line = new CellPosNS[n - i];
            for (var k = 0; k <= n - 1 - i; k++) line[k] = new CellPosNS(k, i + k);
            ScanLine(grid, numbers, candidates, line, len, NumberRunNS.Diagonal);
        }
    }

    private static void ScanRows(CellDataNS[,] grid, List<NumberRunNS> numbers, List<Candidate> candidates, int rows, int cols, int len)
    {
        for (var i = 0; i < rows; i++)
            for (var s = 0; s <= cols - len; s++)
            {
                var line = new CellPosNS[len];
                for (var k = 0; k < len; k++) line[k] = new CellPosNS(i, s + k);
                ScanLine(grid, numbers, candidates, line, len, NumberRunNS.Row);
            }
    }

    private static void ScanColumns(CellDataNS[,] grid, List<NumberRunNS> numbers, List<Candidate> candidates, int rows, int cols, int len)
    {
        for (var j = 0; j < cols; j++)
            for (var s = 0; s <= rows - len; s++)
            {
                var line = new CellPosNS[len];
                for (var k = 0; k < len; k++) line[k] = new CellPosNS(s + k, j);
                ScanLine(grid, numbers, candidates, line, len, NumberRunNS.Column);
            }
    }

    /// <summary>Every window of len cells along a line that no drawn number excludes becomes a candidate.</summary>
    private static void ScanLine(CellDataNS[,] grid, List<NumberRunNS> numbers, List<Candidate> candidates, CellPosNS[] line, int len, int type)
    {
        Span<char> digits = stackalloc char[len];
        Span<char> reversed = stackalloc char[len];
        for (var p = 0; p + len <= line.Length; p++)
        {
            var window = line.AsSpan(p, len);
            Read(grid, window, digits);
            digits.CopyTo(reversed);
            reversed.Reverse();
            if (HasSameNumber(numbers, digits, reversed) || HasSameCells(numbers, window, type)) continue;
            candidates.Add(new Candidate(line, p, len, type, Common.RndInt(0, 2) == 1));
        }
    }

    private static void Read(CellDataNS[,] grid, ReadOnlySpan<CellPosNS> cells, Span<char> into)
    {
        for (var k = 0; k < cells.Length; k++) into[k] = grid[cells[k].i, cells[k].j].letter[0];
    }

    /// <summary>Whether a drawn number reads the same as the digits or their reverse.</summary>
    private static bool HasSameNumber(List<NumberRunNS> numbers, ReadOnlySpan<char> digits, ReadOnlySpan<char> reversed)
    {
        foreach (var n in numbers)
        {
            var s = n.originalStr.AsSpan();
            if (s.Length == digits.Length && (s.SequenceEqual(digits) || s.SequenceEqual(reversed))) return true;
        }
        return false;
    }

    /// <summary>Whether a drawn number of the same kind starts on the same cell in the same direction.</summary>
    private static bool HasSameCells(List<NumberRunNS> numbers, ReadOnlySpan<CellPosNS> run, int type)
    {
        foreach (var n in numbers)
        {
            if (n.type != type) continue;
            var m = Math.Min(n.lst.Count, run.Length);
            var same = true;
            for (var k = 0; k < m && same; k++) same = IsSameCoord(n.lst[k], run[k]);
            if (same) return true;
        }
        return false;
    }
}
