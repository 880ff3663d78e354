using Quintet.Game.Core;

namespace Quintet.Game.Games.Codeword;

/// <summary>The codeword game's controller, woken by the host when this game is chosen.</summary>
public sealed class GameSceneCW : GameController<GameSceneCW>
{
}
