using System.Numerics;

namespace Quintet.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, int TapCount);

/// <summary>What the backend reads from the devices once a frame, in logical screen pixels, y down.</summary>
public struct RawInput
{
    public float PointerX, PointerY;
    public bool PointerDown;
    public float Wheel;
    public bool PointerInside;
}

/// <summary>
/// The frame's input. The mouse is touch 0; positions are screen pixels with y upward from the
/// bottom edge. The wheel stands in for a two-finger pinch on a desktop.
/// </summary>
public sealed class InputState
{
    private const double DoubleTapSeconds = 0.3;
    private const float DoubleTapPixels = 20f;

    private bool _wasDown;
    private Vector2 _lastPos;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPos;
    private int _tapCount;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public bool MultiTouchEnabled { get; set; }

    public int TouchCount => PointerHeld || PointerReleased ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(phase, PointerPosition, PointerDelta, _tapCount);
    }

    internal void Update(in RawInput raw, int screenHeight, double now)
    {
        var pos = new Vector2(raw.PointerX, screenHeight - raw.PointerY);
        PointerDelta = pos - _lastPos;
        _lastPos = pos;
        PointerPosition = pos;
        PointerPressed = raw.PointerDown && !_wasDown;
        PointerReleased = !raw.PointerDown && _wasDown;
        PointerHeld = raw.PointerDown;
        _wasDown = raw.PointerDown;
        Wheel = raw.Wheel;
        if (PointerPressed)
        {
            var near = Vector2.Distance(pos, _lastTapPos) <= DoubleTapPixels;
            _tapCount = now - _lastTapTime <= DoubleTapSeconds && near ? _tapCount + 1 : 1;
            _lastTapTime = now;
            _lastTapPos = pos;
        }
    }
}
