namespace Quintet.Levels.FillIn;

/// <summary>
/// A board's open and blocked squares and its slots: the runs of three or more open squares, across
/// rows first, then down the columns, as the game finds them. Squares are numbered row * cols + col.
/// </summary>
public sealed class FillInShape
{
    public const int MinRun = 3;

    public int Rows { get; }
    public int Cols { get; }
    public bool[] Open { get; }

    /// <summary>Each slot's squares in reading order.</summary>
    public List<int[]> Slots { get; } = [];

    /// <summary>For each square, how many slots hold it (0, 1 or 2).</summary>
    public int[] Cover { get; }

    public FillInShape(int rows, int cols, bool[] open)
    {
        Rows = rows;
        Cols = cols;
        Open = open;
        Cover = new int[rows * cols];
        for (int i = 0; i < rows; i++)
            AddRuns(cols, k => i * cols + k);
        for (int j = 0; j < cols; j++)
            AddRuns(rows, k => k * cols + j);
    }

    private void AddRuns(int length, Func<int, int> square)
    {
        int start = 0;
        for (int k = 0; k <= length; k++)
        {
            if (k < length && Open[square(k)]) continue;
            if (k - start >= MinRun)
            {
                var run = new int[k - start];
                for (int m = start; m < k; m++)
                {
                    run[m - start] = square(m);
                    Cover[square(m)]++;
                }
                Slots.Add(run);
            }
            start = k + 1;
        }
    }

    public int OpenCount => Open.Count(o => o);

    /// <summary>Share of the open squares that lie in two words.</summary>
    public double Interlock => OpenCount == 0 ? 0 : (double)Cover.Count(c => c == 2) / OpenCount;

    /// <summary>True when every open square lies in a slot.</summary>
    public bool AllCovered()
    {
        for (int s = 0; s < Open.Length; s++)
            if (Open[s] && Cover[s] == 0) return false;
        return true;
    }

    /// <summary>True when the open squares form one group joined through shared sides.</summary>
    public bool Connected()
    {
        int start = Array.IndexOf(Open, true);
        if (start < 0) return false;
        var seen = new bool[Open.Length];
        var stack = new Stack<int>();
        stack.Push(start);
        seen[start] = true;
        int reached = 0;
        while (stack.Count > 0)
        {
            int sq = stack.Pop();
            reached++;
            int i = sq / Cols, j = sq % Cols;
            foreach (var (di, dj) in (ReadOnlySpan<(int, int)>)[(-1, 0), (1, 0), (0, -1), (0, 1)])
            {
                int ni = i + di, nj = j + dj;
                if (ni < 0 || ni >= Rows || nj < 0 || nj >= Cols) continue;
                int n = ni * Cols + nj;
                if (Open[n] && !seen[n])
                {
                    seen[n] = true;
                    stack.Push(n);
                }
            }
        }
        return reached == OpenCount;
    }

    /// <summary>True when the blocked squares look the same turned half a turn.</summary>
    public bool Symmetric()
    {
        int n = Open.Length;
        for (int s = 0; s < n; s++)
            if (Open[s] != Open[n - 1 - s]) return false;
        return true;
    }
}
