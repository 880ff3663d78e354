using Quintet.Levels.Codeword;

namespace Quintet.Game.Tests.Codeword;

public class ShippedCodewordLevelsTests
{
    [Fact]
    public void Every_shipped_level_is_there_and_sound()
    {
        string dataRoot = Path.Combine(AppContext.BaseDirectory, "Data");
        string[] words = CodewordWords.Load(Path.Combine(RepositoryRoot(), CodewordWords.ListPath));

        int files = CodewordGenerator.Packs.Sum(p =>
            Enumerable.Range(0, CodewordGenerator.LevelsPerPack)
                .Count(n => File.Exists(Path.Combine(dataRoot, "CW", p.Name, $"lst_{n}"))));
        List<string> faults = CodewordValidator.ValidateAll(dataRoot, words, checkUnique: true);

        Assert.Equal(1260, files);
        Assert.Empty(faults);
    }

    /// <summary>The folder holding Quintet.slnx, found upward from the test output.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quintet.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no Quintet.slnx above {AppContext.BaseDirectory}");
    }
}
