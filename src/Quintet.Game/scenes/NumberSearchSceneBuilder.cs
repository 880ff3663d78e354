using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.NumberSearch;

namespace Quintet.Game.Scenes;

/// <summary>The number search's parts of the host scene: its board templates and its pool of lines.</summary>
public static class NumberSearchSceneBuilder
{
    /// <summary>Lines made with the scene: one per number of the largest level and a few for repeated finds.</summary>
    public const int LinePool = 30;

    public static void WireController(GameSceneNS game)
    {
        game.cellPrefab = NumberSearchTemplates.Cell();
        game.wPrefab = NumberSearchTemplates.Label();
        game.bigBgPrefab = NumberSearchTemplates.Background();
        var holder = new GameObject("LineRens", game.GameObject);
        for (var k = 0; k < LinePool; k++)
            new GameObject("line_" + k, holder).AddComponent<LineRenderer>();
        game.lineRens = holder;
    }
}
