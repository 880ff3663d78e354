using Quintet.Engine;

namespace Quintet.Game.Games.Codeword;

/// <summary>Constants of the codeword game.</summary>
public static class CommonCW
{
    /// <summary>Share of the cell pitch that a cell sprite covers.</summary>
    public const float CELL_R = 0.96f;

    /// <summary>Tint of a cell that is not highlighted; letter colour of a pressed option.</summary>
    public static readonly Rgba cellDefaultColor = new(255, 255, 255, 255);

    /// <summary>Tint of the cells of the selected code.</summary>
    public static readonly Rgba cellHighLightColor = new(245, 190, 65, 255);

    /// <summary>Letter colour of player-filled cells and of a released option.</summary>
    public static readonly Rgba fillingColor = new(139, 0, 139, 255);

    /// <summary>Letter colour of cells revealed by a hint: a red deep enough to read on a white cell.</summary>
    public static readonly Rgba revealingColor = new(220, 30, 62, 255);

    /// <summary>What a letter square shows; stored and passed as a plain int.</summary>
    public static class RevealState
    {
        /// <summary>Letter not shown; the square shows its code number.</summary>
        public const int HIDDEN = 0;

        /// <summary>Letter given at the start.</summary>
        public const int REVEAL_INITIALLY = 1;

        /// <summary>Letter revealed by a hint; the square no longer reacts to touches.</summary>
        public const int REVEAL_BY_HINT = 2;

        /// <summary>Letter placed by the player.</summary>
        public const int REVEAL_BY_PLAYER = 3;
    }
}
