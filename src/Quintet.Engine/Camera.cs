using System.Numerics;

namespace Quintet.Engine;

/// <summary>
/// The orthographic main camera. Its size is half the visible height in world units; screen points
/// are pixels with y upward from the bottom edge.
/// </summary>
public sealed class Camera
{
    private readonly Runtime _rt;

    internal Camera(Runtime rt) => _rt = rt;

    public float OrthographicSize { get; set; } = 5f;
    public Vector3 Position { get; set; } = new(0, 0, -10);

    private float PixelsPerUnit => _rt.ScreenHeight / (2f * OrthographicSize);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector3(
            Position.X + (screen.X - _rt.ScreenWidth * 0.5f) / ppu,
            Position.Y + (screen.Y - _rt.ScreenHeight * 0.5f) / ppu,
            0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            (world.X - Position.X) * ppu + _rt.ScreenWidth * 0.5f,
            (world.Y - Position.Y) * ppu + _rt.ScreenHeight * 0.5f);
    }

    /// <summary>World units to screen pixels at the current zoom.</summary>
    public float UnitsToPixels(float units) => units * PixelsPerUnit;

    /// <summary>The set-up every screen makes: one world unit is 100 screen pixels.</summary>
    public void SetUpForScreen()
    {
        OrthographicSize = _rt.ScreenHeight / 100f * 0.5f;
    }
}
