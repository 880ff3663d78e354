namespace Quintet.Levels.Knots;

/// <summary>
/// Counts the ways to join every pair of knots of a square-celled board with lines through
/// neighbouring cells that together cover every cell once. Lines grow from both knots of a pair, one
/// cell at a time, always at the line end with the fewest moves; a branch dies as soon as a free cell
/// can no longer get two line neighbours, a pair's two ends no longer reach a common free region, or
/// a free region is left that no pair can fill. It stops after a set number of solutions, so "exactly
/// one" is a search for two that finds one.
/// </summary>
public sealed class KnotsSolver
{
    private readonly long _nodeLimit;

    public KnotsSolver(long nodeLimit = 2_000_000) => _nodeLimit = nodeLimit;

    /// <summary>Solutions found (each the owning pair of every cell); incomplete when the node limit was hit.</summary>
    public sealed record Result(IReadOnlyList<int[]> Solutions, bool Complete, long Nodes)
    {
        public bool Unique => Complete && Solutions.Count == 1;
    }

    /// <summary>Solves a board of <paramref name="rows"/> by <paramref name="cols"/> cells whose pair k has its knots at cells ends[k] (cell = row * cols + column).</summary>
    public Result Solve(int rows, int cols, IReadOnlyList<(int A, int B)> ends, int maxSolutions = 2)
    {
        var search = new Search(rows, cols, ends, _nodeLimit, maxSolutions);
        search.Run();
        return new Result(search.Solutions, !search.Aborted, search.Nodes);
    }

    /// <summary>Solves the board whose solution paths are given, from their first and last cells.</summary>
    public Result Solve(int rows, int cols, IReadOnlyList<IReadOnlyList<(int I, int J)>> paths, int maxSolutions = 2) =>
        Solve(rows, cols, paths.Select(p => (p[0].I * cols + p[0].J, p[^1].I * cols + p[^1].J)).ToList(), maxSolutions);

    private sealed class Search
    {
        private const int Free = -1;

        private readonly int _n;
        private readonly int _pairs;
        private readonly int[] _nb;       // [4c .. 4c + _deg[c]): the neighbours of cell c
        private readonly int[] _deg;
        private readonly int[] _color;
        private readonly int[] _end;      // [2k], [2k+1]: the current ends of pair k's two half lines
        private readonly bool[] _done;
        private readonly int[] _comp;
        private readonly int[] _queue;
        private readonly bool[] _served;
        private readonly long _nodeLimit;
        private readonly int _maxSolutions;
        private int _free;
        private int _open;

        public readonly List<int[]> Solutions = new();
        public bool Aborted;
        public long Nodes;

        public Search(int rows, int cols, IReadOnlyList<(int A, int B)> ends, long nodeLimit, int maxSolutions)
        {
            _n = rows * cols;
            _pairs = ends.Count;
            _nodeLimit = nodeLimit;
            _maxSolutions = maxSolutions;
            _nb = new int[4 * _n];
            _deg = new int[_n];
            for (int c = 0; c < _n; c++)
            {
                int i = c / cols, j = c % cols, d = 0;
                if (i > 0) _nb[4 * c + d++] = c - cols;
                if (j > 0) _nb[4 * c + d++] = c - 1;
                if (j < cols - 1) _nb[4 * c + d++] = c + 1;
                if (i < rows - 1) _nb[4 * c + d++] = c + cols;
                _deg[c] = d;
            }
            _color = new int[_n];
            Array.Fill(_color, Free);
            _end = new int[2 * _pairs];
            _done = new bool[_pairs];
            _comp = new int[_n];
            _queue = new int[_n];
            _served = new bool[_n + 1];
            _free = _n;
            _open = _pairs;
            for (int k = 0; k < _pairs; k++)
            {
                var (a, b) = ends[k];
                if (a < 0 || b < 0 || a >= _n || b >= _n || _color[a] != Free || _color[b] != Free || a == b)
                {
                    _open = -1;    // a knot used twice or off the board: no solution
                    return;
                }
                _color[a] = k;
                _color[b] = k;
                _end[2 * k] = a;
                _end[2 * k + 1] = b;
                _free -= 2;
            }
        }

        public void Run()
        {
            if (_open < 0)
                return;
            Step();
        }

        private bool IsEnd(int cell)
        {
            int k = _color[cell];
            return k >= 0 && !_done[k] && (_end[2 * k] == cell || _end[2 * k + 1] == cell);
        }

