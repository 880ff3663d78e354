using Quintet.Game.Core;

namespace Quintet.Game.Games.Knots;

/// <summary>The knots game's controller, woken by the host when this game is chosen.</summary>
public sealed class GameSceneKO : GameController<GameSceneKO>
{
    public void ShowHint() { }
}
