using System.Diagnostics;
using Quintet.Levels.Codeword;
using Quintet.Levels.FillIn;
using Quintet.Levels.Words;

namespace Quintet.Levels;

/// <summary>
/// "fi generate": writes every fill-in level from the common word list.
/// "fi validate": checks the shipped levels with the game's reader and the solver.
/// Both run from the repository root, or take --root; --count and --pack
/// make fewer levels, for a trial.
/// </summary>
[LevelCommand("fi", "<generate|validate> [--root DIR] [--count N]")]
public static class FillInCommand
{
    private const string Usage = "usage: fi generate [--root DIR] [--count N] [--pack NAME]\n       fi validate [--root DIR]";

    public static int Run(string[] args)
    {
        if (ToolArgs.Parse(args, Usage, ["generate", "validate"], ["--root", "--count", "--pack"]) is not { } a)
            return 2;
        if (a.RootOrComplain() is not { } root)
            return 1;
        int count = FillInGenerator.LevelsPerPack;
        if (a.Value("--count") is { } n && (!int.TryParse(n, out count) || count < 1))
            return Fail($"--count needs a positive number, not \"{n}\"\n{Usage}");
        if (a.Value("--pack") is { } pack && !FillInGenerator.Packs.Any(p => p.Name == pack))
            return Fail($"no pack \"{pack}\"; the packs are {string.Join(", ", FillInGenerator.Packs.Select(p => p.Name))}");
        string dataRoot = Path.Combine(root, "src", "Quintet.Game", "Data");
        return a.Verb == "generate" ? Generate(dataRoot, count, a.Value("--pack")) : Validate(dataRoot);
    }

    private static int Generate(string dataRoot, int count, string? only)
    {
        var clock = Stopwatch.StartNew();
        var index = new WordIndex(CommonWords.LoadForGrids());
        var packs = FillInGenerator.Packs;
        var made = new FillInGenerator.Level[packs.Length][];
        Parallel.For(0, packs.Length, p => made[p] = only is null || only == packs[p].Name ? FillInGenerator.MakePack(index, p, count) : []);

        string fi = Path.Combine(dataRoot, "FI");
        for (int p = 0; p < packs.Length; p++)
        {
            // Only the packs made now are replaced; a trial of one pack leaves the others as they are.
            if (made[p].Length == 0) continue;
            string dir = Path.Combine(fi, packs[p].Name);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
            for (int n = 0; n < made[p].Length; n++)
                File.WriteAllText(Path.Combine(fi, packs[p].Name, $"lst_{n}"), made[p][n].Text);
        }
        Console.WriteLine($"{made.Sum(m => m.Length)} levels written in {clock.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine("pack     board  words (min-max)  length  in two words  fixed  needed more fixed  tries");
        int needy = 0;
        for (int p = 0; p < packs.Length; p++)
        {
            var of = made[p];
            if (of.Length == 0) continue;
            int more = of.Count(l => l.Fixed > l.BaseFixed);
            needy += more;
            Console.WriteLine(
                $"{packs[p].Name,-8} {of[0].Rows}x{of[0].Cols}  {of.Average(l => l.Words),5:F1} ({of.Min(l => l.Words)}-{of.Max(l => l.Words)})" +
                $"  {of.Average(l => l.MeanLength),6:F2}  {of.Average(l => l.Interlock),12:P0}  {of.Average(l => l.Fixed),5:F2}" +
                $"  {(double)more / of.Length,17:P0}  {of.Average(l => l.Tries),5:F1}");
        }
        Console.WriteLine($"levels that needed fixed letters beyond the first for one solution: {needy} of {made.Sum(m => m.Length)} ({(double)needy / made.Sum(m => m.Length):P1})");
        return count == FillInGenerator.LevelsPerPack && only is null ? Validate(dataRoot) : 0;
    }

    private static int Validate(string dataRoot)
    {
        var clock = Stopwatch.StartNew();
        var faults = FillInValidator.ValidateAll(dataRoot, CommonWords.LoadForGrids());
        foreach (string f in faults) Console.WriteLine(f);
        Console.WriteLine($"{FillInGenerator.Packs.Length * FillInGenerator.LevelsPerPack} fill-in levels checked in {clock.Elapsed.TotalSeconds:F1} s: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