        /// <summary>Moves of one half line: free neighbours, and the twin end when it is adjacent.</summary>
        private int MoveCount(int k, int side)
        {
            int at = _end[2 * k + side], twin = _end[2 * k + 1 - side], count = 0;
            for (int x = 4 * at, e = x + _deg[at]; x < e; x++)
            {
                int c = _nb[x];
                if (_color[c] == Free || c == twin)
                    count++;
            }
            return count;
        }

        private void Step()
        {
            if (Aborted || Solutions.Count >= _maxSolutions)
                return;
            if (++Nodes > _nodeLimit)
            {
                Aborted = true;
                return;
            }
            if (_open == 0)
            {
                if (_free == 0)
                    Solutions.Add((int[])_color.Clone());
                return;
            }
            if (!RegionsOk())
                return;

            int bestK = -1, bestSide = 0, best = int.MaxValue;
            for (int k = 0; k < _pairs && best > 1; k++)
            {
                if (_done[k])
                    continue;
                for (int side = 0; side < 2; side++)
                {
                    int m = MoveCount(k, side);
                    if (m < best)
                    {
                        best = m;
                        bestK = k;
                        bestSide = side;
                    }
                }
            }
            if (best == 0)
                return;

            int from = _end[2 * bestK + bestSide], twinCell = _end[2 * bestK + 1 - bestSide];
            for (int x = 4 * from, e = x + _deg[from]; x < e; x++)
            {
                int c = _nb[x];
                if (c == twinCell)
                {
                    _done[bestK] = true;
                    _open--;
                    if (CellsOk(from) && CellsOk(c))
                        Step();
                    _open++;
                    _done[bestK] = false;
                }
                else if (_color[c] == Free)
                {
                    _color[c] = bestK;
                    _end[2 * bestK + bestSide] = c;
                    _free--;
                    if (CellsOk(from) && CellsOk(c))
                        Step();
                    _free++;
                    _end[2 * bestK + bestSide] = from;
                    _color[c] = Free;
                }
                if (Aborted || Solutions.Count >= _maxSolutions)
                    return;
            }
        }

        /// <summary>Every free cell around a changed cell still has two neighbours a line can come from.</summary>
        private bool CellsOk(int changed)
        {
            for (int x = 4 * changed, e = x + _deg[changed]; x < e; x++)
            {
                int c = _nb[x];
                if (_color[c] == Free && Openings(c) < 2)
                    return false;
            }
            return true;
        }

        private int Openings(int cell)
        {
            int count = 0;
            for (int x = 4 * cell, e = x + _deg[cell]; x < e; x++)
            {
                int c = _nb[x];
                if (_color[c] == Free || IsEnd(c))
                    count++;
            }
            return count;
        }

        /// <summary>
        /// Labels the free regions; every open pair's two ends must touch one region in common (or
        /// each other), and every region must be touched by both ends of some open pair.
        /// </summary>
        private bool RegionsOk()
        {
            Array.Fill(_comp, -1);
            int regions = 0;
            for (int s = 0; s < _n; s++)
            {
                if (_color[s] != Free || _comp[s] >= 0)
                    continue;
                int head = 0, tail = 0;
                _queue[tail++] = s;
                _comp[s] = regions;
                while (head < tail)
                {
                    int c = _queue[head++];
                    for (int x = 4 * c, e = x + _deg[c]; x < e; x++)
                    {
                        int d = _nb[x];
                        if (_color[d] == Free && _comp[d] < 0)
                        {
                            _comp[d] = regions;
                            _queue[tail++] = d;
                        }
                    }
                }
                regions++;
            }

            Array.Clear(_served, 0, regions);
            for (int k = 0; k < _pairs; k++)
            {
                if (_done[k])
                    continue;
                int a = _end[2 * k], b = _end[2 * k + 1];
                bool ok = false;
                for (int x = 4 * a, e = x + _deg[a]; x < e; x++)
                {
                    int c = _nb[x];
                    if (c == b)
                    {
                        ok = true;
                        continue;
                    }
                    int r = _comp[c];
                    if (r < 0)
                        continue;
                    for (int y = 4 * b, f = y + _deg[b]; y < f; y++)
                    {
                        if (_comp[_nb[y]] == r)
                        {
                            ok = true;
                            _served[r] = true;
                            break;
                        }
                    }
                }
                if (!ok)
                    return false;
            }
            for (int r = 0; r < regions; r++)
            {
                if (!_served[r])
                    return false;
            }
            return true;
        }
    }
}
