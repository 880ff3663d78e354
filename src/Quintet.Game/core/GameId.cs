using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>The game identifier that a game-list button starts.</summary>
public sealed class GameId : Component
{
    public int id;
}
