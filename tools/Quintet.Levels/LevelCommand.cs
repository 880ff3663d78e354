using System.Reflection;

namespace Quintet.Levels;

/// <summary>
/// Marks a static class with <c>public static int Run(string[] args)</c> as the command that the tool
/// runs for its name; a game's folder adds its command without touching the program.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LevelCommandAttribute(string name, string usage) : Attribute
{
    public string Name { get; } = name;
    public string Usage { get; } = usage;
}

/// <summary>The commands of this tool, found by their attribute.</summary>
public static class LevelCommands
{
    public static readonly IReadOnlyDictionary<string, (string Usage, Func<string[], int> Run)> All = Find();

    private static Dictionary<string, (string, Func<string[], int>)> Find()
    {
        var found = new Dictionary<string, (string, Func<string[], int>)>(StringComparer.Ordinal);
        foreach (var type in typeof(LevelCommands).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<LevelCommandAttribute>() is not { } a) continue;
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(string[])])
                ?? throw new InvalidOperationException($"{type.Name} is a level command without Run(string[])");
            found.Add(a.Name, (a.Usage, run.CreateDelegate<Func<string[], int>>()));
        }
        return found;
    }
}
