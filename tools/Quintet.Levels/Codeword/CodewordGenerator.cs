using System.Text;

namespace Quintet.Levels.Codeword;

/// <summary>Size, word lengths and starting number of given codes of one pack of levels.</summary>
public sealed record CodewordPack(string Name, int Size, int MinWord, int MaxWord, int BaseGivens);

/// <summary>
/// Makes codeword levels: a crossword-shaped board of real words, a fresh letter-to-code mapping, and
/// given codes (every square of a given code shown from the start) added until the given letters and
/// the word list leave exactly one letter for each code.
/// </summary>
public static class CodewordGenerator
{
    public const int LevelsPerPack = 252;

    /// <summary>The packs, easiest first; harder packs have larger boards, longer words and fewer givens.</summary>
    public static readonly CodewordPack[] Packs =
    [
        new("EASIEST", 7, 3, 7, 6),
        new("EASY", 9, 3, 9, 5),
        new("MEDIUM", 10, 3, 10, 4),
        new("HARD", 12, 4, 12, 3),
        new("HARDEST", 13, 4, 13, 2),
    ];

    private const int BoardsPerTry = 12;

    /// <summary>What was made for one level, for the generator's summary.</summary>
    public sealed record Level(string Text, int Rows, int Cols, int Letters, int Words, int Codes, int Givens);

    /// <summary>The fixed seed of a level, so that every run makes the same files.</summary>
    public static int Seed(int pack, int number) => 1_000_003 + pack * 10_007 + number * 101;

    /// <summary>Makes level <paramref name="number"/> of pack <paramref name="pack"/>; the same arguments give the same level.</summary>
    public static Level Make(WordIndex index, int pack, int number)
    {
        CodewordPack settings = Packs[pack];
        var rng = new Random(Seed(pack, number));
        var solver = new CodewordSolver(index);
        while (true)
        {
            var (grid, rows, cols, words) = BestBoard(index, settings, rng);
            var isLetter = grid.Select(g => g != CrosswordBuilder.Empty).ToArray();

            // A fresh mapping per level: letterCode[letter] is the code 0-25 written as code + 1.
            int[] letterCode = Enumerable.Range(0, CodewordSolver.Codes).ToArray();
            rng.Shuffle(letterCode);
            var truth = new int[CodewordSolver.Codes];
            Array.Fill(truth, -1);
            var squaresOfCode = new int[CodewordSolver.Codes];
            for (int sq = 0; sq < grid.Length; sq++)
            {
                if (!isLetter[sq])
                    continue;
                truth[letterCode[grid[sq]]] = grid[sq];
                squaresOfCode[letterCode[grid[sq]]]++;
            }
            var runs = BoardRuns.Find(isLetter, rows, cols)
                .Select(run => run.Select(sq => letterCode[grid[sq]]).ToArray())
                .ToList();

            int[]? given = ChooseGivens(solver, runs, truth, squaresOfCode, settings.BaseGivens, rng);
            if (given is null)
                continue;

            string text = Write(grid, rows, cols, letterCode, given);
            int codes = truth.Count(t => t >= 0);
            return new Level(text, rows, cols, isLetter.Count(b => b), words, codes, given.Count(g => g >= 0));
        }
    }

    /// <summary>
    /// The best of a few boards, cut down to the rows and columns that hold letters: the densest,
    /// with a bonus for every distinct letter, since more codes make a richer puzzle.
    /// </summary>
    private static (byte[] Grid, int Rows, int Cols, int Words) BestBoard(WordIndex index, CodewordPack settings, Random rng)
    {
        byte[] best = [];
        int bestScore = -1, bestWords = 0;
        var builder = new CrosswordBuilder(index, settings.Size, settings.Size, settings.MinWord, settings.MaxWord, rng);
        for (int b = 0; b < BoardsPerTry; b++)
        {
            var (grid, words) = builder.Build();
            int letters = grid.Count(g => g != CrosswordBuilder.Empty);
            int distinct = grid.Where(g => g != CrosswordBuilder.Empty).Distinct().Count();
            int score = letters + 2 * distinct;
            if (score > bestScore)
            {
                best = grid;
                bestScore = score;
                bestWords = words.Count;
            }
        }

        int n = settings.Size;
        int top = n, bottom = -1, left = n, right = -1;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                if (best[i * n + j] == CrosswordBuilder.Empty)
                    continue;
                top = Math.Min(top, i);
                bottom = Math.Max(bottom, i);
                left = Math.Min(left, j);
                right = Math.Max(right, j);
            }
        }
        int rows = bottom - top + 1, cols = right - left + 1;
        var cut = new byte[rows * cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                cut[i * cols + j] = best[(top + i) * n + left + j];
        return (cut, rows, cols, bestWords);
    }

    /// <summary>
    /// Given letters by code (letter 0-25, -1 for a hidden code): a few random codes to start with,
    /// then, while the board has another solution, a code on which the solutions differ. Null when
    /// the board would need more than half its codes given.
    /// </summary>
    private static int[]? ChooseGivens(CodewordSolver solver, List<int[]> runs, int[] truth, int[] squaresOfCode,
        int baseGivens, Random rng)
    {
        var onBoard = Enumerable.Range(0, CodewordSolver.Codes).Where(c => truth[c] >= 0).ToList();
        var given = new int[CodewordSolver.Codes];
        Array.Fill(given, -1);
        var start = onBoard.ToArray();
        rng.Shuffle(start);
        foreach (int c in start.Take(Math.Min(baseGivens, onBoard.Count - 1)))
            given[c] = truth[c];

        int limit = onBoard.Count / 2;
        while (true)
        {
            CodewordSolver.Result result = solver.Solve(runs, given);
            if (result.Unique)
            {
                if (!result.Solutions[0].SequenceEqual(truth))
                    throw new InvalidOperationException("the only solution found is not the board's own");
                return given;
            }
            if (given.Count(g => g >= 0) >= limit)
                return null;

            List<int> open = onBoard.Where(c => given[c] < 0).ToList();
            List<int> differing = result.Complete
                ? open.Where(c => result.Solutions.Any(s => s[c] != truth[c])).ToList()
                : [];
            // When the search gave up, show the code with the most squares: it narrows the search most.
            int pick = differing.Count > 0
                ? differing[rng.Next(differing.Count)]
                : open.OrderByDescending(c => squaresOfCode[c]).ThenBy(c => c).First();
            given[pick] = truth[pick];
        }
    }

    /// <summary>
    /// The level file: "rows,cols", then one line per row of "row_col_0" for a blocked square and
    /// "row_col_1_letter_code_reveal" for a letter square, each line ending in a line feed. Letters
    /// are written in lower case, the case of the other letter choices, so no choice stands out.
    /// </summary>
    private static string Write(byte[] grid, int rows, int cols, int[] letterCode, int[] given)
    {
        var sb = new StringBuilder();
        sb.Append(rows).Append(',').Append(cols).Append('\n');
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                if (j > 0)
                    sb.Append(',');
                byte g = grid[i * cols + j];
                sb.Append(i).Append('_').Append(j);
                if (g == CrosswordBuilder.Empty)
                {
                    sb.Append("_0");
                    continue;
                }
                int code = letterCode[g];
                int reveal = given[code] >= 0 ? 1 : 0;
                sb.Append("_1_").Append((char)('a' + g)).Append('_').Append(code + 1).Append('_').Append(reveal);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
