using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.FillIn;

/// <summary>A run of three or more open squares that takes one word.</summary>
public sealed class SlotFI(List<GridPos> lst, string initialStr)
{
    /// <summary>The cells in reading order: left to right, or top to bottom.</summary>
    public readonly List<GridPos> lst = lst;
    /// <summary>The solution word.</summary>
    public readonly string initialStr = initialStr;
    /// <summary>The word the player has placed here; empty when none.</summary>
    public string fillStr = "";
}

/// <summary>One entry of the word list: the word, its tile and whether it stands on the board.</summary>
public sealed class WordFI(bool bFill, GameObject go, string word)
{
    public bool bFill = bFill;
    public readonly GameObject go = go;
    public readonly string word = word;
}
