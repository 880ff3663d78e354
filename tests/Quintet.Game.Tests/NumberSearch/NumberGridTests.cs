using Quintet.Game.Core;
using Quintet.Game.Games.NumberSearch;
using static Quintet.Game.Games.NumberSearch.CommonNS;

namespace Quintet.Game.Tests.NumberSearch;

/// <summary>The level tiers, the digit grid and the drawing of the searched numbers.</summary>
public class NumberGridTests
{
    [Theory]
    [InlineData(0, 7, 12, 6)]
    [InlineData(4, 7, 12, 6)]
    [InlineData(5, 8, 16, 7)]
    [InlineData(9, 8, 16, 7)]
    [InlineData(10, 10, 20, 9)]
    [InlineData(14, 10, 20, 9)]
    [InlineData(15, 12, 24, 10)]
    [InlineData(1000, 12, 24, 10)]
    public void The_stored_level_picks_its_tier(int level, int size, int count, int maxLen) =>
        Assert.Equal(new TierNS(size, count, maxLen), TierFor(level));

    public static TheoryData<int> TierLevels => new() { 0, 5, 10, 15 };

    /// <summary>
    /// Over many seeds each tier gives exactly its count of numbers; each reads from its cells along
    /// one straight run of its kind, forwards or reversed as listed, and a slide over it, from the
    /// end where its listed text begins, selects exactly its digits and matches it.
    /// </summary>
    [Theory]
    [MemberData(nameof(TierLevels))]
    public void Every_generated_level_lists_its_count_of_distinct_numbers_each_findable_by_a_slide(int level)
    {
        var tier = TierFor(level);
        for (var seed = 0; seed < 150; seed++)
        {
            using var _ = new SeededRandom(seed);
            var lv = NumberLevelNS.Make(level);
            var why = $"level {level}, seed {seed}";
            Assert.True(lv.numberLst.Count == tier.Count, why);
            Assert.Equal(lv.numberLst.Select(n => n.originalStr).Order(), lv.textLst.Order());
            var g = lv.cellDataArr;
            Assert.Equal(tier.Size, g.GetLength(0));
            Assert.All(g.Cast<CellDataNS>(), c => Assert.Matches("^[0-9]$", c.letter));
            foreach (var n in lv.numberLst)
            {
                Assert.InRange(n.lst.Count, MIN_LEN, tier.MaxLen - 1);
                Assert.Equal(n.lst.Count, n.originalStr.Length);
                var di = n.lst[1].i - n.lst[0].i;
                var dj = n.lst[1].j - n.lst[0].j;
                var expected = n.type switch
                {
                    NumberRunNS.Row => (0, 1),
                    NumberRunNS.Column => (1, 0),
                    _ => (di, 1),
                };
                Assert.True((di, dj) == expected && (n.type != NumberRunNS.Diagonal || di != 0), why + " kind " + n.type);
                for (var k = 0; k < n.lst.Count; k++)
                    Assert.Equal(new CellPosNS(n.lst[0].i + k * di, n.lst[0].j + k * dj), n.lst[k]);
                var read = string.Concat(n.lst.Select(p => g[p.i, p.j].letter));
                Assert.True(read == n.originalStr || GetReverseStr(read) == n.originalStr, why);

                var (from, to) = read == n.originalStr ? (n.lst[0], n.lst[^1]) : (n.lst[^1], n.lst[0]);
                var slid = Slide(g, from, to, tier.Size);
                Assert.Equal(n.originalStr, slid);
                Assert.Same(n, lv.numberLst.First(m => Common.SameLetter(m.originalStr, slid)));
            }
            var texts = lv.numberLst.Select(n => n.originalStr).ToList();
            for (var a = 0; a < texts.Count; a++)
                for (var b = a + 1; b < texts.Count; b++)
                {
                    Assert.NotEqual(texts[a], texts[b]);
                    Assert.NotEqual(texts[a], GetReverseStr(texts[b]));
                }
        }
    }

