namespace Quintet.Levels.Codeword;

/// <summary>
/// Finds the letter of every code of a codeword board from its runs and its given letters, over a
/// word list: each run must read as a word of the list, one letter per code and one code per letter.
/// It searches word by word, always in the run with the fewest fitting words, and stops after a set
/// number of solutions, so "exactly one" is a search for two that finds one.
/// </summary>
public sealed class CodewordSolver
{
    public const int Codes = 26;

    private readonly WordIndex _index;
    private readonly long _nodeLimit;

    public CodewordSolver(WordIndex index, long nodeLimit = 400_000)
    {
        _index = index;
        _nodeLimit = nodeLimit;
    }

    /// <summary>
    /// Solutions found (each maps a code 0-25 to a letter 0-25, -1 for codes not on the board);
    /// <see cref="Complete"/> is false when the search hit its node limit before it could finish.
    /// </summary>
    public sealed record Result(IReadOnlyList<int[]> Solutions, bool Complete)
    {
        /// <summary>True when the search finished and found exactly one solution.</summary>
        public bool Unique => Complete && Solutions.Count == 1;
    }

    /// <summary>
    /// Solves a board given as its runs (each run the codes 0-25 of its squares, in order) and the
    /// given letters (<paramref name="given"/>[code] = letter 0-25, or -1).
    /// </summary>
    public Result Solve(IReadOnlyList<int[]> runs, IReadOnlyList<int> given, int maxSolutions = 2)
    {
        var search = new Search(_index, runs, _nodeLimit, maxSolutions);
        if (search.Start(given))
            search.Run(0);
        return new Result(search.Solutions, !search.Aborted);
    }

    private sealed class Search
    {
        private readonly WordIndex _index;
        private readonly long _nodeLimit;
        private readonly int _maxSolutions;
        private readonly int _runCount;
        private readonly int[] _len;
        private readonly int[][] _codes;         // distinct codes of each run
        private readonly int[][] _firstPos;      // position of each distinct code in its run
        private readonly List<(int Run, int Pos)>[] _runsOfCode = new List<(int, int)>[Codes];
        private readonly ulong[]?[][] _bits;      // [run][depth] fitting words at that depth
        private readonly int[] _level;           // depth whose bit set is current for each run
        private readonly int[] _count;           // fitting words of each run (ignoring one-code-per-letter)
        private readonly int[] _open;            // codes of each run without a letter yet
        private readonly int[] _assign = new int[Codes];
        private readonly int[] _owner = new int[Codes];
        private readonly int[] _stamp;
        private readonly ulong[]?[] _pattern;
        private long _nodes;
        private int _stampNow;

        public Search(WordIndex index, IReadOnlyList<int[]> runs, long nodeLimit, int maxSolutions)
        {
            _index = index;
            _nodeLimit = nodeLimit;
            _maxSolutions = maxSolutions;
            _runCount = runs.Count;
            _len = new int[_runCount];
            _codes = new int[_runCount][];
            _firstPos = new int[_runCount][];
            _bits = new ulong[]?[_runCount][];
            _level = new int[_runCount];
            _count = new int[_runCount];
            _open = new int[_runCount];
            _stamp = new int[_runCount];
            _pattern = new ulong[]?[_runCount];
            for (int c = 0; c < Codes; c++)
                _runsOfCode[c] = [];

            Span<byte> symbols = stackalloc byte[WordIndex.MaxLength];
            for (int r = 0; r < _runCount; r++)
            {
                int[] run = runs[r];
                _len[r] = run.Length;
                var codes = new List<int>();
                var firstPos = new List<int>();
                for (int k = 0; k < run.Length; k++)
                {
                    if (run[k] < 0 || run[k] >= Codes)
                        throw new ArgumentException($"code {run[k]} is not 0 to {Codes - 1}");
                    if (!codes.Contains(run[k]))
                    {
                        codes.Add(run[k]);
                        firstPos.Add(k);
                        _runsOfCode[run[k]].Add((r, k));
                    }
                }
                _codes[r] = [.. codes];
                _firstPos[r] = [.. firstPos];
                _open[r] = codes.Count;
                if (run.Length <= WordIndex.MaxLength)
                {
                    for (int k = 0; k < run.Length; k++)
                        symbols[k] = (byte)run[k];
                    _pattern[r] = index.WithPattern(run.Length, WordIndex.PatternKey(symbols[..run.Length]));
                }
                _bits[r] = new ulong[]?[Codes + 2];
            }
        }

        public List<int[]> Solutions { get; } = [];

