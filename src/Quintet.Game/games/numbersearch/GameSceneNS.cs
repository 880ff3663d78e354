using Quintet.Game.Core;

namespace Quintet.Game.Games.NumberSearch;

/// <summary>The number search game's controller, woken by the host when this game is chosen.</summary>
public sealed class GameSceneNS : GameController<GameSceneNS>
{
    public void ShowAHint() { }
}
