using Quintet.Game.Core;
using Quintet.Game.Games.Cryptogram;

namespace Quintet.Game.Tests.Cryptogram;

public class QuoteFileTests
{
    private const string Name = "Data/CG/EASY/lst_3";

    [Fact]
    public void ReadsTopicAuthorWordsAndCodeStrings()
    {
        var result = QuoteFile.LoadQuote(Name, "Life\r\nAesop\r\nGo on!\r\nEASY 3\r\nG_0_o_1/o_0_n_0_!_1\r\n");

        var quote = Assert.IsType<QuoteCG>(result.Value);
        Assert.Null(result.Error);
        Assert.Equal(("Life", "Aesop", "Go on!"), (quote.topic, quote.author, quote.content));
        Assert.Equal(new[] { "Go", "on!" }, quote.indiLst);
        Assert.Equal(new[] { "G_0_o_1", "o_0_n_0_!_1" }, quote.codeStrLst);
    }

    [Theory]
    [InlineData(null, 0, "file is missing")]
    [InlineData("", 0, "has 1 line, needs at least 5")]
    [InlineData("t\na\nGo\nx", 0, "has 4 lines, needs at least 5")]
    [InlineData("t\na\n\nx\nG_0", 3, "quote is empty")]
    [InlineData("t\na\nGo on\nx\nG_0_o_0", 5, "1 code string for 2 words")]
    [InlineData("t\na\nGo\nx\nG_x_o_1", 5, "code string 1: state field \"x\" is not a number")]
    [InlineData("t\na\nGo\nx\nG_0_o_", 5, "code string 1: state field \"\" is not a number")]
    [InlineData("t\na\nGo\nx\nG_0_o", 5, "code string 1: character \"o\" has no state field")]
    [InlineData("t\na\nGo\nx\nG_7_o_1", 5, "code string 1: state field \"7\" is not 0 (hidden) or 1 (shown)")]
    [InlineData("t\na\nGo!\nx\nG_0_o_1_!_0", 5, "code string 1: character \"!\" is hidden but is not a letter")]
    [InlineData("t\na\nGo\nx\nGo_0", 5, "code string 1: character field \"Go\" is not one character")]
    [InlineData("t\na\nGo on\nx\nG_0_o_1/o_0", 5, "code string 2: 1 cell for the 2-character word \"on\"")]
    [InlineData("t\na\nGo\nx\nG_0_o_1_!_1", 5, "code string 1: 3 cells for the 2-character word \"Go\"")]
    // The board shows the code strings and the solved panel the quote: they must agree.
    [InlineData("t\na\nGo on\nx\nG_0_o_1/o_0_f_0", 5, "code string 2: spells \"of\", not the word \"on\"")]
    [InlineData("t\na\nGo\nx\nG_0_a_1", 5, "code string 1: spells \"Ga\", not the word \"Go\"")]
    // A spare code string means the file was made from another quote.
    [InlineData("t\na\nGo\nx\nG_0_o_1/extra", 5, "2 code strings for 1 word")]
    // Nothing hidden: the board is full from the start and the level never ends.
    [InlineData("t\na\nGo on\nx\nG_1_o_1/o_1_n_1", 5, "no letter is hidden; there is nothing to solve")]
    public void MalformedFileGivesOneErrorWithFileAndLine(string? text, int line, string message)
    {
        var result = QuoteFile.LoadQuote(Name, text);

        Assert.Null(result.Value);
        var error = Assert.IsType<LevelError>(result.Error);
        Assert.Equal((Name, line, message), (error.File, error.Line, error.Fault));
    }

    [Theory]
    [InlineData("t\na\nGo\nx\nG_0__1_o_1", "a pair with an empty character field is skipped")]
    [InlineData("t\na\nGo\nx\nG_ 0_o_+1", "states read as invariant integers")]
    [InlineData("t\na\nGo\nx\ng_0_O_1", "letters compare ignoring case, as the board compares them")]
    public void AcceptsWhatTheBoardCanRead(string text, string because)
    {
        Assert.True(QuoteFile.LoadQuote(Name, text).Ok, because);
    }
}
