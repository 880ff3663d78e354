namespace Quintet.Game.Games.Cryptogram;

/// <summary>One cell of the quote board. Partial so that the board side can attach its engine
/// object (the cell's rectangle) in its own file.</summary>
public sealed partial class CellDataCG
{
    /// <summary>Row index.</summary>
    public int i;

    /// <summary>Column index: the cell's position in its row.</summary>
    public int j;

    /// <summary>The quote character as written in the level file; " " for a space cell.</summary>
    public string letter;

    /// <summary>Cipher letter printed under the rectangle, "a" to "z"; empty for anything but a letter.</summary>
    public string cipherLetter;

    /// <summary>The letter the player placed, empty while none. A non-letter holds itself,
    /// a space "-", so only letter cells can count as unfilled.</summary>
    public string fillingLetter;

    /// <summary>The cell's <see cref="CommonCG.CellState"/> as an int.</summary>
    public int bitInfo;

    /// <summary>The option letters; set for hidden cells only, shared by all hidden cells of one letter.</summary>
    public List<string>? optLst;

    public CellDataCG(int i, int j, string letter, string cipherLetter, string fillingLetter, int bitInfo, List<string>? optLst)
    {
        this.i = i;
        this.j = j;
        this.letter = letter;
        this.cipherLetter = cipherLetter;
        this.fillingLetter = fillingLetter;
        this.bitInfo = bitInfo;
        this.optLst = optLst;
    }

    public CommonCG.CellState State => (CommonCG.CellState)bitInfo;
}
