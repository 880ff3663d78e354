using Quintet.Game.Core;
using Quintet.Levels.Knots;

namespace Quintet.Game.Tests.Knots;

public class ShippedKnotsLevelsTests
{
    [Fact]
    public void Every_shipped_level_reads_and_has_exactly_one_solution()
    {
        var report = KnotsValidator.ValidateAll(Path.Combine(AppContext.BaseDirectory, "Data"));
        Assert.Empty(report.Faults);
        Assert.Empty(report.Missing);
        Assert.Equal(11 * 5 * 200, report.Levels);
        Assert.Equal(report.Levels, report.Unique);
        // The game's own check of a whole pack file agrees.
        using var h = new Harness.GameHarness();
        Assert.Null(GameRegistry.Get(Common.GameKind.KO).ValidateFile!("Data/KO/6x6/f_6x6_0"));
    }
}
