using Quintet.Game.Core;

namespace Quintet.Game.Games.FillIn;

/// <summary>The fill-in game's controller, woken by the host when this game is chosen.</summary>
public sealed class GameSceneFI : GameController<GameSceneFI>
{
    public static LevelResult<FillInLevel> LoadLevel(string path) => FillInLevelFile.Parse(path, Quintet.Engine.Resources.LoadText(path));

    public void ShowHint() { }
    public void ClearCurrWord() { }
}
