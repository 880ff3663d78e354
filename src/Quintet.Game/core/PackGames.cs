using System.Globalization;

namespace Quintet.Game.Core;

/// <summary>What the games played in packs of numbered levels share: their header and their stored-choice check.</summary>
public static class PackGames
{
    public static LevelHeader Header(Common.GameKind kind)
    {
        var g = (int)kind;
        var n = GameScene.GetCurrLevel() + 1;
        var pack = Common.packNames[g][GameScene.GetCurrPack()];
        return new LevelHeader(n, Common.gameNames[g], pack, Common.gameNames[g] + " - " + pack);
    }

    /// <summary>A hand-edited or damaged store could name a pack or level outside the tables.</summary>
    public static string? StoredChoiceProblem(Common.GameKind kind)
    {
        var g = (int)kind;
        var p = GameScene.GetCurrPack();
        if (!Common.IsValidPack(g, p)) return $"Stored \"{Common.KEY_CURRENT_PACK}\" is {p}, not a pack of {Common.gameNames[g]}";
        var level = Common.GetCurrLevel(g, p);
        if (level < 0 || level >= Common.maxLevels[g][p])
            return $"Stored \"{Common.GetKeyCurrLevel(g, p)}\" is {level.ToString(CultureInfo.InvariantCulture)}, outside the pack's {Common.maxLevels[g][p]} levels";
        return null;
    }
}
