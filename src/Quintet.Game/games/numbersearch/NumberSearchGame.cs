using Quintet.Game.Core;
using Quintet.Game.Scenes;

namespace Quintet.Game.Games.NumberSearch;

/// <summary>The number search game as the host and the tools see it.</summary>
public static class NumberSearchGame
{
    public static readonly GameDef Def = new()
    {
        Kind = Common.GameKind.NS,
        ControllerName = "GameSceneNS",
        AddController = go => go.AddComponent<GameSceneNS>(),
        Wire = (c, _) => NumberSearchSceneBuilder.WireController((GameSceneNS)c),
        ListCaption = "FIND THE NUMBERS IN THE GRID",
        ToolCommand = "ns",
        EntryScene = "GameScene",
        Header = () => new LevelHeader(GameSceneNS.GetCurrLevel() + 1, Common.gameNames[4], "1 pack always", Common.gameNames[4]),
        HintUnit = " COINS TO REVEAL ONE COMBINATION OF NUMBERS.",
        Hint = host =>
        {
            if (GameSceneNS.Live is { } ns) ns.ShowAHint();
            else host.RefundHint();
        },
        Success = SuccessKind.OwnProgress,
        GuideText = "SLIDER OVER THE NUMBERS TO MAKE STRING OF NUMBERS YOU ARE SEARCHING FOR.",
        DrawGuide = GuideNS.Draw,
        ResetStatics = () => GameSceneNS.Inst = null,
    };
}
