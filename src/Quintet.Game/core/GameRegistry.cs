using Quintet.Game.Games.Codeword;
using Quintet.Game.Games.Cryptogram;
using Quintet.Game.Games.FillIn;
using Quintet.Game.Games.Knots;
using Quintet.Game.Games.NumberSearch;

namespace Quintet.Game.Core;

/// <summary>The five games, in the order of their identifiers.</summary>
public static class GameRegistry
{
    public static readonly IReadOnlyList<GameDef> All = Checked(
    [
        FillInGame.Def,
        CryptogramGame.Def,
        CodewordGame.Def,
        KnotsGame.Def,
        NumberSearchGame.Def,
    ]);

    public static GameDef Get(Common.GameKind kind) => All[(int)kind];

    /// <summary>The game with a stored identifier, or none when the identifier names no game.</summary>
    public static GameDef? Find(int id) => id >= 0 && id < All.Count ? All[id] : null;

    private static GameDef[] Checked(GameDef[] defs)
    {
        for (var i = 0; i < defs.Length; i++)
            if ((int)defs[i].Kind != i)
                throw new InvalidOperationException($"game {defs[i].Kind} stands at place {i} of the registry");
        return defs;
    }
}
