using Quintet.Engine;

namespace Quintet.Game.Games.FillIn;

/// <summary>Constants of the fill-in game.</summary>
public static class CommonFI
{
    /// <summary>Share of the cell pitch that a cell covers.</summary>
    public const float CELL_R = 0.96f;

    /// <summary>Object name of the board background.</summary>
    public const string BG_NAME = "bg_black";

    /// <summary>Text colour of a word tile at rest.</summary>
    public static readonly Rgba normalColor = new(255, 255, 255, 255);

    /// <summary>Text colour of the word tiles that fit the selected slot.</summary>
    public static readonly Rgba candidateColor = new(229, 186, 34, 255);

    /// <summary>Text colour of a word tile whose word is on the board.</summary>
    public static readonly Rgba doneColor = new(143, 134, 137, 170);

    /// <summary>Letter colour of a cell filled by a placed word.</summary>
    public static readonly Rgba fillColor = new(0, 0, 255, 255);

    /// <summary>Letter colour of a cell revealed by a hint: a red deep enough to read at 4.5:1 on every cell look.</summary>
    public static readonly Rgba hintColor = new(204, 0, 0, 255);

    /// <summary>Alpha of the unplaced tiles whose length does not fit the selected slot.</summary>
    public const byte FadedAlpha = 80;

    /// <summary>Tiles per row of the word list before any retry.</summary>
    public const int TilesPerRow = 5;

    /// <summary>Shortest run of open squares that makes a slot.</summary>
    public const int MinSlotLength = 3;
}
