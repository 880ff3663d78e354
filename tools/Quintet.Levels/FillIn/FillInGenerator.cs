using Quintet.Game.Core;
using Quintet.Game.Games.FillIn;
using Quintet.Levels.Codeword;

namespace Quintet.Levels.FillIn;

/// <summary>
/// Makes fill-in levels: a symmetric pattern of blocked squares whose open squares mostly lie in two
/// words, filled with common words by a search over the word list, then as many fixed letters as the
/// solver needs to find exactly one way to place the level's words.
/// </summary>
public static class FillInGenerator
{
    public const int LevelsPerPack = 252;

    /// <summary>Most levels of a pack that one word may appear in.</summary>
    public const int MaxUsesPerPack = 2;

    /// <summary>
    /// A pack's boards: square side, number of words, least and greatest mean word length, longest word, and the
    /// least share of open squares that lie in two words. 40 words are as many as the list under the
    /// board shows above the bottom bar.
    /// </summary>
    public sealed record Pack(string Name, int Size, int MinWords, int MaxWords, double MinMeanLength, double MaxMeanLength, int MaxLength, double MinInterlock);

    public static readonly Pack[] Packs =
    [
        new("TRIVIA", 5, 4, 7, 3.0, 4.4, 5, 0.5),
        new("EASY", 7, 8, 13, 4.3, 4.95, 7, 0.5),
        new("MEDIUM", 9, 13, 19, 5.0, 5.35, 8, 0.5),
        new("HARD", 11, 19, 28, 5.35, 5.6, 9, 0.5),
        new("EXPERT", 13, 26, 40, 5.6, 9.0, 9, 0.5),
    ];

    /// <summary>One made level: its file text and the figures the report prints.</summary>
    public sealed record Level(string Text, int Rows, int Cols, int Words, double MeanLength, double Interlock, int BaseFixed, int Fixed, long Tries);

    /// <summary>Makes a pack's levels in order, so that each level knows the words its pack has used.</summary>
    public static Level[] MakePack(WordIndex index, int pack, int count = LevelsPerPack)
    {
        var spec = Packs[pack];
        var uses = new Dictionary<string, int>(StringComparer.Ordinal);
        var levels = new Level[count];
        for (int n = 0; n < count; n++)
        {
            levels[n] = Make(index, spec, pack, n, uses);
            foreach (var w in FillInLevelFile.Parse("made", levels[n].Text).Value!.Slots)
                uses[w.initialStr] = uses.GetValueOrDefault(w.initialStr) + 1;
            if ((n + 1) % 42 == 0) Console.Error.WriteLine($"{spec.Name}: {n + 1} of {count}");
        }
        return levels;
    }

    /// <summary>Attempts run in parallel batches, each from its own seed; the first that succeeds in seed order wins, so the result does not depend on the threads.</summary>
    private static Level Make(WordIndex index, Pack spec, int pack, int number, Dictionary<string, int> uses)
    {
        const int Batch = 16;
        for (int batch = 0; ; batch++)
        {
            var made = new Level?[Batch];
            Parallel.For(0, Batch, k =>
            {
                int attempt = batch * Batch + k;
                var rng = new Random(unchecked(pack * 1_000_003 + number * 10_007 + attempt * 131));
                var shape = Pattern(spec, rng);
                if (shape is null) return;
                var filled = new Filler(index, shape, rng, w => uses.GetValueOrDefault(w) >= MaxUsesPerPack).Fill();
                if (filled is not null) made[k] = Finish(shape, filled, rng, attempt + 1);
            });
            if (made.FirstOrDefault(l => l is not null) is { } level) return level;
        }
    }

