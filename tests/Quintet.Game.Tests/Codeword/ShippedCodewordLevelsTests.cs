using Quintet.Levels.Codeword;

namespace Quintet.Game.Tests.Codeword;

public class ShippedCodewordLevelsTests
{
    [Fact]
    public void Every_shipped_level_is_there_and_sound()
    {
        string dataRoot = Path.Combine(AppContext.BaseDirectory, "Data");
        string[] words = CodewordWords.Load(Path.Combine(Quintet.Shared.RepositoryRoot.OfThisBuild(), CodewordWords.ListPath));

        int files = CodewordGenerator.Packs.Sum(p =>
            Enumerable.Range(0, CodewordGenerator.LevelsPerPack)
                .Count(n => File.Exists(Path.Combine(dataRoot, "CW", p.Name, $"lst_{n}"))));
        List<string> faults = CodewordValidator.ValidateAll(dataRoot, words, checkUnique: true);

        Assert.Equal(1260, files);
        Assert.Empty(faults);
    }
}
