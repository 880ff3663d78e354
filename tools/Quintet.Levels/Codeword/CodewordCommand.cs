using System.Diagnostics;
using Quintet.Levels.Codeword;
using Quintet.Levels.Words;

namespace Quintet.Levels;

/// <summary>
/// "cw generate": writes all codeword levels from the common word list, each with one solution
/// over the huge list. "cw validate": checks the shipped levels, their uniqueness over the large
/// list (or the one named by --unique: large, huge or base). Both run from the repository root, or take --root.
/// </summary>
[LevelCommand("cw", "<generate|validate> [options]")]
public static class CodewordCommand
{
    private const string Usage =
        "usage: cw generate [--root DIR]\n" +
        "       cw validate [--root DIR] [--unique large|huge|FILE] [--no-unique]";

    public static int Run(string[] args)
    {
        if (ToolArgs.Parse(args, Usage, ["generate", "validate"], ["--root", "--unique"], ["--no-unique"]) is not { } a)
            return 2;
        if (a.RootOrComplain() is not { } root)
            return 1;
        return a.Verb == "generate"
            ? Generate(root)
            : Validate(root, a.Flag("--no-unique") ? null : a.Value("--unique") ?? "large");
    }

    private static int Generate(string root)
    {
        var clock = Stopwatch.StartNew();
        var fill = new WordIndex(CommonWords.LoadForGrids());
        var unique = new WordIndex(CommonWords.LoadHuge());
        var packs = CodewordGenerator.Packs;
        string cw = Path.Combine(root, "src", "Quintet.Game", "Data", "CW");
        if (Directory.Exists(cw))
            Directory.Delete(cw, recursive: true);

        var made = new CodewordGenerator.Level[packs.Length][];
        var seconds = new double[packs.Length];
        Parallel.For(0, packs.Length, p =>
        {
            var packClock = Stopwatch.StartNew();
            made[p] = CodewordGenerator.MakePack(fill, unique, p);
            seconds[p] = packClock.Elapsed.TotalSeconds;
        });
        for (int p = 0; p < packs.Length; p++)
        {
            Directory.CreateDirectory(Path.Combine(cw, packs[p].Name));
            for (int n = 0; n < made[p].Length; n++)
                File.WriteAllText(Path.Combine(cw, packs[p].Name, $"lst_{n}"), made[p][n].Text);
        }
        Console.WriteLine($"{made.Sum(m => m.Length)} levels written in {clock.Elapsed.TotalSeconds:F1} s");

        Console.WriteLine("pack     board  letters  checked (min)  words  codes  all 26  givens (min-max)  seconds");
        for (int p = 0; p < packs.Length; p++)
        {
            var of = made[p];
            string givens = $"{of.Average(l => l.Givens):F2} ({of.Min(l => l.Givens)}-{of.Max(l => l.Givens)})";
            Console.WriteLine(
                $"{packs[p].Name,-8} {packs[p].Rows}x{packs[p].Cols,-3} {of.Average(l => (double)l.Letters / (l.Rows * l.Cols)),7:P0}" +
                $"  {of.Average(l => l.Checked),6:P1} ({of.Min(l => l.Checked):P0})  {of.Average(l => l.Words),5:F1}" +
                $"  {of.Average(l => l.Codes),5:F1}  {of.Count(l => l.Codes == 26) / (double)of.Length,6:P0}  {givens,-16}  {seconds[p]:F1}");
        }
        return Validate(root, "large");
    }

    private static int Validate(string root, string? uniqueList)
    {
        var clock = Stopwatch.StartNew();
        string dataRoot = Path.Combine(root, "src", "Quintet.Game", "Data");
        string[]? uniqueWords = uniqueList switch
        {
            null => null,
            "large" => CommonWords.LoadLarge(),
            "huge" => CommonWords.LoadHuge(),
            _ when File.Exists(uniqueList) => [.. File.ReadLines(uniqueList).Select(w => w.Trim()).Where(CommonWords.IsPlain).Distinct()],
            _ => null,
        };
        if (uniqueList is not null && uniqueWords is null)
            return Fail($"no word list {uniqueList}; name large, huge or a file");
        var faults = CodewordValidator.ValidateAll(dataRoot, CommonWords.LoadForGrids(), uniqueWords);
        foreach (string fault in faults)
            Console.WriteLine(fault);
        int total = CodewordGenerator.Packs.Length * CodewordGenerator.LevelsPerPack;
        Console.WriteLine(
            $"{total} codeword levels checked{(uniqueList is null ? "" : $" (unique over {uniqueList})")} in " +
            $"{clock.Elapsed.TotalSeconds:F1} s: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