    /// <summary>
    /// A random pattern that meets the pack's rules, or none. Blocks go in pairs, half a turn apart,
    /// first into runs still longer than the longest word, then anywhere, until the pattern fits; a
    /// block that would leave a square in no word or cut the board in two is not placed.
    /// </summary>
    public static FillInShape? Pattern(Pack spec, Random rng)
    {
        int n = spec.Size * spec.Size;
        var open = Enumerable.Repeat(true, n).ToArray();
        var shape = new FillInShape(spec.Size, spec.Size, open);
        var tried = new bool[n];
        while (!Fits(shape, spec))
        {
            var longRuns = shape.Slots.Where(r => r.Length > spec.MaxLength).SelectMany(r => r).Where(q => !tried[q]).Distinct().ToArray();
            int[] pool = longRuns.Length > 0 ? longRuns : Enumerable.Range(0, n).Where(q => open[q] && !tried[q]).ToArray();
            if (pool.Length == 0) return null;
            int s = pool[rng.Next(pool.Length)];
            tried[s] = tried[n - 1 - s] = true;
            var trial = (bool[])open.Clone();
            trial[s] = trial[n - 1 - s] = false;
            var next = new FillInShape(spec.Size, spec.Size, trial);
            if (!next.AllCovered() || !next.Connected()) continue;
            open = trial;
            shape = next;
        }
        return Fits(shape, spec) ? shape : null;
    }

    private static bool Fits(FillInShape shape, Pack spec) =>
        shape.Slots.Count >= spec.MinWords && shape.Slots.Count <= spec.MaxWords &&
        shape.Slots.All(s => s.Length <= spec.MaxLength) && shape.Slots.Average(s => s.Length) is var mean && mean >= spec.MinMeanLength && mean <= spec.MaxMeanLength &&
        shape.Interlock >= spec.MinInterlock &&
        shape.AllCovered() && shape.Connected();

    /// <summary>Fixes letters until the words go in one way only, and writes the file; none when the solver cannot tell.</summary>
    private static Level? Finish(FillInShape shape, char[] grid, Random rng, long tries)
    {
        var words = shape.Slots.Select(s => new string(s.Select(q => grid[q]).ToArray())).ToList();
        var given = new char[grid.Length];
        // One letter at a crossing is always given, so that the player has a place to start.
        var crossings = Enumerable.Range(0, grid.Length).Where(q => shape.Cover[q] == 2).ToArray();
        int start = crossings[rng.Next(crossings.Length)];
        given[start] = grid[start];
        int baseFixed = 1;
        while (true)
        {
            var ways = FillInSolver.Solve(shape, words, given, 2);
            if (ways is null) return null;
            var other = ways.FirstOrDefault(w => !IsIdentity(w));
            if (other is null) break;
            // A square where the other way differs from the level's own: give its letter.
            var otherGrid = GridOf(shape, words, other, grid.Length);
            var differ = Enumerable.Range(0, grid.Length).Where(q => shape.Open[q] && otherGrid[q] != grid[q]).ToArray();
            int q = differ[rng.Next(differ.Length)];
            given[q] = grid[q];
        }

        var letters = new string[shape.Rows, shape.Cols];
        var fixedArr = new int[shape.Rows, shape.Cols];
        for (int q = 0; q < grid.Length; q++)
        {
            letters[q / shape.Cols, q % shape.Cols] = shape.Open[q] ? grid[q].ToString() : FillInLevelFile.Blocked;
            fixedArr[q / shape.Cols, q % shape.Cols] = given[q] != '\0' ? 1 : 0;
        }
        int fixedCount = given.Count(c => c != '\0');
        return new Level(FillInLevelFile.Write(letters, fixedArr), shape.Rows, shape.Cols, words.Count,
            words.Average(w => w.Length), shape.Interlock, baseFixed, fixedCount, tries);
    }

    private static bool IsIdentity(int[] way)
    {
        for (int s = 0; s < way.Length; s++)
            if (way[s] != s) return false;
        return true;
    }

    /// <summary>The letters of the board when the words go in this way.</summary>
    public static char[] GridOf(FillInShape shape, IReadOnlyList<string> words, int[] way, int squares)
    {
        var g = new char[squares];
        for (int s = 0; s < way.Length; s++)
            for (int k = 0; k < shape.Slots[s].Length; k++)
                g[shape.Slots[s][k]] = words[way[s]][k];
        return g;
    }

