namespace Quintet.Game.Games.Codeword;

/// <summary>
/// One board position of a codeword level. A letter square has <see cref="existVal"/> 1; a blocked
/// square is stored as -1, "", -1, -1. Only the reveal state changes during play.
/// </summary>
public sealed class CellDataCW
{
    /// <summary>1 for a letter square; any other value is a square without a cell.</summary>
    public readonly int existVal;

    /// <summary>The solution letter as written in the level file; empty for a blocked square.</summary>
    public readonly string letter;

    /// <summary>The code number; -1 for a blocked square.</summary>
    public readonly int num;

    /// <summary>A <see cref="CommonCW.RevealState"/> value; -1 for a blocked square.</summary>
    public int revealVal;

    public CellDataCW(int existVal, string letter, int num, int revealVal)
    {
        this.existVal = existVal;
        this.letter = letter;
        this.num = num;
        this.revealVal = revealVal;
    }

    /// <summary>A new blocked square.</summary>
    public static CellDataCW Blocked() => new(-1, "", -1, -1);

    /// <summary>True for a letter square.</summary>
    public bool IsLetter => existVal == 1;
}
