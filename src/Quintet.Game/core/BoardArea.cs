using System.Numerics;
using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>Hit tests that every board shares, in world units so that they hold at any zoom.</summary>
public static class BoardArea
{
    /// <summary>The pointer's world position now.</summary>
    public static Vector2 PointerWorld()
    {
        var rt = Runtime.Current;
        var w = rt.Camera.ScreenToWorld(rt.Input.PointerPosition);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// Whether this frame's press landed on the board but on none of its pieces: not on the
    /// user-interface layer, on no collider, inside the board's rectangle.
    /// </summary>
    public static bool TapOnEmpty(in WorldRect board)
    {
        var rt = Runtime.Current;
        if (!rt.Input.PointerPressed || rt.IsPointerOverUi()) return false;
        var p = PointerWorld();
        return rt.OverlapPoint(p) is null && board.Contains(p);
    }
}
