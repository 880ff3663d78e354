namespace Quintet.Levels.Codeword;

/// <summary>
/// Builds a crossword-shaped board by placing words one at a time, each crossing the letters already
/// placed. A word may only go where it makes no other run of letters: the squares before and after it
/// stay empty, and each new letter has empty squares on both sides across the word. So every run of
/// two or more letters on the finished board is one of the placed words, and the letters are connected.
/// </summary>
internal sealed class CrosswordBuilder
{
    public const byte Empty = 255;

    private readonly WordIndex _index;
    private readonly int _rows;
    private readonly int _cols;
    private readonly int _minLen;
    private readonly int _maxLen;
    private readonly Random _rng;

    private byte[] _grid = [];
    private bool[] _across = [];  // square is part of a placed horizontal word
    private bool[] _down = [];    // square is part of a placed vertical word
    private ulong[][] _used = []; // per length, the words already placed
    private readonly List<Slot> _slots = [];
    private readonly ulong[] _scratch;

    public CrosswordBuilder(WordIndex index, int rows, int cols, int minLen, int maxLen, Random rng)
    {
        _index = index;
        _rows = rows;
        _cols = cols;
        _minLen = minLen;
        _maxLen = Math.Min(maxLen, Math.Max(rows, cols));
        _rng = rng;
        int maxBlocks = 0;
        for (int l = 0; l <= WordIndex.MaxLength; l++)
            maxBlocks = Math.Max(maxBlocks, index.Blocks(l));
        _scratch = new ulong[maxBlocks];
    }

    /// <summary>A placed word: start square, direction and the word.</summary>
    public readonly record struct Placement(int Row, int Col, bool Across, string Word);

    private readonly record struct Slot(bool Across, int Line, int Start, int Length, int Score);

    /// <summary>
    /// Fills one board as densely as the greedy placement gets it. Returns the squares row-major
    /// (letters 0-25, <see cref="Empty"/> for a blocked square) and the placed words.
    /// </summary>
    public (byte[] Grid, List<Placement> Words) Build()
    {
        _grid = new byte[_rows * _cols];
        Array.Fill(_grid, Empty);
        _across = new bool[_rows * _cols];
        _down = new bool[_rows * _cols];
        _used = new ulong[WordIndex.MaxLength + 1][];
        for (int l = 0; l <= WordIndex.MaxLength; l++)
            _used[l] = new ulong[_index.Blocks(l)];
        var words = new List<Placement>();

        // The first word runs across a middle row, as long as the board allows.
        int firstLen = _rng.Next(Math.Max(_minLen, _maxLen - 2), _maxLen + 1);
        while (_index.Count(firstLen) == 0)
            firstLen--;
        int row = _rows / 2 + _rng.Next(-1, 2);
        int col = _rng.Next(0, _cols - firstLen + 1);
        int first = _rng.Next(_index.Count(firstLen));
        words.Add(Place(new Slot(true, row, col, firstLen, 0), first));

        while (true)
        {
            CollectSlots();
            _slots.Sort((a, b) => b.Score.CompareTo(a.Score));
            bool placed = false;
            foreach (Slot slot in _slots)
            {
                int word = PickWord(slot);
                if (word < 0)
                    continue;
                words.Add(Place(slot, word));
                placed = true;
                break;
            }
            if (!placed)
                break;
        }
        return (_grid, words);
    }

    private int Square(bool across, int line, int k) => across ? line * _cols + k : k * _cols + line;

    private int LineLength(bool across) => across ? _cols : _rows;

    private int Lines(bool across) => across ? _rows : _cols;

    /// <summary>True when the squares on both sides of square k, across the line, are empty.</summary>
    private bool SidesEmpty(bool across, int line, int k)
    {
        if (line > 0 && _grid[Square(across, line - 1, k)] != Empty)
            return false;
        if (line < Lines(across) - 1 && _grid[Square(across, line + 1, k)] != Empty)
            return false;
        return true;
    }

    /// <summary>Every place where a new word could go, with a score that favours many crossings.</summary>
    private void CollectSlots()
    {
        _slots.Clear();
        foreach (bool across in (ReadOnlySpan<bool>)[true, false])
        {
            int lineLen = LineLength(across);
            for (int line = 0; line < Lines(across); line++)
            {
                for (int start = 0; start + _minLen <= lineLen; start++)
                {
                    if (start > 0 && _grid[Square(across, line, start - 1)] != Empty)
                        continue;
                    int crossings = 0;
                    int fresh = 0;
                    for (int k = start; k < lineLen && k - start < _maxLen; k++)
                    {
                        int sq = Square(across, line, k);
                        if (_grid[sq] != Empty)
                        {
                            // A letter already in a word along this line cannot be part of another.
                            if (across ? _across[sq] : _down[sq])
                                break;
                            crossings++;
                        }
                        else
                        {
                            if (!SidesEmpty(across, line, k))
                                break;
                            fresh++;
                        }
                        int length = k - start + 1;
                        if (length < _minLen || crossings == 0 || fresh == 0)
                            continue;
                        if (k + 1 < lineLen && _grid[Square(across, line, k + 1)] != Empty)
                            continue;
                        int score = crossings * 8 + length + _rng.Next(6);
                        _slots.Add(new Slot(across, line, start, length, score));
                    }
                }
            }
        }
    }

    /// <summary>A random unused word that fits the letters already in the slot, or -1.</summary>
    private int PickWord(Slot slot)
    {
        int len = slot.Length;
        int blocks = _index.Blocks(len);
        if (blocks == 0)
            return -1;
        Span<ulong> bits = _scratch.AsSpan(0, blocks);
        ulong[] used = _used[len];
        for (int b = 0; b < blocks; b++)
            bits[b] = ~used[b];
        int tail = _index.Count(len) & 63;
        if (tail != 0)
            bits[blocks - 1] &= (1UL << tail) - 1;
        for (int k = 0; k < len; k++)
        {
            byte letter = _grid[Square(slot.Across, slot.Line, slot.Start + k)];
            if (letter == Empty)
                continue;
            ulong[] with = _index.WithLetter(len, k, letter);
            for (int b = 0; b < blocks; b++)
                bits[b] &= with[b];
        }
        int count = WordIndex.PopCount(bits);
        return count == 0 ? -1 : WordIndex.NthSetBit(bits, _rng.Next(count));
    }

    private Placement Place(Slot slot, int word)
    {
        int len = slot.Length;
        for (int k = 0; k < len; k++)
        {
            int sq = Square(slot.Across, slot.Line, slot.Start + k);
            _grid[sq] = (byte)_index.LetterAt(len, word, k);
            if (slot.Across)
                _across[sq] = true;
            else
                _down[sq] = true;
        }
        _used[len][word >> 6] |= 1UL << (word & 63);
        int row = slot.Across ? slot.Line : slot.Start;
        int col = slot.Across ? slot.Start : slot.Line;
        return new Placement(row, col, slot.Across, _index.Words[len][word]);
    }
}
