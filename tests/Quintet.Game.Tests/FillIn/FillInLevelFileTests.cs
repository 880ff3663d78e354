using CsCheck;
using Quintet.Game.Core;
using Quintet.Game.Games.FillIn;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.FillIn;

public class FillInLevelFileTests
{
    // "cats" across the top, "cow" and "top" down; the c is given.
    //   c a t s
    //   o # o #
    //   w # p #
    private static readonly string[] Rows = ["cats", "o-o-", "w-p-"];
    private static readonly string Fixture = FillInLevelFile.Write(Board(Rows), Fixed(Rows, (0, 0)));
    private static readonly string[] Lines = Fixture.Split('\n');
    private static string Header => Lines[0];
    private static string Row(int r) => Lines[r + 1];

    public static string[,] Board(string[] rows)
    {
        var b = new string[rows.Length, rows[0].Length];
        for (int i = 0; i < rows.Length; i++)
            for (int j = 0; j < rows[0].Length; j++)
                b[i, j] = rows[i][j] == '-' ? FillInLevelFile.Blocked : rows[i][j].ToString();
        return b;
    }

    public static int[,] Fixed(string[] rows, params (int i, int j)[] at)
    {
        var f = new int[rows.Length, rows[0].Length];
        foreach (var (i, j) in at) f[i, j] = 1;
        return f;
    }

    /// <summary>A token of the file: three free characters, the six-digit code and the flag.</summary>
    private static string Token(int code, char flag = '0', string free = "   ") =>
        free + Convert.ToString(code, 2).PadLeft(6, '0') + flag;

    private static string Join(params string[] lines) => string.Join('\n', lines);

    [Fact]
    public void Reads_letters_blocked_squares_fixed_flags_and_slots()
    {
        var result = FillInLevelFile.Parse("fixture", Fixture);

        Assert.True(result.Ok, result.ToString());
        var level = result.Value;
        Assert.Equal((3, 4), (level.Rows, level.Cols));
        Assert.Equal("c", level.letterArr[0, 0]);
        Assert.Equal("-", level.letterArr[1, 1]);
        Assert.Equal(1, level.fixedArr[0, 0]);
        Assert.Equal(0, level.fixedArr[0, 1]);
        // Rows first, then columns; runs shorter than three make no slot.
        Assert.Equal(["cats", "cow", "top"], level.Slots.Select(s => s.initialStr));
        Assert.Equal([new GridPos(0, 2), new GridPos(1, 2), new GridPos(2, 2)], level.Slots[2].lst);
        Assert.All(level.Slots, s => Assert.Equal("", s.fillStr));
    }

    public static TheoryData<string> SameBoard => new()
    {
        // CR LF line ends, and lines behind the last row.
        Fixture.Replace("\n", "\r\n"),
        Fixture + "\nanything at all\n\n",
        // Junk in the ignored header characters and the free characters of the tokens.
        Join("ROWS=00011,COL=00100 and more", Row(0), Row(1), Row(2)),
        Join(Header, Row(0).Replace("c  ", "xyz"), Row(1), Row(2) + "trailing junk"),
        // Any code of 26 or more above the offset is a blocked square, whatever its flag.
        Join(Header, Row(0), Row(1).Substring(0, 10) + Token(63, '1') + Row(1).Substring(20), Row(2)),
    };

    [Theory]
    [MemberData(nameof(SameBoard))]
    public void Reads_variants_of_the_same_board(string text)
    {
        var result = FillInLevelFile.Parse("variant", text);

        Assert.True(result.Ok, result.ToString());
        Assert.Equal(Render(FillInLevelFile.Parse("fixture", Fixture).Value!), Render(result.Value));
    }

