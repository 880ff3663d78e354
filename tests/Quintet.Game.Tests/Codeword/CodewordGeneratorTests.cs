using Quintet.Levels.Codeword;
using Quintet.Levels.Words;

namespace Quintet.Game.Tests.Codeword;

public class CodewordGeneratorTests
{
    [Theory]
    [InlineData(0, 11)]
    [InlineData(2, 12)]
    [InlineData(4, 13)]
    public void Patterns_are_symmetric_interlocked_and_fit_their_pack(int pack, int seed)
    {
        CodewordPack p = CodewordGenerator.Packs[pack];

        bool[] g = GridPattern.Make(p.Rows, p.Cols, p.MinWord, p.MaxWord, CodewordGenerator.MinChecked, p.CutChance, new Random(seed));

        Assert.True(GridPattern.Symmetric(g), $"seed {seed}");
        Assert.True(GridPattern.CheckedShare(g, p.Rows, p.Cols) >= CodewordGenerator.MinChecked, $"seed {seed}");
        Assert.True(BoardRuns.Connected(g, p.Rows, p.Cols), $"seed {seed}");
        Assert.All(BoardRuns.Find(g, p.Rows, p.Cols), run => Assert.InRange(run.Length, p.MinWord, p.MaxWord));
    }

    [Fact]
    public void A_fill_uses_each_allowed_word_once_and_leaves_out_the_rest()
    {
        // A 3x3 ring: two across and two down words; "ban" is fitting but not allowed.
        var index = new WordIndex(["bat", "tab", "ton", "not", "bun", "nub", "ban"]);
        var allowed = new ulong[WordIndex.MaxLength + 1][];
        for (int l = 0; l <= WordIndex.MaxLength; l++)
            allowed[l] = new ulong[index.Blocks(l)];
        foreach (string w in new[] { "bat", "tab", "ton", "not", "bun", "nub" })
            allowed[3][Array.IndexOf(index.Words[3], w) >> 6] |= 1UL << Array.IndexOf(index.Words[3], w);
        bool[] ring = [true, true, true, true, false, true, true, true, true];

        byte[]? grid = new CrosswordFill(index, allowed, wantEveryLetter: false, new Random(5)).Fill(ring, 3, 3);

        Assert.NotNull(grid);
        string[] words = [.. BoardRuns.Find(ring, 3, 3).Select(run => new string([.. run.Select(sq => (char)('a' + grid[sq]))]))];
        Assert.Equal(4, words.Distinct().Count());
        Assert.All(words, w => Assert.True(w != "ban" && index.Contains(w), w));
    }

    [Fact]
    public void A_hardest_level_is_sound_over_the_large_list()
    {
        var fill = new WordIndex(CommonWords.LoadForGrids());
        var large = new WordIndex(CommonWords.LoadLarge());
        CodewordPack pack = CodewordGenerator.Packs[^1];

        CodewordGenerator.Level level = CodewordGenerator.Make(fill, large, pack, CodewordGenerator.Allowed(fill), new Random(3));

        Assert.Equal(26, level.Codes);
        Assert.Empty(CodewordValidator.ValidateLevel("made", level.Text, fill, large, pack));
    }

    [Fact]
    public void The_validator_reports_a_board_that_misses_its_packs_pattern()
    {
        // "cat" across the top, "tot" down the right: lopsided, one square of five in two words, five letters.
        const string text = "3,3\n0_0_1_c_3_0,0_1_1_a_1_1,0_2_1_t_20_0\n1_0_0,1_1_0,1_2_1_o_7_0\n2_0_0,2_1_0,2_2_1_t_20_0\n";
        var words = new WordIndex(["cat", "tot"]);
        var pack = new CodewordPack("TEST", 3, 3, 3, 3, 1, EveryLetter: true, CutChance: 0);

        List<string> faults = CodewordValidator.ValidateLevel("t", text, words, null, pack);

        Assert.Contains(faults, f => f.Contains("turned by 180 degrees"));
        Assert.Contains(faults, f => f.Contains("20 % of letter squares lie in two words"));
        Assert.Contains(faults, f => f.Contains("4 letters used; the pack uses all 26"));
    }
}
