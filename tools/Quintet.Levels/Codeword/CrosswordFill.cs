using System.Numerics;

namespace Quintet.Levels.Codeword;

/// <summary>
/// Fills a crossword pattern with words of a list: every run of two or more letter squares becomes
/// a word, no word twice on a board. It fills the run with the fewest fitting words first, keeps
/// every crossing run's fitting words narrowed as letters are placed, and gives up after a set
/// number of steps so that the caller can try a fresh pattern instead of searching a dead end.
/// </summary>
public sealed class CrosswordFill
{
    public const byte Empty = 255;

    // How rare a letter is in English words: a word that brings a missing rare letter onto the board
    // is tried first, so that large boards can use every letter.
    private static readonly int[] Rarity =
        [1, 3, 2, 2, 1, 3, 3, 3, 1, 9, 5, 1, 2, 1, 1, 3, 10, 1, 1, 1, 2, 5, 4, 9, 4, 9];

    private readonly WordIndex _index;
    private readonly ulong[][] _allowed;   // [length] words the board may use
    private readonly bool _wantEveryLetter;
    private readonly Random _rng;
    private readonly long _stepLimit;

    private int[][] _slots = [];
    private List<(int Slot, int Pos)>[] _slotsOfSquare = [];
    private byte[] _grid = [];
    private ulong[][] _fit = [];
    private int[] _count = [];
    private int[] _word = [];
    private readonly int[] _letterUses = new int[26];
    private readonly HashSet<(int, int)> _placed = [];
    private long _steps;

    /// <param name="allowed">Per word length, the bit set of words the board may use (by index in the list).</param>
    /// <param name="wantEveryLetter">Prefer words that bring letters the board lacks.</param>
    public CrosswordFill(WordIndex index, ulong[][] allowed, bool wantEveryLetter, Random rng, long stepLimit = 4_000)
    {
        _index = index;
        _allowed = allowed;
        _wantEveryLetter = wantEveryLetter;
        _rng = rng;
        _stepLimit = stepLimit;
    }

    /// <summary>The filled board (a letter 0-25 per letter square, <see cref="Empty"/> elsewhere), or null when the fill gave up.</summary>
    public byte[]? Fill(bool[] pattern, int rows, int cols)
    {
        _slots = [.. BoardRuns.Find(pattern, rows, cols)];
        _slotsOfSquare = new List<(int, int)>[pattern.Length];
        for (int sq = 0; sq < pattern.Length; sq++)
            _slotsOfSquare[sq] = [];
        for (int s = 0; s < _slots.Length; s++)
        {
            for (int k = 0; k < _slots[s].Length; k++)
                _slotsOfSquare[_slots[s][k]].Add((s, k));
        }
        _grid = new byte[pattern.Length];
        Array.Fill(_grid, Empty);
        _fit = new ulong[_slots.Length][];
        _count = new int[_slots.Length];
        _word = new int[_slots.Length];
        Array.Fill(_word, -1);
        Array.Clear(_letterUses);
        _placed.Clear();
        _steps = 0;
        for (int s = 0; s < _slots.Length; s++)
        {
            int len = _slots[s].Length;
            if (len > WordIndex.MaxLength || _allowed[len] is null)
                return null;
            _fit[s] = (ulong[])_allowed[len].Clone();
            _count[s] = WordIndex.PopCount(_fit[s]);
        }
        return Search() ? _grid : null;
    }

    private bool Search()
    {
        if (++_steps > _stepLimit)
            return false;
        int best = -1;
        for (int s = 0; s < _slots.Length; s++)
        {
            if (_word[s] < 0 && (best < 0 || _count[s] < _count[best]))
                best = s;
        }
        if (best < 0)
            return true;
        if (_count[best] == 0)
            return false;

        int len = _slots[best].Length;
        foreach (int word in Candidates(best, len))
        {
            if (_placed.Contains((len, word)))
                continue;
            var trail = new List<(int Slot, ulong[] Fit, int Count)>();
            var newSquares = new List<int>();
            if (Place(best, len, word, trail, newSquares) && Search())
                return true;
            // Undo: letters, then the narrowed sets in reverse order.
            foreach (int sq in newSquares)
            {
                _letterUses[_grid[sq]]--;
                _grid[sq] = Empty;
            }
            for (int t = trail.Count - 1; t >= 0; t--)
            {
                _fit[trail[t].Slot] = trail[t].Fit;
                _count[trail[t].Slot] = trail[t].Count;
            }
            _word[best] = -1;
            _placed.Remove((len, word));
            if (_steps > _stepLimit)
                return false;
        }
        return false;
    }