    public static TheoryData<string?, int, string> Refused => new()
    {
        { null, 0, "file is missing" },
        { "", 1, "header has 0 characters; it needs 20" },
        { Join(Header.Substring(0, 19), Row(0), Row(1), Row(2)), 1, "header has 19 characters" },
        { Join("rows 000x1 col 00100", Row(0), Row(1), Row(2)), 1, "rows \"000x1\" (characters 5-9) are not five binary digits" },
        { Join("rows 00011 col 0010 ", Row(0), Row(1), Row(2)), 1, "columns \"0010 \"" },
        { Join("rows 00000 col 00100", Row(0), Row(1), Row(2)), 1, "board of 0 rows and 4 columns is empty" },
        { Join("rows 00011 col 00000", Row(0), Row(1), Row(2)), 1, "board of 3 rows and 0 columns is empty" },
        { Join(Header, Row(0), Row(1)), 0, "has 2 row lines; the header says 3 rows" },
        { Join(Header, Row(0), Row(1).Substring(0, 39), Row(2)), 3, "row 1 has 39 characters; 4 columns need 40" },
        { Join(Header, Row(0), Row(1), Token(36) + Token(36) + "   0010z00" + Token(36)), 4, "column 2: letter code \"0010z0\" is not six binary digits" },
        { Join(Header, Row(0), Row(1), Row(2).Substring(0, 9) + "2" + Row(2).Substring(10)), 4, "column 0: fixed flag \"2\" is not 0 or 1" },
        { Join(Header, Token(9) + Row(0).Substring(10), Row(1), Row(2)), 2, "column 0: letter code 9 is below the offset 10" },
        { Join("rows 00010 col 00010", Row(0), Row(1)), 0, "no run of three or more open squares" },
        { FillInLevelFile.Write(Board(["cat-", "a--t", "tac-"]), Fixed(["cat-", "a--t", "tac-"])), 0, "word \"cat\" stands twice (at row 0 column 0 across and row 0 column 0 down)" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Reports_one_fault_with_its_line(string? text, int line, string gist)
    {
        var result = FillInLevelFile.Parse("Data/FI/EASY/lst_3", text);

        Assert.False(result.Ok);
        Assert.Equal(line, result.Error.Line);
        Assert.Contains(gist, result.Error.Fault);
        Assert.Equal("Data/FI/EASY/lst_3", result.Error.File);
    }

    [Fact]
    public void Error_reads_as_one_log_line_with_junk_escaped()
    {
        var withLine = FillInLevelFile.Parse("Data/FI/EASY/lst_3", Join("rows 000\u001b1 col 00100", Row(0), Row(1), Row(2)));

        Assert.Equal("Data/FI/EASY/lst_3 line 1: rows \"000\\u001B1\" (characters 5-9) are not five binary digits", withLine.Error!.ToString());
        Assert.DoesNotContain('\n', withLine.Error.ToString());
    }

    [Theory]
    // An open square between two blocks, runs of two, and a whole open row and column.
    [InlineData(new[] { "abc-de", "f-----", "ghijkl" }, new[] { "abc", "ghijkl", "afg" })]
    [InlineData(new[] { "ab-", "c--", "-de" }, new string[0])]
    [InlineData(new[] { "abc", "def", "ghi" }, new[] { "abc", "def", "ghi", "adg", "beh", "cfi" })]
    public void Slots_are_the_runs_of_three_or_more_rows_first(string[] rows, string[] words)
    {
        var slots = FillInLevelFile.BuildSlots(Board(rows));

        Assert.Equal(words, slots.Select(s => s.initialStr));
        Assert.All(slots, s => Assert.Equal(s.initialStr.Length, s.lst.Count));
    }

    [Fact]
    public void Finds_only_reported_faults_in_random_and_mutated_files()
    {
        MutatedFiles.OfOrNoise(Fixture).Sample(text =>
        {
            var result = FillInLevelFile.Parse("fuzz", text);
            if (result.Ok)
            {
                var level = result.Value;
                Assert.InRange(level.Rows, 1, 31);
                Assert.InRange(level.Cols, 1, 31);
                Assert.NotEmpty(level.Slots);
                Assert.Equal(level.Slots.Count, level.Slots.Select(s => s.initialStr).Distinct().Count());
                foreach (var l in level.letterArr) Assert.Matches("^[a-z-]$", l);
                foreach (var f in level.fixedArr) Assert.InRange(f, 0, 1);
            }
            else
            {
                Assert.InRange(result.Error.Line, 0, text.Count(c => c == '\n') + 1);
                Assert.False(string.IsNullOrEmpty(result.Error.Fault));
            }
        }, iter: 20_000);
    }

    private static string Render(FillInLevel level)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < level.Rows; i++)
            for (int j = 0; j < level.Cols; j++)
                sb.Append(level.letterArr[i, j]).Append(level.letterArr[i, j] == "-" ? 0 : level.fixedArr[i, j]);
        return sb.ToString();
    }
}
