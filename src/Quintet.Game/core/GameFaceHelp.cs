namespace Quintet.Game.Core;

public sealed partial class GameFace
{
    /// <summary>Opens the how-to-play dialog of the current game.</summary>
    public void ShowGuide()
    {
        // The dialog comes with the alert dialog; until then nothing covers the board.
        GameScene.SetTouchAllowedState(true);
    }
}
