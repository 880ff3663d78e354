using System.Numerics;

namespace Quintet.Engine;

/// <summary>
/// An axis-aligned rectangle in world units (x, y its lower-left corner). Board areas are kept this
/// way so that they stay right when the camera zooms or pans.
/// </summary>
public readonly record struct WorldRect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W / 2, Y + H / 2);

    public bool Contains(Vector2 world) => world.X >= X && world.X <= X + W && world.Y >= Y && world.Y <= Y + H;

    /// <summary>The world rectangle under a screen rectangle (pixels, y up, lower-left corner) at the camera's view now.</summary>
    public static WorldRect FromScreen(Camera camera, float x, float y, float w, float h)
    {
        var a = camera.ScreenToWorld(new Vector2(x, y));
        var b = camera.ScreenToWorld(new Vector2(x + w, y + h));
        return new WorldRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