    /// <summary>
    /// Fills the slots with distinct words of the list: always the slot with the fewest words left
    /// that fit, a few random candidates each, within a budget of steps. Bit sets are made once.
    /// </summary>
    private sealed class Filler
    {
        private const int Budget = 3000;
        private const int TriesPerSlot = 6;
        private const byte Empty = 255;
        private readonly WordIndex _index;
        private readonly FillInShape _shape;
        private readonly Random _rng;
        private readonly Func<string, bool> _banned;
        private readonly byte[] _grid;
        private readonly int[] _holders;
        private readonly bool[] _filled;
        private readonly ulong[][] _bits;      // per slot, the words that fit now
        private readonly ulong[][] _kept;      // per depth, the chosen slot's words still to try
        private readonly HashSet<string> _onBoard = new(StringComparer.Ordinal);
        private int _steps;

        public Filler(WordIndex index, FillInShape shape, Random rng, Func<string, bool> banned)
        {
            _index = index;
            _shape = shape;
            _rng = rng;
            _banned = banned;
            _grid = Enumerable.Repeat(Empty, shape.Rows * shape.Cols).ToArray();
            _holders = new int[_grid.Length];
            _filled = new bool[shape.Slots.Count];
            _bits = shape.Slots.Select(sl => new ulong[index.Blocks(sl.Length)]).ToArray();
            int maxBlocks = _bits.Max(b => b.Length);
            _kept = shape.Slots.Select(_ => new ulong[maxBlocks]).ToArray();
        }

        public char[]? Fill()
        {
            if (!Search(0)) return null;
            return _grid.Select(b => b == Empty ? '\0' : (char)('a' + b)).ToArray();
        }

        private bool Search(int placed)
        {
            if (placed == _shape.Slots.Count) return true;
            if (++_steps > Budget) return false;
            int best = -1, bestCount = int.MaxValue;
            for (int s = 0; s < _shape.Slots.Count; s++)
            {
                if (_filled[s]) continue;
                int c = Candidates(s);
                if (c < bestCount)
                {
                    best = s;
                    bestCount = c;
                    if (c == 0) return false;
                }
            }
            var slot = _shape.Slots[best];
            int len = slot.Length;
            var kept = _kept[placed].AsSpan(0, _bits[best].Length);
            _bits[best].CopyTo(kept);
            for (int t = 0; t < TriesPerSlot && bestCount > 0; t++)
            {
                int w = WordIndex.NthSetBit(kept, _rng.Next(bestCount));
                kept[w >> 6] &= ~(1UL << (w & 63));
                bestCount--;
                string word = _index.Words[len][w];
                if (_onBoard.Contains(word) || _banned(word)) { t--; continue; }
                Place(best, slot, word);
                if (Search(placed + 1)) return true;
                Remove(best, slot, word);
                if (_steps > Budget) return false;
            }
            return false;
        }

        /// <summary>Fills the slot's bit set with the words that fit the letters now; hands back how many.</summary>
        private int Candidates(int s)
        {
            var slot = _shape.Slots[s];
            int len = slot.Length;
            var bits = _bits[s];
            Array.Fill(bits, ulong.MaxValue);
            int tail = _index.Count(len) & 63;
            if (tail != 0 && bits.Length > 0) bits[^1] = (1UL << tail) - 1;
            for (int k = 0; k < len; k++)
            {
                byte letter = _grid[slot[k]];
                if (letter == Empty) continue;
                var with = _index.WithLetter(len, k, letter);
                for (int b = 0; b < bits.Length; b++) bits[b] &= with[b];
            }
            return WordIndex.PopCount(bits);
        }

        private void Place(int s, int[] slot, string word)
        {
            _filled[s] = true;
            _onBoard.Add(word);
            for (int k = 0; k < slot.Length; k++)
            {
                _holders[slot[k]]++;
                _grid[slot[k]] = (byte)(word[k] - 'a');
            }
        }

        private void Remove(int s, int[] slot, string word)
        {
            _filled[s] = false;
            _onBoard.Remove(word);
            foreach (int q in slot)
                if (--_holders[q] == 0) _grid[q] = Empty;
        }
    }
}
