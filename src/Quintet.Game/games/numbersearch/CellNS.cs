namespace Quintet.Game.Games.NumberSearch;

/// <summary>A cell of the digit grid: row from the top, column from the left; (-1, -1) is no cell.</summary>
public readonly record struct CellPosNS(int i, int j)
{
    public static readonly CellPosNS None = new(-1, -1);
}

/// <summary>The digit of one grid cell, as a one-character text "0" to "9".</summary>
public sealed class CellDataNS(string letter)
{
    public readonly string letter = letter;
}

/// <summary>One searched number: its cells in scan order, the text the player looks for, and its kind of run.</summary>
public sealed class NumberRunNS(List<CellPosNS> lst, string originalStr, int type)
{
    public const int Row = 0;
    public const int Column = 1;
    public const int Diagonal = 2;

    public readonly List<CellPosNS> lst = lst;
    public readonly string originalStr = originalStr;
    public readonly int type = type;
}

/// <summary>The size of the grid, the count of numbers and the exclusive upper bound of their lengths.</summary>
public readonly record struct TierNS(int Size, int Count, int MaxLen);
