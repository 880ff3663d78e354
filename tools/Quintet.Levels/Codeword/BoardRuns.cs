namespace Quintet.Levels.Codeword;

/// <summary>The runs of a board: maximal horizontal and vertical lines of two or more letter squares.</summary>
public static class BoardRuns
{
    /// <summary>Each run as its square indices (row * cols + col), across runs first, in board order.</summary>
    public static List<int[]> Find(bool[] isLetter, int rows, int cols)
    {
        var runs = new List<int[]>();
        var current = new List<int>();
        for (int i = 0; i < rows; i++)
            Collect(runs, current, cols, j => i * cols + j, isLetter);
        for (int j = 0; j < cols; j++)
            Collect(runs, current, rows, i => i * cols + j, isLetter);
        return runs;
    }

    private static void Collect(List<int[]> runs, List<int> current, int length, Func<int, int> square, bool[] isLetter)
    {
        current.Clear();
        for (int k = 0; k <= length; k++)
        {
            if (k < length && isLetter[square(k)])
            {
                current.Add(square(k));
                continue;
            }
            if (current.Count >= 2)
                runs.Add([.. current]);
            current.Clear();
        }
    }

    /// <summary>True when the letter squares form one group, joined through shared sides.</summary>
    public static bool Connected(bool[] isLetter, int rows, int cols)
    {
        int start = Array.IndexOf(isLetter, true);
        if (start < 0)
            return true;
        var seen = new bool[isLetter.Length];
        var stack = new Stack<int>();
        stack.Push(start);
        seen[start] = true;
        int reached = 0;
        while (stack.Count > 0)
        {
            int sq = stack.Pop();
            reached++;
            int i = sq / cols, j = sq % cols;
            foreach (var (di, dj) in (ReadOnlySpan<(int, int)>)[(-1, 0), (1, 0), (0, -1), (0, 1)])
            {
                int ni = i + di, nj = j + dj;
                if (ni < 0 || ni >= rows || nj < 0 || nj >= cols)
                    continue;
                int n = ni * cols + nj;
                if (isLetter[n] && !seen[n])
                {
                    seen[n] = true;
                    stack.Push(n);
                }
            }
        }
        return reached == isLetter.Count(b => b);
    }
}
