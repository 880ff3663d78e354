using Quintet.Game.Games.Cryptogram;

namespace Quintet.Game.Tests.Cryptogram;

public class CryptogramModelTests
{
    [Fact]
    public void CipherIsAnOrderingOfTheAlphabetWithNoLetterForItself()
    {
        for (var seed = 0; seed < 2000; seed++)
        {
            var model = new CryptogramModel(new Random(seed));
            var cipher = model.MakeCipher(model.alphabet);

            Assert.Equal(model.alphabet, cipher.Order(StringComparer.Ordinal));
            Assert.All(Enumerable.Range(0, 26), k => Assert.NotEqual(model.alphabet[k], cipher[k]));
        }
    }

    [Theory]
    [InlineData("c", true)]
    [InlineData("C", true)]
    [InlineData("!", false)]
    [InlineData("", false)]
    [InlineData("cd", false)]
    [InlineData("\u00e9", false)]
    public void CipherOfAnswersForLettersOfEitherCaseOnly(string letter, bool enciphered)
    {
        var model = Model(out _);

        Assert.Equal(enciphered ? model.cipherAlphabet[2] : "", model.CipherOf(letter));
    }

    [Fact]
    public void CellsCarryStatesCipherLettersAndFillingLetters()
    {
        var model = Model(out var quote, "Go, go!", "G_0_o_1_,_1/g_0_o_1_!_1");

        model.BuildCells(model.rowLst, quote, out model.rowNum, 16);

        var cells = Assert.Single(model.rowLst);
        Assert.Equal(1, model.rowNum);
        Assert.Equal("G o , - g o !".Split(' '), cells.Select(c => c.letter == " " ? "-" : c.letter));
        Assert.Equal(Enumerable.Range(0, 7), cells.Select(c => c.j));
        var comma = cells[2];
        Assert.Equal(("", ",", CommonCG.CellState.Show), (comma.cipherLetter, comma.fillingLetter, comma.State));
        var space = cells[3];
        Assert.Equal(("", "-", CommonCG.CellState.Space, (List<string>?)null), (space.cipherLetter, space.fillingLetter, space.State, space.optLst));
        Assert.Equal(model.CipherOf("g"), cells[0].cipherLetter);
        Assert.Equal(("", CommonCG.CellState.Hide), (cells[0].fillingLetter, cells[0].State));
        Assert.Null(cells[1].optLst);
    }

    [Fact]
    public void HiddenCellsOfOneLetterShareOneOptionListAcrossRowsAndCase()
    {
        var model = Model(out var quote, "Tea at ten", "T_0_e_0_a_1/a_1_t_0/t_0_e_0_n_0");

        model.BuildCells(model.rowLst, quote, out model.rowNum, 6);

        Assert.Equal(2, model.rowNum);
        var cells = model.rowLst.SelectMany(r => r).ToList();
        var tees = cells.Where(c => c.letter is "T" or "t").ToList();
        Assert.Equal(3, tees.Count);
        Assert.All(tees, t => Assert.Same(tees[0].optLst, t.optLst));
        Assert.NotSame(tees[0].optLst, cells.First(c => c.letter == "e").optLst);
    }

    [Fact]
    public void OptionsHoldTheLetterOnceAndNeverItsCipherLetter()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var model = new CryptogramModel(new Random(seed));
            model.cipherAlphabet = model.MakeCipher(model.alphabet);
            var options = model.MakeOptions(model.alphabet, "Q", model.CipherOf("Q"), 16);

            Assert.Equal(16, options.Count);
            Assert.Equal(16, options.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            Assert.Contains("Q", options);
            Assert.DoesNotContain(model.CipherOf("Q"), options);
        }
    }

    private static CryptogramModel Model(out QuoteCG quote, string content = "Go", string codes = "G_0_o_1")
    {
        var model = new CryptogramModel(new Random(7));
        model.cipherAlphabet = model.MakeCipher(model.alphabet);
        quote = QuoteFile.LoadQuote("fixture", $"topic\nauthor\n{content}\n\n{codes}").Value!;
        return model;
    }
}
