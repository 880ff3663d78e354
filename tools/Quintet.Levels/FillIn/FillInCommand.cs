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
        string? root = null;
        int count = FillInGenerator.LevelsPerPack;
        string? only = null;
        for (int k = 1; k < args.Length; k++)
        {
            if (args[k] == "--root" && k + 1 < args.Length) root = args[++k];
            else if (args[k] == "--count" && k + 1 < args.Length && int.TryParse(args[k + 1], out count)) k++;
            else if (args[k] == "--pack" && k + 1 < args.Length) only = args[++k];
            else return Fail($"unknown option {args[k]}\n{Usage}");
        }
        root ??= Quintet.Shared.RepositoryRoot.Find(Directory.GetCurrentDirectory());
        if (root is null) return Fail("cannot find the repository root (a folder with Quintet.slnx); pass --root");
        string dataRoot = Path.Combine(root, "src", "Quintet.Game", "Data");
        return args.Length == 0 ? Fail(Usage) : args[0] switch
        {
            "generate" => Generate(dataRoot, count, only),
            "validate" => Validate(dataRoot),
            _ => Fail(Usage),
        };
    }

    private static int Generate(string dataRoot, int count, string? only)
    {
        var clock = Stopwatch.StartNew();
        var index = new WordIndex(CommonWords.Load());
        var packs = FillInGenerator.Packs;
        var made = new FillInGenerator.Level[packs.Length][];
        Parallel.For(0, packs.Length, p => made[p] = only is null || only == packs[p].Name ? FillInGenerator.MakePack(index, p, count) : []);

        string fi = Path.Combine(dataRoot, "FI");
        if (Directory.Exists(fi)) Directory.Delete(fi, recursive: true);
        for (int p = 0; p < packs.Length; p++)
        {
            Directory.CreateDirectory(Path.Combine(fi, packs[p].Name));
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
        var faults = FillInValidator.ValidateAll(dataRoot, CommonWords.Load());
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
