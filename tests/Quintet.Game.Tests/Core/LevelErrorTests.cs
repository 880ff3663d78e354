using Quintet.Game.Core;

namespace Quintet.Game.Tests.Core;

public class LevelErrorTests
{
    [Theory]
    [InlineData(5, "bad", "Data/CG/EASY/lst_3 line 5: bad")]
    [InlineData(0, "file is missing", "Data/CG/EASY/lst_3: file is missing")]
    [InlineData(2, "token \"a\0b\u001b\" is odd\r\n", "Data/CG/EASY/lst_3 line 2: token \"a\\0b\\u001B\" is odd\\r\\n")]
    public void Prints_as_one_clear_log_line(int line, string fault, string expected) =>
        Assert.Equal(expected, new LevelError("Data/CG/EASY/lst_3", line, fault).ToString());

    [Fact]
    public void A_quoted_piece_is_cut_short_and_escaped()
    {
        var quoted = LevelError.Quoted("\0" + new string('x', 100));

        Assert.StartsWith("\\0xxx", quoted);
        Assert.EndsWith("...", quoted);
        Assert.True(quoted.Length < LevelError.MaxQuoted + 8, quoted);
    }

    [Fact]
    public void A_result_is_a_value_or_an_error()
    {
        var ok = LevelResult<string>.Success("level");
        var failed = LevelResult<string>.Failure("f", 3, "why");

        Assert.True(ok.Ok);
        Assert.Null(ok.Error);
        Assert.False(failed.Ok);
        Assert.Null(failed.Value);
        Assert.Equal("f line 3: why", failed.ToString());
    }
}
