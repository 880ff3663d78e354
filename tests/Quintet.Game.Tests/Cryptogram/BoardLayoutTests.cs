using Quintet.Game.Games.Cryptogram;

namespace Quintet.Game.Tests.Cryptogram;

public class BoardLayoutTests
{
    [Theory]
    [InlineData("Every good thing takes time", 16, "Every good thing|takes time")]
    [InlineData("Every good thing takes time", 10, "Every good|thing|takes time")]
    [InlineData("Be", 16, "Be")]
    [InlineData("a  b", 16, "a  b")]
    public void RowsCloseAtTheWidthOrAtTheLastWord(string text, int width, string expected)
    {
        var rows = CryptogramModel.SplitIntoRows(text, width, out var allPlaced);

        Assert.True(allPlaced);
        Assert.Equal(expected, string.Join("|", rows.Select(r => string.Concat(r))));
    }

    [Fact]
    public void AWordWiderThanTheRowIsNeverPlaced()
    {
        var rows = CryptogramModel.SplitIntoRows("An incomprehensibility", 16, out var allPlaced);

        Assert.False(allPlaced);
        Assert.Equal("An", string.Concat(rows[0]));
        Assert.All(rows.Skip(1), r => Assert.Empty(r));
    }

    [Fact]
    public void ShortQuoteIsOneCentredRowInTheMiddleOfTheFreeHeight()
    {
        var layout = Fit("Every good thing", 750, 1334);

        Assert.Equal((16, 1), (layout.colNum, layout.rowNum));
        Assert.Equal(750 * 0.96f / 16, layout.cellWidth, 3);
        Assert.Equal(layout.cellWidth * CommonCG.CELL_RATIO, layout.cellHeight, 3);
        var middleOfRow = (layout.letterPosArr[0, 0].X + layout.letterPosArr[0, 15].X) / 2;
        Assert.Equal(750 / 2f, middleOfRow, 2);
        var freeHeight = layout.topLimit - layout.bottomLimit - 2 * layout.cellHeight;
        Assert.Equal(freeHeight / 2, layout.topLimit - layout.letterPosArr[0, 0].Y, 2);
    }

    [Fact]
    public void ShorterRowIsCentredOnItsOwn()
    {
        var layout = Fit("Every good thing takes time", 360, 640);

        var rowOf10 = layout.letterPosArr[1, 0].X;
        Assert.Equal(layout.letterPosArr[0, 0].X + 3 * layout.cellWidth, rowOf10, 2);
    }

    [Fact]
    public void BoardWidensForAWordLongerThanSixteenLetters()
    {
        var log = new List<string>();
        var layout = BoardLayoutCG.Fit("fixture", Quote("Incomprehensibilities abound"), 360, 640, log.Add).Value!;

        Assert.Equal(21, layout.colNum);
        // Each of the widths 16 to 20 gave up breaking rows; the search itself ended in time.
        Assert.Equal(Enumerable.Repeat("Abnormal !!! - 2", 5), log);
    }

    [Fact]
    public void BoardWidensWhenSixteenColumnsNeedTooManyRows()
    {
        var words = string.Join(" ", Enumerable.Repeat("abcdefg", 24));

        var layout = Fit(words, 360, 640);

        // Two words a row need twelve rows, which first fit at 22 columns.
        Assert.Equal((22, 12), (layout.colNum, layout.rowNum));
    }

    [Fact]
    public void QuoteThatFitsInNoWidthIsAnError()
    {
        var quote = Quote(string.Join(" ", Enumerable.Repeat("abcdefg", 80)));

        var log = new List<string>();
        var result = BoardLayoutCG.Fit("Data/CG/HARD/lst_9", quote, 360, 640, log.Add);

        Assert.Null(result.Value);
        Assert.Equal(["Break. Abnormal at counting row !"], log);
        Assert.Equal("Data/CG/HARD/lst_9 line 3: quote does not fit a 360x640 screen in 16 to 31 columns", result.Error!.ToString());
    }

    private static BoardLayoutCG Fit(string content, float width, float height) =>
        BoardLayoutCG.Fit("fixture", Quote(content), width, height).Value!;

    private static QuoteCG Quote(string content) => new() { content = content, indiLst = content.Split(' ').ToList() };
}
