namespace Quintet.Shared;

/// <summary>
/// Where the repository lies: the nearest folder holding Quintet.slnx. Compiled into the tests, the
/// level tool and the benchmarks, so that each finds its data and its sibling builds the same way.
/// </summary>
internal static class RepositoryRoot
{
    public const string Marker = "Quintet.slnx";

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the solution, or none.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, Marker)))
                return dir.FullName;
        return null;
    }

    /// <summary>The repository that holds the running program's build output.</summary>
    public static string OfThisBuild() =>
        Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException($"no {Marker} above {AppContext.BaseDirectory}");

    /// <summary>The build configuration of the running program (Debug or Release), read from its output folder.</summary>
    public static string Configuration() =>
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    /// <summary>An assembly that another project of the repository built in the same configuration,
    /// for example <c>BuiltAssembly("tests/StoreWriter", "StoreWriter.dll")</c>.</summary>
    public static string BuiltAssembly(string projectFolder, string assembly) =>
        Path.Combine(OfThisBuild(), projectFolder, "bin", Configuration(), "net10.0", assembly);
}
