using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Knots;

/// <summary>A cell's touch target: passes presses, entered cells and the release to the controller.</summary>
public sealed class KnotDetailKO : Component, IPointerHandler
{
    public int i;
    public int j;

    private static bool Allowed => !Runtime.Current.IsPointerOverUi() && GameScene.GetTouchAllowedState();

    public void OnPointerDown(PointerEvent e)
    {
        if (!Allowed || GameSceneKO.Live is not { } game) return;
        Common.TouchSound();
        game.KnotTouches(GameObject);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        if (!e.Held || !Allowed || GameSceneKO.Live is not { bDrawing: true } game) return;
        game.KnotTouches(GameObject);
    }

    /// <summary>Every release ends the stroke, also one over a bar: an open stroke would leave the board silent.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        if (GameSceneKO.Live is { bDrawing: true } game) game.KnotRelease();
    }
}
