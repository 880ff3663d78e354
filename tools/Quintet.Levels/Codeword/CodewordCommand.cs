using System.Diagnostics;
using Quintet.Levels.Codeword;

namespace Quintet.Levels;

/// <summary>
/// "cw generate": rebuilds the word list from the Debian dictionaries and writes all codeword levels.
/// "cw validate": checks the shipped levels against the kept word list.
/// Both run from the repository root, or take --root.
/// </summary>
[LevelCommand("cw", "<generate|validate> [options]")]
public static class CodewordCommand
{
    private const string Usage =
        "usage: cw generate [--root DIR] [--dict FILE] [--common FILE]\n" +
        "       cw validate [--root DIR] [--no-unique]";

    public static int Run(string[] args)
    {
        if (ToolArgs.Parse(args, Usage, ["generate", "validate"], ["--root", "--dict", "--common"], ["--no-unique"]) is not { } a)
            return 2;
        if (a.RootOrComplain() is not { } root)
            return 1;
        return a.Verb == "generate"
            ? Generate(root, a.Value("--dict") ?? CodewordWords.FullDictionary, a.Value("--common") ?? CodewordWords.CommonDictionary)
            : Validate(root, !a.Flag("--no-unique"));
    }

    private static int Generate(string root, string dict, string common)
    {
        foreach (string file in new[] { dict, common })
        {
            if (!File.Exists(file))
                return Fail($"{file} is missing; install it with: apt-get install -y wamerican wamerican-small");
        }

        var clock = Stopwatch.StartNew();
        string[] words = CodewordWords.Filter(File.ReadLines(dict), File.ReadLines(common));
        string listPath = Path.Combine(root, CodewordWords.ListPath);
        CodewordWords.Save(listPath, words);
        Console.WriteLine($"{words.Length} words written to {CodewordWords.ListPath}");

        var index = new WordIndex(words);
        var packs = CodewordGenerator.Packs;
        int perPack = CodewordGenerator.LevelsPerPack;
        string dataRoot = Path.Combine(root, "src", "Quintet.Game", "Data");
        string cw = Path.Combine(dataRoot, "CW");
        if (Directory.Exists(cw))
            Directory.Delete(cw, recursive: true);
        foreach (var pack in packs)
            Directory.CreateDirectory(Path.Combine(cw, pack.Name));

        var levels = new CodewordGenerator.Level[packs.Length * perPack];
        Parallel.For(0, levels.Length, k =>
        {
            int pack = k / perPack, number = k % perPack;
            levels[k] = CodewordGenerator.Make(index, pack, number);
            File.WriteAllText(Path.Combine(cw, packs[pack].Name, $"lst_{number}"), levels[k].Text);
        });
        Console.WriteLine($"{levels.Length} levels written in {clock.Elapsed.TotalSeconds:F1} s");

        Console.WriteLine("pack     board        letter squares  words  codes  givens (min-max)");
        for (int p = 0; p < packs.Length; p++)
        {
            var of = levels.Skip(p * perPack).Take(perPack).ToList();
            string board = $"{of.Min(l => l.Rows)}x{of.Min(l => l.Cols)}-{of.Max(l => l.Rows)}x{of.Max(l => l.Cols)}";
            string givens = $"{of.Average(l => l.Givens):F2} ({of.Min(l => l.Givens)}-{of.Max(l => l.Givens)})";
            Console.WriteLine(
                $"{packs[p].Name,-8} {board,-12} {of.Average(l => (double)l.Letters / (l.Rows * l.Cols)),14:P0}" +
                $"  {of.Average(l => l.Words),5:F1}  {of.Average(l => l.Codes),5:F1}  {givens}");
        }
        return Validate(root, unique: true);
    }

    private static int Validate(string root, bool unique)
    {
        var clock = Stopwatch.StartNew();
        string listPath = Path.Combine(root, CodewordWords.ListPath);
        if (!File.Exists(listPath))
            return Fail($"{listPath} is missing; run cw generate");
        string dataRoot = Path.Combine(root, "src", "Quintet.Game", "Data");
        var faults = CodewordValidator.ValidateAll(dataRoot, CodewordWords.Load(listPath), unique);
        foreach (string fault in faults)
            Console.WriteLine(fault);
        int total = CodewordGenerator.Packs.Length * CodewordGenerator.LevelsPerPack;
        Console.WriteLine(
            $"{total} codeword levels checked{(unique ? " (with uniqueness)" : "")} in " +
            $"{clock.Elapsed.TotalSeconds:F1} s: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
