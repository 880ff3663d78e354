using Quintet.Game.Core;
using Quintet.Levels.Knots;

namespace Quintet.Game.Tests.Knots;

public class ShippedKnotsLevelsTests
{
    /// <summary>Pack files shipped so far; a lost file fails the test.</summary>
    private const int ShippedFiles = 54;

    [Fact]
    public void Every_shipped_level_reads_and_has_exactly_one_solution()
    {
        var report = KnotsValidator.ValidateAll(Path.Combine(AppContext.BaseDirectory, "Data"));
        var files = 11 * 5 - report.Missing.Count;
        Assert.Empty(report.Faults);
        Assert.True(files >= ShippedFiles, $"{files} pack files shipped; missing: {string.Join(", ", report.Missing)}");
        Assert.Equal(200 * files, report.Levels);
        Assert.Equal(report.Levels, report.Unique);
        // The game's own check of a whole pack file agrees.
        using var h = new Harness.GameHarness();
        Assert.Null(GameRegistry.Get(Common.GameKind.KO).ValidateFile!("Data/KO/6x6/f_6x6_0"));
    }
}
