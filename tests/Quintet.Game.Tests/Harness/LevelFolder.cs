namespace Quintet.Game.Tests.Harness;

/// <summary>A throw-away data folder holding one level file at "Data/&lt;game&gt;/&lt;pack&gt;/lst_&lt;n&gt;".</summary>
public sealed class LevelFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "quintet-data-" + Guid.NewGuid().ToString("N"));

    /// <param name="text">the file's text; none leaves the file out, as a missing level</param>
    public LevelFolder(string gameDir, string pack, int level, string? text)
    {
        var dir = Path.Combine(Root, "Data", gameDir, pack);
        Directory.CreateDirectory(dir);
        if (text is not null) File.WriteAllText(Path.Combine(dir, "lst_" + level), text);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
