using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.FillIn;

/// <summary>Passes a press on a board cell to the controller, while touches are allowed.</summary>
public sealed class TouchOnCellFI : Component, IPointerHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (Runtime.Current.IsPointerOverUi() || !GameScene.GetTouchAllowedState()) return;
        Common.CellTouchSound();
        GameSceneFI.Live?.TouchIndexes(GameObject.Name);
    }
}

/// <summary>Tries to place the tile's word into the selected slot, while touches are allowed.</summary>
public sealed class TouchOnWordFI : Component, IPointerHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (Runtime.Current.IsPointerOverUi() || !GameScene.GetTouchAllowedState()) return;
        Common.TouchSound();
        if (GameSceneFI.Live is not { } game) return;
        var word = GameObject.Name;
        if (game.currLength != word.Length || game.GetFillState(word)) return;
        game.FillIn(word);
    }
}
