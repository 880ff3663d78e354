using Quintet.Game.Core;
using Quintet.Game.Games.Knots;

namespace Quintet.Levels.Knots;

/// <summary>
/// Checks the shipped packs: every line reads with the game's own reader, lies in its group's size
/// range, has exactly one solution, winds rather than runs in bands, comes no earlier in its pack than
/// a smaller board, and no two levels of a group are the same board turned or mirrored.
/// </summary>
public static class KnotsValidator
{
    public sealed record Report(int Levels, int Unique, long Nodes, List<string> Faults, List<string> Missing);

    public static Report ValidateAll(string dataRoot)
    {
        var faults = new List<string>();
        var missing = new List<string>();
        int levels = 0, unique = 0;
        long nodes = 0;
        foreach (var group in CommonKO.gameSizeNames)
        {
            var seen = new Dictionary<string, string>();
            var (lo, hi) = CommonKO.SizeRange(group);
            for (int p = 0; p < KnotsPacks.Packs; p++)
            {
                var name = "Data/" + CommonKO.PackPath(group, p);
                var file = KnotsPacks.PackFile(dataRoot, group, p);
                var text = File.Exists(file) ? File.ReadAllText(file) : null;
                if (text is null)
                {
                    missing.Add(name);
                    continue;
                }
                if (text.EndsWith('\n')) faults.Add($"{name}: ends with a line feed");
                var lines = Common.ReadAllLines(text);
                if (lines.Length != KnotsPacks.LevelsPerPack) faults.Add($"{name}: {lines.Length} lines, not {KnotsPacks.LevelsPerPack}");
                var results = new (LevelError? Error, KnotsSolver.Result? Solved, string? Key, double Turns)[lines.Length];
                Parallel.For(0, lines.Length, k =>
                {
                    var read = KnotsLevelFile.ParseLine(name, k + 1, lines[k]);
                    if (!read.Ok)
                    {
                        results[k] = (read.Error, null, null, 0);
                        return;
                    }
                    var ends = EndsOf(read.Value);
                    var solved = new KnotsSolver(KnotsPacks.NodeLimit).Solve(read.Value.Rows, read.Value.Cols, ends);
                    var cells = read.Value.Paths.Select(q => (IReadOnlyList<int>)q.Select(c => c.i * read.Value.Cols + c.j).ToList()).ToList();
                    results[k] = (null, solved, read.Value.Rows + ":" + KnotsGenerator.Canonical(read.Value.Rows, ends),
                        KnotsGenerator.TurnShare(read.Value.Rows, cells));
                });
                int lastSide = 0;
                for (int k = 0; k < lines.Length; k++)
                {
                    levels++;
                    var (error, solved, key, turns) = results[k];
                    if (error is not null)
                    {
                        faults.Add(error.ToString());
                        continue;
                    }
                    var s = solved!;
                    nodes += s.Nodes;
                    var k2 = key!;
                    int side = int.Parse(k2.AsSpan(0, k2.IndexOf(':')));
                    if (side < lo || side > hi) faults.Add($"{name} line {k + 1}: board {side}x{side} outside the group's sizes");
                    if (side < lastSide) faults.Add($"{name} line {k + 1}: board {side}x{side} after a larger one");
                    lastSide = side;
                    if (turns < KnotsGenerator.MinTurnShare) faults.Add($"{name} line {k + 1}: paths turn at {turns:P0} of their cells; they run in bands");
                    if (s.Unique) unique++;
                    else faults.Add($"{name} line {k + 1}: " + (s.Complete ? $"{s.Solutions.Count} solutions" : "not proven unique within the search limit"));
                    if (!seen.TryAdd(k2, $"{name} line {k + 1}")) faults.Add($"{name} line {k + 1}: same board as {seen[k2]}");
                }
            }
        }
        return new Report(levels, unique, nodes, faults, missing);
    }

    /// <summary>The knot pairs of a level as the solver takes them: cells as row * columns + column.</summary>
    public static List<(int A, int B)> EndsOf(KnotsLevel level) =>
        level.Paths.Select(p => (p[0].i * level.Cols + p[0].j, p[^1].i * level.Cols + p[^1].j)).ToList();
}
