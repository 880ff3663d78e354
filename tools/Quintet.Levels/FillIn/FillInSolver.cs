namespace Quintet.Levels.FillIn;

/// <summary>
/// Places a level's word list into its slots as the player must: every word once, into a slot of its
/// length, agreeing at every crossing and with every fixed letter. Counts the ways, up to a limit.
/// </summary>
public sealed class FillInSolver
{
    private readonly FillInShape _shape;
    private readonly IReadOnlyList<string> _words;
    private readonly char[] _grid;
    private readonly bool[] _fixed;
    private readonly int[] _holders;   // placed words that hold each square
    private readonly int[] _wordOfSlot;
    private readonly bool[] _used;
    private readonly int _limit;
    private readonly List<int[]> _found = [];
    private long _steps;

    /// <summary>Steps after which the search gives up: a level that takes longer to prove is not shipped.</summary>
    public const long Budget = 200_000;

    private FillInSolver(FillInShape shape, IReadOnlyList<string> words, char[] letters, int limit)
    {
        _shape = shape;
        _words = words;
        _grid = (char[])letters.Clone();
        _fixed = letters.Select(c => c != '\0').ToArray();
        _holders = new int[letters.Length];
        _wordOfSlot = Enumerable.Repeat(-1, shape.Slots.Count).ToArray();
        _used = new bool[words.Count];
        _limit = limit;
    }

    /// <summary>
    /// Up to <paramref name="limit"/> ways to place the words, each giving per slot the index of its
    /// word; none when the search ran out of its budget before it knew.
    /// </summary>
    /// <param name="letters">per square the fixed letter 'a'-'z', or '\0'</param>
    public static List<int[]>? Solve(FillInShape shape, IReadOnlyList<string> words, char[] letters, int limit = 2)
    {
        if (words.Count != shape.Slots.Count) return [];
        var solver = new FillInSolver(shape, words, letters, limit);
        solver.Search(0);
        return solver._steps > Budget ? null : solver._found;
    }

    private void Search(int placed)
    {
        if (++_steps > Budget) return;
        if (placed == _wordOfSlot.Length)
        {
            _found.Add((int[])_wordOfSlot.Clone());
            return;
        }
        // The open slot with the fewest words that fit: a dead end shows at once.
        int best = -1, bestFits = int.MaxValue;
        for (int s = 0; s < _wordOfSlot.Length; s++)
        {
            if (_wordOfSlot[s] >= 0) continue;
            int fits = 0;
            for (int w = 0; w < _words.Count && fits < bestFits; w++)
                if (!_used[w] && Fits(_shape.Slots[s], _words[w])) fits++;
            if (fits < bestFits)
            {
                best = s;
                bestFits = fits;
                if (fits == 0) return;
            }
        }
        var slot = _shape.Slots[best];
        for (int w = 0; w < _words.Count && _found.Count < _limit && _steps <= Budget; w++)
        {
            if (_used[w] || !Fits(slot, _words[w])) continue;
            _used[w] = true;
            _wordOfSlot[best] = w;
            foreach (var (sq, k) in slot.Select((sq, k) => (sq, k)))
            {
                if (_holders[sq]++ == 0 && !_fixed[sq]) _grid[sq] = _words[w][k];
            }
            Search(placed + 1);
            foreach (int sq in slot)
            {
                if (--_holders[sq] == 0 && !_fixed[sq]) _grid[sq] = '\0';
            }
            _wordOfSlot[best] = -1;
            _used[w] = false;
        }
    }

    private bool Fits(int[] slot, string word)
    {
        if (word.Length != slot.Length) return false;
        for (int k = 0; k < slot.Length; k++)
        {
            char c = _grid[slot[k]];
            if (c != '\0' && c != word[k]) return false;
        }
        return true;
    }
}
