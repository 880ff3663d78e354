using CsCheck;
using Quintet.Game.Games.Cryptogram;

namespace Quintet.Game.Tests.Cryptogram;

public class QuoteFilePropertyTests
{
    private const string Valid = "Life\nAesop\nGo on, go!\nTRIVIA 0\nG_0_o_1/o_0_n_0_,_1/g_0_o_1_!_1\n";

    private static readonly Gen<string> Noise = Gen.String[Gen.Char["Gg oOn!,_/\n\r01x-9 "], 0, 80];

    /// <summary>A valid file with a few random edits: characters deleted, inserted or replaced.</summary>
    private static readonly Gen<string> Mutated =
        Gen.Select(Gen.Int[0, Valid.Length - 1], Gen.Int[0, 3], Gen.Char["_/\n\r0123x !"], Gen.Int[1, 4])
            .Array[1, 4]
            .Select(edits =>
            {
                var text = Valid;
                foreach (var (at, kind, c, length) in edits)
                {
                    var i = Math.Min(at, text.Length);
                    text = kind switch
                    {
                        0 => text.Remove(i, Math.Min(length, text.Length - i)),
                        1 => text.Insert(i, new string(c, length)),
                        2 when i < text.Length => text[..i] + c + text[(i + 1)..],
                        _ => text[..i],
                    };
                }
                return text;
            });

    [Fact]
    public void RandomAndMutatedFilesGiveAQuoteOrOneErrorAndNeverThrow()
    {
        Gen.OneOf(Noise, Mutated).Sample(text =>
        {
            var result = QuoteFile.LoadQuote("Data/CG/EASY/lst_1", text);
            Assert.True(result.Ok != (result.Error is not null));
            if (result.Quote is not { } quote)
            {
                Assert.StartsWith("Data/CG/EASY/lst_1", result.Error!.ToString());
                return;
            }

            var fit = BoardLayoutCG.Fit("Data/CG/EASY/lst_1", quote, 360, 640);
            if (fit.Layout is not { } layout)
                return;
            var model = new CryptogramModel(new Random(1));
            model.cipherAlphabet = model.MakeCipher(model.alphabet);
            model.BuildCells(model.rowLst, quote, out model.rowNum, layout.colNum);
            var characterCells = model.rowLst.SelectMany(r => r).Count(c => c.bitInfo != (int)CommonCG.CellState.Space);
            Assert.Equal(quote.indiLst.Sum(w => w.Length), characterCells);
        }, iter: 10_000);
    }
}
