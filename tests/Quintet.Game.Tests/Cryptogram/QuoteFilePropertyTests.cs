using CsCheck;
using Quintet.Game.Games.Cryptogram;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Cryptogram;

public class QuoteFilePropertyTests
{
    private const string Valid = "Life\nAesop\nGo on, go!\nTRIVIA 0\nG_0_o_1/o_0_n_0_,_1/g_0_o_1_!_1\n";

    [Fact]
    public void RandomAndMutatedFilesGiveAQuoteOrOneErrorAndNeverThrow()
    {
        MutatedFiles.OfOrNoise(Valid).Sample(text =>
        {
            var result = QuoteFile.LoadQuote("Data/CG/EASY/lst_1", text);
            Assert.True(result.Ok != (result.Error is not null));
            if (result.Value is not { } quote)
            {
                Assert.StartsWith("Data/CG/EASY/lst_1", result.Error!.ToString());
                return;
            }

            var fit = BoardLayoutCG.Fit("Data/CG/EASY/lst_1", quote, 360, 640);
            if (fit.Value is not { } layout)
                return;
            var model = new CryptogramModel(new Random(1));
            model.cipherAlphabet = model.MakeCipher(model.alphabet);
            model.BuildCells(model.rowLst, quote, out model.rowNum, layout.colNum);
            var characterCells = model.rowLst.SelectMany(r => r).Count(c => c.bitInfo != (int)CommonCG.CellState.Space);
            Assert.Equal(quote.indiLst.Sum(w => w.Length), characterCells);
        }, iter: 10_000);
    }
}
