using Quintet.Game.Games.FillIn;
using Quintet.Levels.Codeword;
using Quintet.Levels.FillIn;
using Quintet.Levels.Words;

namespace Quintet.Game.Tests.FillIn;

public class FillInLevelToolTests
{
    // "bed" across and "red" down cross at their middle e, so the two words can swap places.
    private static readonly string[] Plus = ["-r-", "bed", "-d-"];

    private static FillInShape ShapeOf(string[] rows) =>
        new(rows.Length, rows[0].Length, rows.SelectMany(r => r).Select(c => c != '-').ToArray());

    [Theory]
    // a fixed letter as "row,col,letter", or none; the ways the words go in
    [InlineData("", 2)]
    [InlineData("1,0,b", 1)]
    [InlineData("0,1,b", 1)]
    [InlineData("1,0,x", 0)]
    public void The_solver_counts_the_ways_to_place_the_words(string given, int ways)
    {
        var shape = ShapeOf(Plus);
        var letters = new char[9];
        if (given.Length > 0)
        {
            var g = given.Split(',');
            letters[int.Parse(g[0]) * 3 + int.Parse(g[1])] = g[2][0];
        }

        Assert.Equal(ways, FillInSolver.Solve(shape, ["bed", "red"], letters, limit: 5)!.Count);
    }

    [Theory]
    [InlineData(new[] { "-r-", "bed", "-d-" }, new int[0], "more than one way")]
    [InlineData(new[] { "-r-", "bed", "-d-" }, new[] { 1, 0 }, null)]
    [InlineData(new[] { "-q-", "bqd", "-d-" }, new[] { 1, 0 }, "\"bqd\" is not a common word")]
    [InlineData(new[] { "-r-e", "bed-", "-d--" }, new[] { 1, 0 }, "square (0, 3) is in no word and not fixed")]
    public void The_validator_names_what_makes_a_level_unfit(string[] rows, int[] given, string? fault)
    {
        var fixedAt = given.Length == 0 ? [] : new[] { (given[0], given[1]) };
        var level = FillInLevelFile.Parse("t", Harness.FillInTable.Write(rows, fixedAt)).Value!;

        var found = FillInValidator.Check(level, new HashSet<string>(CommonWords.LoadForGrids()));

        if (fault is null) Assert.Null(found);
        else Assert.Contains(fault, found);
    }

    [Fact]
    public void Generated_levels_are_symmetric_interlocked_and_have_one_solution()
    {
        var index = new WordIndex(CommonWords.LoadForGrids());
        var levels = FillInGenerator.MakePack(index, pack: 1, count: 4);
        var common = new HashSet<string>(CommonWords.LoadForGrids());

        Assert.All(levels, made =>
        {
            var level = FillInLevelFile.Parse("made", made.Text).Value!;
            Assert.Null(FillInValidator.Check(level, common));
            var shape = new FillInShape(level.Rows, level.Cols, level.letterArr.Cast<string>().Select(l => l != FillInLevelFile.Blocked).ToArray());
            Assert.True(shape.Symmetric());
            Assert.True(shape.Interlock >= 0.5, $"{shape.Interlock:P0} in two words");
            Assert.InRange(level.Slots.Count, FillInGenerator.Packs[1].MinWords, FillInGenerator.Packs[1].MaxWords);
        });
        Assert.Equal(levels.Select(l => l.Text), FillInGenerator.MakePack(index, pack: 1, count: 4).Select(l => l.Text));
    }
}