        public bool Aborted { get; private set; }

        /// <summary>Sets the given letters; false when the board can have no solution at all.</summary>
        public bool Start(IReadOnlyList<int> given)
        {
            Array.Fill(_assign, -1);
            Array.Fill(_owner, -1);
            for (int r = 0; r < _runCount; r++)
            {
                if (_pattern[r] is not { } pattern)
                    return false;
                _bits[r][0] = (ulong[])pattern.Clone();
                _count[r] = WordIndex.PopCount(pattern);
            }
            _stampNow++;
            for (int c = 0; c < Codes && c < given.Count; c++)
            {
                int letter = given[c];
                if (letter < 0)
                    continue;
                if (letter >= Codes || _owner[letter] >= 0)
                    return false;
                if (!AssignCode(c, letter, 0))
                    return false;
            }
            return true;
        }

        public void Run(int depth)
        {
            if (++_nodes > _nodeLimit)
            {
                Aborted = true;
                return;
            }

            int best = -1;
            for (int r = 0; r < _runCount; r++)
            {
                if (_open[r] > 0 && (best < 0 || _count[r] < _count[best]))
                    best = r;
            }
            if (best < 0)
            {
                Solutions.Add((int[])_assign.Clone());
                return;
            }
            if (_count[best] == 0)
                return;

            int len = _len[best];
            ulong[] fitting = _bits[best][_level[best]]!;
            int[] codes = _codes[best];
            int[] firstPos = _firstPos[best];
            Span<int> placed = stackalloc int[codes.Length];
            var undo = new List<(int Run, int Level, int Count)>();
            for (int b = 0; b < fitting.Length; b++)
            {
                ulong block = fitting[b];
                while (block != 0)
                {
                    int word = (b << 6) + System.Numerics.BitOperations.TrailingZeroCount(block);
                    block &= block - 1;

                    // One code per letter: the run's new codes need letters no other code holds.
                    bool free = true;
                    for (int q = 0; q < codes.Length && free; q++)
                    {
                        if (_assign[codes[q]] < 0 && _owner[_index.LetterAt(len, word, firstPos[q])] >= 0)
                            free = false;
                    }
                    if (!free)
                        continue;

                    int n = 0;
                    bool alive = true;
                    _stampNow++;
                    undo.Clear();
                    for (int q = 0; q < codes.Length; q++)
                    {
                        if (_assign[codes[q]] >= 0)
                            continue;
                        placed[n++] = codes[q];
                        alive &= AssignCode(codes[q], _index.LetterAt(len, word, firstPos[q]), depth + 1, undo);
                    }
                    if (alive)
                        Run(depth + 1);
                    for (int q = n - 1; q >= 0; q--)
                        Unassign(placed[q]);
                    foreach (var (run, level, count) in undo)
                    {
                        _level[run] = level;
                        _count[run] = count;
                    }
                    if (Aborted || Solutions.Count >= _maxSolutions)
                        return;
                }
            }
        }

        /// <summary>
        /// Gives a code its letter and narrows the fitting words of every run with that code, keeping
        /// the narrowed sets at <paramref name="depth"/>. False when some run is left with no word.
        /// </summary>
        private bool AssignCode(int code, int letter, int depth, List<(int, int, int)>? undo = null)
        {
            _assign[code] = letter;
            _owner[letter] = code;
            bool alive = true;
            foreach (var (run, pos) in _runsOfCode[code])
            {
                _open[run]--;
                ulong[] with = _index.WithLetter(_len[run], pos, letter);
                ulong[] target;
                if (_stamp[run] != _stampNow)
                {
                    // First change of this run at this depth: copy its current set before narrowing.
                    _stamp[run] = _stampNow;
                    undo?.Add((run, _level[run], _count[run]));
                    ulong[] current = _bits[run][_level[run]]!;
                    target = _bits[run][depth] ??= new ulong[current.Length];
                    for (int b = 0; b < target.Length; b++)
                        target[b] = current[b] & with[b];
                    _level[run] = depth;
                }
                else
                {
                    target = _bits[run][depth]!;
                    for (int b = 0; b < target.Length; b++)
                        target[b] &= with[b];
                }
                _count[run] = WordIndex.PopCount(target);
                alive &= _count[run] > 0;
            }
            return alive;
        }

        private void Unassign(int code)
        {
            _owner[_assign[code]] = -1;
            _assign[code] = -1;
            foreach (var (run, _) in _runsOfCode[code])
                _open[run]++;
        }
    }
}
