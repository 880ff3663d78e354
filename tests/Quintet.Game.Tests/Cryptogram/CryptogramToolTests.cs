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
    [InlineData("Life\nAesop\nGo on...\nx\nG_0_o_1/o_0_n_0_._1_._1_._1\n", "line 3: the quote is cut off")]
    [InlineData("Life\nAesop\nGo on!\".\nx\nG_0_o_1/o_0_n_0_!_1_\"_1_._1\n", "line 3: stray punctuation \"!\".\"")]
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

    [Theory]
    [InlineData("Discretion is the better part of valor.", "The better part of valor is discretion.", true)]
    [InlineData("Better late than never.", "Better late than never, but better never late.", true)]
    [InlineData("Time cures all things.", "Time tries all things.", false)]
    [InlineData("A man is known by the company he keeps.", "Every man has his price.", false)]
    public void NearDuplicatesAreOneSayingWithSmallChanges(string a, string b, bool same)
    {
        Assert.Equal(same, QuoteCorpus.NearDuplicate(QuoteCorpus.ContentWords(a), QuoteCorpus.ContentWords(b)));
    }

    [Fact]
    public void PacksMixProverbsThroughAndLengthen()
    {
        // Three proverbs to every authored quote, all proverbs shorter: sorted, they would run in a block.
        int total = CryptogramGenerator.LevelCount;
        var sorted = Enumerable.Range(0, total)
            .Select(k => k < total * 3 / 4
                ? new CorpusQuote(new string('a', 10 + k / 100), "English proverb", "Life", $"p{k}")
                : new CorpusQuote(new string('b', 10 + k / 100), "Aesop", "Life", $"f{k}"))
            .ToList();

        var order = CryptogramGenerator.Arrange(sorted);

        Assert.Equal(total, order.Count);
        Assert.Equal(sorted.Count, order.Distinct().Count());
        int run = 0, longest = 0;
        for (int k = 0; k < order.Count; k++)
        {
            run = k % CryptogramPacks.LevelsPerPack != 0 && QuoteCorpus.IsProverb(order[k].Author) ? run + 1 : QuoteCorpus.IsProverb(order[k].Author) ? 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.InRange(longest, 1, CryptogramValidator.MaxProverbRun);
        double MeanLength(int pack) => order.Skip(pack * CryptogramPacks.LevelsPerPack).Take(CryptogramPacks.LevelsPerPack).Average(q => q.Quote.Length);
        Assert.All(Enumerable.Range(1, CryptogramPacks.Names.Length - 1), p => Assert.True(MeanLength(p) > MeanLength(p - 1)));
    }

    [Fact]
    public void CorpusFaultsNameNearDuplicatesAndAnOverfullTopic()
    {
        (string, Quintet.Game.Games.Cryptogram.QuoteCG) Level(string name, string topic, string content) =>
            (name, new Quintet.Game.Games.Cryptogram.QuoteCG { topic = topic, author = "x", content = content, indiLst = [.. content.Split(' ')] });
        var quotes = new[]
        {
            Level("q0", "Life", "Silence is golden."),
            Level("q1", "Time", "Speech is silver, silence is golden."),
            Level("q2", "Life", "Still waters run deep."),
            Level("q3", "Food", "Silence is golden!"),
            Level("q4", "Work", "Many hands make light work."),
        };

        var faults = CryptogramValidator.CorpusFaults(quotes);

        Assert.Contains("q3: nearly the same quote as q0", faults);
        Assert.DoesNotContain(faults, f => f.StartsWith("q1"));
        Assert.Contains(faults, f => f.StartsWith("topic \"Life\" carries 2 of 5 quotes"));
    }
}
