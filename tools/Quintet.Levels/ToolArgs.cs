namespace Quintet.Levels;

/// <summary>
/// The one command-line shape of the level tool: a verb, then options that take a value
/// (<c>--root DIR</c>) and flags (<c>--no-unique</c>). Anything else is an error with the usage.
/// </summary>
public sealed class ToolArgs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    public string Verb { get; private init; } = "";

    public string? Value(string option) => _values.GetValueOrDefault(option);

    public bool Flag(string flag) => _flags.Contains(flag);

    /// <summary>The repository: <c>--root</c> when given, else the nearest folder above the working one that holds the solution.</summary>
    public string? Root => Value("--root") ?? Quintet.Shared.RepositoryRoot.Find(Directory.GetCurrentDirectory());

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string[] args, string[] verbs, string[] valueOptions, string[] flags, out ToolArgs parsed, out string error)
    {
        parsed = new ToolArgs { Verb = args.Length > 0 ? args[0] : "" };
        error = "";
        if (!verbs.Contains(parsed.Verb))
        {
            error = args.Length == 0 ? "no command given" : $"unknown command \"{args[0]}\"";
            return false;
        }
        for (var k = 1; k < args.Length; k++)
        {
            var a = args[k];
            if (valueOptions.Contains(a))
            {
                if (k + 1 >= args.Length)
                {
                    error = $"{a} needs a value";
                    return false;
                }
                parsed._values[a] = args[++k];
            }
            else if (flags.Contains(a)) parsed._flags.Add(a);
            else
            {
                error = $"unknown option \"{a}\"";
                return false;
            }
        }
        return true;
    }

    /// <summary>Parses, or writes the error and the usage and gives the exit code 2.</summary>
    public static ToolArgs? Parse(string[] args, string usage, string[] verbs, string[] valueOptions, string[]? flags = null)
    {
        if (TryParse(args, verbs, valueOptions, flags ?? [], out var parsed, out var error)) return parsed;
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(usage);
        return null;
    }

    /// <summary>The repository, or an error that says how to name it.</summary>
    public string? RootOrComplain()
    {
        var root = Root;
        if (root is null) Console.Error.WriteLine("cannot find the repository root (a folder with Quintet.slnx); pass --root");
        return root;
    }
}
