using System.Globalization;
using Quintet.Game.Games.Knots;

namespace Quintet.Levels.Knots;

/// <summary>
/// How the shipped packs are made from pools of generated levels. Each board size has one pool,
/// filled from fixed seeds in order and without two boards that are the same up to rotation and
/// mirroring; the size groups take their levels from the pools in table order, so no level is
/// shipped twice. A pack rises in difficulty: by board size first, then by fewer (so longer) paths,
/// then by the solver's search effort.
/// </summary>
public static class KnotsPacks
{
    public const int LevelsPerPack = CommonKO.MAX_LEVELS;
    public const int Packs = CommonKO.PackCount;

    /// <summary>Search nodes within which the solver must prove a level's one solution; the validator uses the same.</summary>
    public const long NodeLimit = 30_000;

    public static readonly int[] Sizes = [5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>Levels of one side that a group's pack holds: all of them, or an equal share of its sizes.</summary>
    public static int PerPack(string group, int size)
    {
        var (lo, hi) = CommonKO.SizeRange(group);
        if (size < lo || size > hi) return 0;
        int n = hi - lo + 1;
        return LevelsPerPack / n + (size - lo < LevelsPerPack % n ? 1 : 0);
    }

    public static int Needed(int size) => CommonKO.gameSizeNames.Sum(g => PerPack(g, size) * Packs);

    /// <summary>One pool entry: the seed it came from, its paths, its search effort and its line.</summary>
    public sealed record Entry(int Seed, int Paths, long Nodes, string Text);

    private static string PoolFile(string cache, int size) => Path.Combine(cache, $"pool_{size}.txt");

    public static List<Entry> ReadPool(string cache, int size)
    {
        var file = PoolFile(cache, size);
        if (!File.Exists(file)) return new List<Entry>();
        return File.ReadLines(file).Where(l => l.Length > 0).Select(l =>
        {
            var f = l.Split('\t');
            return new Entry(int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture),
                long.Parse(f[2], CultureInfo.InvariantCulture), f[3]);
        }).ToList();
    }

    /// <summary>Generates levels of one side from consecutive seeds until the pool holds <paramref name="needed"/>.</summary>
    public static List<Entry> FillPool(string cache, int size, int needed, Action<string> log)
    {
        var pool = ReadPool(cache, size);
        var seen = new HashSet<string>(pool.Select(e => KnotsGenerator.Canonical(size, Ends(e.Text, size))));
        int next = pool.Count == 0 ? 0 : pool[^1].Seed + 1;
        int tried = 0, failed = 0;
        using var writer = new StreamWriter(PoolFile(cache, size), append: true);
        const int batch = 128;
        while (pool.Count < needed)
        {
            var made = new List<KnotsGenerator.Level>?[batch];
            int baseSeed = next;
            Parallel.For(0, batch, x => made[x] = MakeFamily(size, SeedOf(size, baseSeed + x)));
            next += batch;
            for (int x = 0; x < batch && pool.Count < needed; x++)
            {
                tried++;
                if (made[x] is not { Count: > 0 } family)
                {
                    failed++;
                    continue;
                }
                foreach (var level in family)
                {
                    if (pool.Count >= needed || !seen.Add(KnotsGenerator.Canonical(size, KnotsGenerator.Ends(size, level.Paths))))
                        continue;
                    var entry = new Entry(baseSeed + x, level.Paths.Count, level.SolverNodes, level.Text);
                    pool.Add(entry);
                    writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{entry.Seed}\t{entry.Paths}\t{entry.Nodes}\t{entry.Text}"));
                }
            }
            writer.Flush();
            log($"  {size}x{size}: {pool.Count}/{needed} kept of {tried} seeds ({failed} refused)");
        }
        return pool;
    }

    private static int SeedOf(int size, int n) => size * 10_000_000 + n;

    /// <summary>Boards from this side up are slow to make unique; each one made also gives this many reshaped siblings.</summary>
    public const int FamilyFrom = 11;
    public const int Siblings = 3;
    /// <summary>Path-end moves between a board and its sibling, so that many knots stand elsewhere.</summary>
    public const int SiblingShifts = 12;

    /// <summary>The level of a seed and, on the largest boards, its siblings; empty when the seed gives none.</summary>
    private static List<KnotsGenerator.Level> MakeFamily(int size, int seed)
    {
        var solver = new KnotsSolver(NodeLimit);
        var family = new List<KnotsGenerator.Level>();
        var level = KnotsGenerator.Make(size, seed, solver);
        if (level is null)
            return family;
        family.Add(level);
        if (size < FamilyFrom)
            return family;
        var from = level;
        for (int s = 1; s <= Siblings; s++)
        {
            var sibling = KnotsGenerator.Vary(from, seed * 7 + s, SiblingShifts, solver);
            if (sibling is null)
                continue;
            family.Add(sibling);
            from = sibling;
        }
        return family;
    }

    /// <summary>The knot pairs of a level line written by the generator.</summary>
    public static List<(int A, int B)> Ends(string text, int size) =>
        text.Split('|').Select(p =>
        {
            var cells = p.Split(',');
            return (Cell(cells[0], size), Cell(cells[^1], size));
        }).ToList();

    private static int Cell(string cell, int size)
    {
        var f = cell.Split('-');
        return int.Parse(f[0], CultureInfo.InvariantCulture) * size + int.Parse(f[1], CultureInfo.InvariantCulture);
    }

    /// <summary>Writes every group's packs from the pools; returns the number of files written.</summary>
    public static int WritePacks(string dataRoot, string cache, Action<string> log)
    {
        var pools = Sizes.ToDictionary(s => s, s => new Queue<Entry>(ReadPool(cache, s)));
        var ko = Path.Combine(dataRoot, "KO");
        int files = 0;
        foreach (var group in CommonKO.gameSizeNames)
        {
            var packs = Enumerable.Range(0, Packs).Select(_ => new List<(int Size, Entry E)>()).ToList();
            foreach (int size in Sizes)
            {
                int count = PerPack(group, size) * Packs;
                var taken = new List<Entry>();
                while (taken.Count < count && pools[size].Count > 0) taken.Add(pools[size].Dequeue());
                if (taken.Count < count) log($"  {group}: only {taken.Count} of {count} {size}x{size} levels in the pool");
                // Dealt in turn from easiest to hardest, so that every pack spans the same range.
                var ranked = Rank(taken);
                for (int x = 0; x < ranked.Count; x++) packs[x % Packs].Add((size, ranked[x]));
            }
            Directory.CreateDirectory(Path.Combine(ko, group));
            for (int p = 0; p < Packs; p++)
            {
                var lines = packs[p].OrderBy(l => l.Size).ThenBy(l => -l.E.Paths).ThenBy(l => l.E.Nodes).Select(l => l.E.Text);
                File.WriteAllText(Path.Combine(ko, group, $"f_{group}_{p}"), string.Join('\n', lines));
                files++;
            }
        }
        return files;
    }

    /// <summary>From easiest to hardest: more paths first, then less search.</summary>
    public static List<Entry> Rank(IEnumerable<Entry> levels) => levels.OrderBy(e => -e.Paths).ThenBy(e => e.Nodes).ToList();
}
