using System.Collections;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>The cryptogram game's controller, woken by the host when this game is chosen.</summary>
public sealed class GameSceneCG : GameController<GameSceneCG>
{
    public IEnumerator ShowHint(float wait)
    {
        yield break;
    }

    public void ClearLetters() { }
}