    /// <summary>
    /// The words to try in a run: all of them in random order when few fit, else a random sample;
    /// when every letter is wanted, the sample also holds words with the rarest letter the board
    /// still lacks, and words that bring missing letters go first.
    /// </summary>
    private List<int> Candidates(int slot, int len)
    {
        ulong[] fit = _fit[slot];
        int count = _count[slot];
        const int Sample = 24;
        var list = new List<int>(Math.Min(count, Sample));
        if (count <= Sample)
        {
            for (int b = 0; b < fit.Length; b++)
            {
                ulong block = fit[b];
                while (block != 0)
                {
                    list.Add((b << 6) + BitOperations.TrailingZeroCount(block));
                    block &= block - 1;
                }
            }
        }
        else
        {
            var seen = new HashSet<int>();
            if (_wantEveryLetter)
                AddWithMissingLetter(fit, len, Sample / 2, list, seen);
            while (list.Count < Sample)
            {
                int n = _rng.Next(count);
                int word = WordIndex.NthSetBit(fit, n);
                if (seen.Add(word))
                    list.Add(word);
            }
        }
        // Words that leave the crossing runs the most choice go first; a word that leaves a
        // crossing run no word at all is not tried.
        var keys = new List<double>(list.Count);
        var kept = new List<int>(list.Count);
        foreach (int word in list)
        {
            double room = Room(slot, len, word);
            if (double.IsNegativeInfinity(room))
                continue;
            kept.Add(word);
            keys.Add(-room - _rng.NextDouble() - (_wantEveryLetter ? 2 * NewLetterScore(len, word) : 0));
        }
        var order = kept.ToArray();
        Array.Sort(keys.ToArray(), order);
        return [.. order];
    }

    /// <summary>The sum over the crossing runs a word would narrow of the log of their fitting words left.</summary>
    private double Room(int slot, int len, int word)
    {
        double room = 0;
        int[] squares = _slots[slot];
        for (int k = 0; k < len; k++)
        {
            int sq = squares[k];
            if (_grid[sq] != Empty)
                continue;
            int letter = _index.LetterAt(len, word, k);
            foreach (var (other, pos) in _slotsOfSquare[sq])
            {
                if (other == slot || _word[other] >= 0)
                    continue;
                ulong[] with = _index.WithLetter(_slots[other].Length, pos, letter);
                ulong[] fit = _fit[other];
                int n = 0;
                for (int b = 0; b < fit.Length; b++)
                    n += BitOperations.PopCount(fit[b] & with[b]);
                if (n == 0)
                    return double.NegativeInfinity;
                room += Math.Log(n);
            }
        }
        return room;
    }

    /// <summary>Adds up to <paramref name="most"/> fitting words that hold the rarest letter the board lacks and the run can take.</summary>
    private void AddWithMissingLetter(ulong[] fit, int len, int most, List<int> list, HashSet<int> seen)
    {
        foreach (int letter in ByRarity)
        {
            if (_letterUses[letter] > 0)
                continue;
            ulong[] with = _index.Containing(len, letter);
            var both = new ulong[fit.Length];
            int n = 0;
            for (int b = 0; b < fit.Length; b++)
            {
                both[b] = fit[b] & with[b];
                n += BitOperations.PopCount(both[b]);
            }
            if (n == 0)
                continue;
            for (int k = 0; k < Math.Min(most, n) * 2 && list.Count < most; k++)
            {
                int word = WordIndex.NthSetBit(both, _rng.Next(n));
                if (seen.Add(word))
                    list.Add(word);
            }
            return;
        }
    }

    private static readonly int[] ByRarity = [.. Enumerable.Range(0, 26).OrderByDescending(c => Rarity[c]).ThenBy(c => c)];

    private double NewLetterScore(int len, int word)
    {
        int score = 0;
        Span<bool> seen = stackalloc bool[26];
        for (int k = 0; k < len; k++)
        {
            int c = _index.LetterAt(len, word, k);
            if (_letterUses[c] == 0 && !seen[c])
            {
                seen[c] = true;
                score += Rarity[c];
            }
        }
        return score;
    }

    private bool Place(int slot, int len, int word, List<(int, ulong[], int)> trail, List<int> newSquares)
    {
        _word[slot] = word;
        _placed.Add((len, word));
        int[] squares = _slots[slot];
        for (int k = 0; k < len; k++)
        {
            int sq = squares[k];
            if (_grid[sq] != Empty)
                continue;
            byte letter = (byte)_index.LetterAt(len, word, k);
            _grid[sq] = letter;
            _letterUses[letter]++;
            newSquares.Add(sq);
            foreach (var (other, pos) in _slotsOfSquare[sq])
            {
                if (other == slot || _word[other] >= 0)
                    continue;
                int olen = _slots[other].Length;
                ulong[] with = _index.WithLetter(olen, pos, letter);
                ulong[] old = _fit[other];
                var narrowed = new ulong[old.Length];
                int n = 0;
                for (int b = 0; b < old.Length; b++)
                {
                    narrowed[b] = old[b] & with[b];
                    n += BitOperations.PopCount(narrowed[b]);
                }
                trail.Add((other, old, _count[other]));
                _fit[other] = narrowed;
                _count[other] = n;
                if (n == 0)
                    return false;
            }
        }
        return true;
    }
}
