namespace Quintet.Levels.Codeword;

/// <summary>
/// Symmetric crossword patterns for odd board sizes. A pattern starts from the lattice of blocked
/// squares on odd rows and odd columns, where words run along every even row and column; blocks on
/// even lines then cut long words, and opened lattice squares join short words across the odd
/// lines, so that more letter squares lie in two words. Every change is made with its mirror through
/// the centre, so the pattern reads the same turned by 180 degrees.
/// </summary>
public static class GridPattern
{
    /// <summary>
    /// A pattern (true = letter square, row-major) whose runs of two or more letters all have
    /// <paramref name="minLen"/> to <paramref name="maxLen"/> letters, whose letters are connected
    /// and lie in at least one run each, and whose share of checked letters is at least
    /// <paramref name="minChecked"/>.
    /// </summary>
    public static bool[] Make(int rows, int cols, int minLen, int maxLen, double minChecked, double cutChance, Random rng)
    {
        if (rows % 2 == 0 || cols % 2 == 0)
            throw new ArgumentException($"a {rows}x{cols} board has no centre square; sizes must be odd");
        while (true)
        {
            var g = new bool[rows * cols];
            for (int i = 0; i < rows; i++)
                for (int j = 0; j < cols; j++)
                    g[i * cols + j] = i % 2 == 0 || j % 2 == 0;

            for (int r = 0; r < rows; r += 2)
                CutLine(g, rows, cols, across: true, r, minLen, maxLen, cutChance, rng);
            for (int c = 0; c < cols; c += 2)
                CutLine(g, rows, cols, across: false, c, minLen, maxLen, cutChance, rng);
            DropLoneLetters(g, rows, cols);

            // Open lattice squares, each with its mirror, while the share of checked letters is short
            // of a target a little above the minimum, so boards differ in density too.
            double target = minChecked + 0.01 + rng.NextDouble() * 0.06;
            var candidates = new List<int>();
            for (int i = 1; i < rows; i += 2)
                for (int j = 1; j < cols; j += 2)
                    candidates.Add(i * cols + j);
            rng.Shuffle(CollectionsMarshalSpan(candidates));
            foreach (int sq in candidates)
            {
                if (CheckedShare(g, rows, cols) >= target)
                    break;
                int mirror = g.Length - 1 - sq;
                if (g[sq])
                    continue;
                g[sq] = g[mirror] = true;
                if (!RunsFit(g, rows, cols, minLen, maxLen))
                    g[sq] = g[mirror] = false;
            }

            if (RunsFit(g, rows, cols, minLen, maxLen) && BoardRuns.Connected(g, rows, cols)
                && CheckedShare(g, rows, cols) >= minChecked && EveryLetterInRun(g, rows, cols))
                return g;
        }
    }

    private static Span<int> CollectionsMarshalSpan(List<int> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);

    /// <summary>
    /// Blocks odd squares of an even line (and the mirror line) until its words fit
    /// <paramref name="maxLen"/>, and now and then once more for shorter words. Such squares lie in
    /// this line's words only, so the crossing lines keep theirs.
    /// </summary>
    private static void CutLine(bool[] g, int rows, int cols, bool across, int line, int minLen, int maxLen, double cutChance, Random rng)
    {
        int lines = across ? rows : cols, length = across ? cols : rows;
        if (line > lines - 1 - line)
            return; // done with its mirror
        int Sq(int k) => across ? line * cols + k : k * cols + line;
        for (int tries = 0; tries < 40; tries++)
        {
            bool tooLong = LineRuns(g, length, Sq).Any(r => r > maxLen);
            if (!tooLong && (tries > 0 || rng.NextDouble() >= cutChance))
                return;
            int k = 1 + 2 * rng.Next((length - 1) / 2);
            int sq = Sq(k), mirror = g.Length - 1 - sq;
            if (!g[sq])
                continue;
            g[sq] = g[mirror] = false;
            if (LineRuns(g, length, Sq).Any(r => r >= 2 && r < minLen))
                g[sq] = g[mirror] = true;
        }
    }

    private static IEnumerable<int> LineRuns(bool[] g, int length, Func<int, int> sq)
    {
        int run = 0;
        for (int k = 0; k <= length; k++)
        {
            if (k < length && g[sq(k)])
            {
                run++;
                continue;
            }
            if (run > 0)
                yield return run;
            run = 0;
        }
    }

    /// <summary>Blocks letter squares that lie in no run: a lone letter would be in no word.</summary>
    private static void DropLoneLetters(bool[] g, int rows, int cols)
    {
        var inRun = InRun(g, rows, cols);
        for (int sq = 0; sq < g.Length; sq++)
        {
            if (g[sq] && inRun[sq] == 0)
                g[sq] = false;
        }
    }

    private static bool EveryLetterInRun(bool[] g, int rows, int cols)
    {
        var inRun = InRun(g, rows, cols);
        return Enumerable.Range(0, g.Length).All(sq => !g[sq] || inRun[sq] > 0);
    }

    private static int[] InRun(bool[] g, int rows, int cols)
    {
        var count = new int[g.Length];
        foreach (int[] run in BoardRuns.Find(g, rows, cols))
            foreach (int sq in run)
                count[sq]++;
        return count;
    }

    private static bool RunsFit(bool[] g, int rows, int cols, int minLen, int maxLen) =>
        BoardRuns.Find(g, rows, cols).All(r => r.Length >= minLen && r.Length <= maxLen);

    /// <summary>The share of letter squares that lie in two words.</summary>
    public static double CheckedShare(bool[] isLetter, int rows, int cols)
    {
        var inRun = InRun(isLetter, rows, cols);
        int letters = isLetter.Count(b => b);
        return letters == 0 ? 0 : (double)inRun.Count(n => n >= 2) / letters;
    }

    /// <summary>True when the pattern reads the same turned by 180 degrees.</summary>
    public static bool Symmetric(bool[] isLetter) =>
        Enumerable.Range(0, isLetter.Length).All(sq => isLetter[sq] == isLetter[isLetter.Length - 1 - sq]);
}
