using Quintet.Levels;

namespace Quintet.Game.Tests.Cryptogram;

public class CryptogramToolTests
{
    [Theory]
    [InlineData("Life\nAesop\nGo on\nx\nG_0_o_1/o_0_f_0\n", "code string 2: spells \"of\", not the word \"on\"")]
    [InlineData("Life\nAesop\nGo\nx\nG_1_o_1\n", "no letter is hidden")]
    [InlineData("Life\nAesop\nGo\nx\nG_0_o_1/o_0\n", "2 code strings for 1 word")]
    [InlineData("Life\nAes\u00f6p\nGo\nx\nG_0_o_1\n", "line 2: has a character outside printable ASCII")]
    [InlineData(null, "file is missing")]
    public void ValidatorReportsAFaultyLevel(string? text, string fault)
    {
        var faults = new List<string>();

        CryptogramValidator.ValidateFile("Data/CG/EASY/lst_0", text, 0, faults);

        Assert.Contains(faults, f => f.StartsWith("Data/CG/EASY/lst_0", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void SourcesSectionIsReplacedAndTheOtherSectionsKept()
    {
        const string page = "# Sources\n\n## Sounds\n\nsynth\n\n## Cryptogram quotes\n\nold\n\n## Codeword levels\n\nwords\n";

        var updated = CryptogramGenerator.ReplaceSection(page, "## Cryptogram quotes\n\nnew\n");

        Assert.Equal("# Sources\n\n## Sounds\n\nsynth\n\n## Cryptogram quotes\n\nnew\n\n## Codeword levels\n\nwords\n", updated);
    }

    [Theory]
    [InlineData("Every good thing takes time", 0.45)]
    [InlineData("Go", 0.9)]
    [InlineData("Aaa bbb", 1.0)]
    public void ShownLettersStayWithinTheShareAndLeaveTwoLettersHidden(string quote, double share)
    {
        var shown = CryptogramGenerator.ChooseShownLetters(quote, share, new Random(3));

        var letters = quote.Where(char.IsAsciiLetter).Select(char.ToLowerInvariant).ToList();
        Assert.True(letters.Count(shown.Contains) <= Math.Round(share * letters.Count, MidpointRounding.AwayFromZero));
        Assert.True(letters.Distinct().Count(l => !shown.Contains(l)) >= Math.Min(2, letters.Distinct().Count()));
    }
}
