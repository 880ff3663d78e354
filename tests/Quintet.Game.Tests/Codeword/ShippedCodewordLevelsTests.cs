using Quintet.Levels.Codeword;
using Quintet.Levels.Words;

namespace Quintet.Game.Tests.Codeword;

public class ShippedCodewordLevelsTests
{
    // Every level is read with the game's reader and checked for its pack's pattern, common allowed
    // words, repeats across the pack and one solution over the large list kept in the repository.
    [Fact]
    public void Every_shipped_level_is_there_and_sound()
    {
        string dataRoot = Path.Combine(AppContext.BaseDirectory, "Data");

        int files = CodewordGenerator.Packs.Sum(p =>
            Enumerable.Range(0, CodewordGenerator.LevelsPerPack)
                .Count(n => File.Exists(Path.Combine(dataRoot, "CW", p.Name, $"lst_{n}"))));
        List<string> faults = CodewordValidator.ValidateAll(dataRoot, CommonWords.LoadForGrids(), CommonWords.LoadLarge());

        Assert.Equal(1260, files);
        Assert.Empty(faults);
    }
}
