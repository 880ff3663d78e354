using Quintet.Game.Core;

namespace Quintet.Levels;

/// <summary>
/// "fi validate": reads every shipped fill-in level with the game's own reader.
/// Runs from the repository root, or takes --root.
/// </summary>
[LevelCommand("fi", "<generate|validate> [--root DIR]")]
public static class FillInCommand
{
    private const string Usage = "usage: fi validate [--root DIR]";

    public static int Run(string[] args)
    {
        string? root = null;
        for (int k = 1; k < args.Length; k++)
        {
            if (args[k] == "--root" && k + 1 < args.Length) root = args[++k];
            else return Fail($"unknown option {args[k]}\n{Usage}");
        }
        root ??= Quintet.Shared.RepositoryRoot.Find(Directory.GetCurrentDirectory());
        if (root is null) return Fail("cannot find the repository root (a folder with Quintet.slnx); pass --root");
        if (args.Length == 0 || args[0] != "validate") return Fail(Usage);

        var data = Path.Combine(root, "src", "Quintet.Game", "Data");
        var faults = new List<string>();
        foreach (var file in Directory.Exists(Path.Combine(data, "FI")) ? Directory.GetFiles(Path.Combine(data, "FI"), "lst_*", SearchOption.AllDirectories) : [])
        {
            var name = Path.GetRelativePath(Path.GetDirectoryName(data)!, file).Replace('\\', '/');
            var result = Quintet.Game.Games.FillIn.FillInLevelFile.Parse(name, File.ReadAllText(file));
            if (!result.Ok) faults.Add(result.Error.ToString());
        }
        foreach (var f in faults) Console.Error.WriteLine(f);
        Console.WriteLine($"{faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
