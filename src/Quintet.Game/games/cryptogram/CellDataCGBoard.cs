using Quintet.Engine;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>The board side of a quote cell.</summary>
public sealed partial class CellDataCG
{
    /// <summary>The cell's rectangle on the board; none for a space.</summary>
    public GameObject? cellGO;
}
