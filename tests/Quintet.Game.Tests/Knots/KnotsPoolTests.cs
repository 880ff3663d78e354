using Quintet.Levels.Knots;

namespace Quintet.Game.Tests.Knots;

public sealed class KnotsPoolTests : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "quintet-pools-" + Guid.NewGuid().ToString("N"));

    public KnotsPoolTests() => Directory.CreateDirectory(_cache);

    public void Dispose()
    {
        try { Directory.Delete(_cache, true); } catch (IOException) { }
    }

    [Fact]
    public void A_pool_line_cut_off_by_a_stopped_run_is_read_as_absent_and_cut_before_the_run_goes_on()
    {
        var file = Path.Combine(_cache, "pool_5.txt");
        const string whole = "7\t3\t10\t0-0,0-1,0-2|1-0,1-1,1-2\n";
        File.WriteAllText(file, whole + "8\t3\t12\t0-0,0-");
        var pool = KnotsPacks.ReadPool(_cache, 5);
        Assert.Equal(7, Assert.Single(pool).Seed);
        // A run that resumes appends after the last whole line, not onto the cut one.
        KnotsPacks.FillPool(_cache, 5, needed: 1, _ => { });
        Assert.Equal(whole, File.ReadAllText(file));
    }
}
