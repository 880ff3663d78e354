namespace Quintet.Game.Games.Codeword;

/// <summary>A board position of the codeword game: row <c>i</c>, column <c>j</c>.</summary>
public readonly record struct CellPosCW(int i, int j)
{
    /// <summary>The position that stands for no cell.</summary>
    public static readonly CellPosCW None = new(-1, -1);
}