    /// <summary>The digits that a slide from one cell centre to another selects, as the board reads a drag.</summary>
    private static string Slide(CellDataNS[,] g, CellPosNS from, CellPosNS to, int n)
    {
        const float c = 50f;
        Assert.Equal(SlideKind.Run, SlideStep((to.j - from.j) * c, -(to.i - from.i) * c, c, out var di, out var dj, out var steps));
        var run = new List<CellPosNS>();
        FillRun(run, from, di, dj, steps, n, n);
        return string.Concat(run.Select(p => g[p.i, p.j].letter));
    }

    [Fact]
    public void Two_numbers_of_one_kind_never_start_on_the_same_cell_in_the_same_direction()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            using var _ = new SeededRandom(seed);
            var lv = NumberLevelNS.Make(15);
            var starts = lv.numberLst.Select(n => (n.type, n.lst[0], n.lst[1])).ToList();
            Assert.True(starts.Distinct().Count() == starts.Count, $"seed {seed}");
        }
    }

    [Fact]
    public void The_shortest_diagonals_that_cut_off_a_corner_are_candidates()
    {
        // A 4x4 grid of distinct digit patterns: with length 4 only the two main diagonals and the
        // rows and columns fit; with 3 the corner runs of exactly three cells appear too.
        var g = Grid("0123", "4567", "8901", "2345");
        var found = new HashSet<string>();
        using var _ = new SeededRandom(1);
        for (var t = 0; t < 400; t++)
        {
            var numbers = new List<NumberRunNS>();
            GetCellsForStrs(g, numbers, 4, 4, 3);
            var n = Assert.Single(numbers);
            if (n.type == NumberRunNS.Diagonal) found.Add(string.Join(" ", n.lst));
        }
        // Up-right from (2,0) to (0,2) and from (3,1) to (1,3); down-right from (1,0) and from (0,1).
        Assert.Contains(string.Join(" ", new CellPosNS(2, 0), new CellPosNS(1, 1), new CellPosNS(0, 2)), found);
        Assert.Contains(string.Join(" ", new CellPosNS(3, 1), new CellPosNS(2, 2), new CellPosNS(1, 3)), found);
        Assert.Contains(string.Join(" ", new CellPosNS(1, 0), new CellPosNS(2, 1), new CellPosNS(3, 2)), found);
        Assert.Contains(string.Join(" ", new CellPosNS(0, 1), new CellPosNS(1, 2), new CellPosNS(2, 3)), found);
    }

    [Fact]
    public void A_palindrome_is_drawn_once_and_a_grid_with_no_run_left_appends_nothing()
    {
        // Every run of a grid of zeros reads the same, so each length gives one number only.
        var zeros = Grid("0000", "0000", "0000", "0000");
        var numbers = new List<NumberRunNS>();
        GetCellsForStrs(zeros, numbers, 4, 4, 3);
        GetCellsForStrs(zeros, numbers, 4, 4, 3);
        Assert.Equal("000", Assert.Single(numbers).originalStr);
    }

    [Fact]
    public void A_grid_too_poor_for_its_numbers_is_made_again_so_that_every_label_names_a_number()
    {
        using var _ = new SeededRandom(3);
        var grids = 0;
        var tier = TierFor(0);
        // The first grids hold only zeros: three numbers at most (000, 0000, 00000).
        var lv = NumberLevelNS.Make(tier, n => ++grids <= 2 ? Grid(Enumerable.Repeat(new string('0', n), n).ToArray()) : MakeDigitGrid(n));
        Assert.Equal(3, grids);
        Assert.Equal(tier.Count, lv.numberLst.Count);
        Assert.Equal(tier.Count, lv.textLst.Count);
    }

    [Fact]
    public void A_level_that_stays_short_lists_only_the_numbers_it_has()
    {
        var lv = NumberLevelNS.Make(TierFor(0), n => Grid(Enumerable.Repeat(new string('7', n), n).ToArray()));
        Assert.Equal(["777", "7777", "77777"], lv.textLst.Order());
    }

    private static CellDataNS[,] Grid(params string[] rows)
    {
        var g = new CellDataNS[rows.Length, rows[0].Length];
        for (var i = 0; i < rows.Length; i++)
            for (var j = 0; j < rows[i].Length; j++)
                g[i, j] = new CellDataNS(rows[i][j].ToString());
        return g;
    }
}
