using Quintet.Levels;

namespace Quintet.Game.Tests.Cryptogram;

public class ShippedLevelsTests
{
    private static readonly string DataRoot = Path.Combine(AppContext.BaseDirectory, "Data");

    [Fact]
    public void EveryShippedLevelExistsAndPassesTheValidator()
    {
        var files = Directory.GetFiles(Path.Combine(DataRoot, "CG"), "lst_*", SearchOption.AllDirectories);
        Assert.Equal(1620, files.Length);

        Assert.Empty(CryptogramValidator.ValidateAll(DataRoot));
    }
}
