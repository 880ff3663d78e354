namespace Quintet.Levels;

/// <summary>Offline generator and validator of the shipped level files.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !LevelCommands.All.TryGetValue(args[0], out var command))
        {
            if (args.Length > 0) Console.Error.WriteLine($"unknown command \"{args[0]}\"");
            Console.Error.WriteLine("usage: Quintet.Levels <command> ...");
            foreach (var (name, (usage, _)) in LevelCommands.All.OrderBy(c => c.Key, StringComparer.Ordinal))
                Console.Error.WriteLine($"  {name} {usage}");
            return 2;
        }
        return command.Run(args[1..]);
    }
}
