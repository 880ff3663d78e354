namespace Quintet.Game.Core;

/// <summary>A board position shared by the grid games: row <c>i</c>, column <c>j</c>.</summary>
public readonly record struct GridPos(int i, int j)
{
    /// <summary>The position that stands for no cell.</summary>
    public static readonly GridPos None = new(-1, -1);
}
