using System.Numerics;

namespace Quintet.Engine;

/// <summary>Pointer dispatch: buttons of the user-interface layer first, then colliders of the world.</summary>
public sealed partial class Runtime
{
    private UiButton? _pressedButton;
    private UiButton? _hoveredButton;
    private Collider2D? _pressedCollider;
    private Collider2D? _hoveredCollider;

    /// <summary>Whether the pointer is over an element of the user-interface layer that catches it.</summary>
    public bool IsPointerOverUi() => HitUi(Input.PointerPosition) is not null;

    private UiElement? HitUi(Vector2 screenUp)
    {
        var px = screenUp.X;
        var py = ScreenHeight - screenUp.Y;
        UiElement? best = null;
        long bestKey = long.MinValue;
        foreach (var r in Renderers)
        {
            if (r is not UiElement e || !e.RaycastTarget || !e.Visible || !e.GameObject.ActiveInHierarchy) continue;
            var rect = e.Resolve(out _, out var order);
            if (!rect.Contains(px, py)) continue;
            var key = SortKey(1, order, e.GameObject.Sequence);
            if (key > bestKey)
            {
                bestKey = key;
                best = e;
            }
        }
        return best;
    }

    private static UiButton? ButtonOf(UiElement? e)
    {
        for (var go = e?.GameObject; go is not null; go = go.Parent)
        {
            var b = go.GetComponent<UiButton>();
            if (b is not null) return b;
        }
        return null;
    }

    /// <summary>The topmost enabled collider at a world point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in Colliders)
        {
            if (!c.GameObject.ActiveInHierarchy || !c.Contains(world)) continue;
            if (best is null || c.Order > best.Order || (c.Order == best.Order && c.GameObject.Sequence > best.GameObject.Sequence)) best = c;
        }
        return best;
    }

    /// <summary>Pixels between the points sampled along one frame's drag, so no collider on the way is skipped.</summary>
    private const float DragStepPixels = 4f;
    private const int MaxDragSamples = 96;

    private Vector2 _lastPointer;
    private bool _hadPointer;
    /// <summary>Whether the enters and exits being sent lie on a drag, the button held along the way.</summary>
    private bool _dragging;

    private void DispatchPointer()
    {
        var screen = Input.PointerPosition;
        var ui = HitUi(screen);
        var hoveredButton = ButtonOf(ui);
        if (hoveredButton is { Enabled: false }) hoveredButton = null;
        if (!ReferenceEquals(hoveredButton, _hoveredButton))
        {
            if (_hoveredButton is not null) { _hoveredButton.Hovered = false; _hoveredButton.RefreshTint(); }
            _hoveredButton = hoveredButton;
            if (hoveredButton is not null) { hoveredButton.Hovered = true; hoveredButton.RefreshTint(); }
        }

        // While the button is held, the way from last frame's point is walked in small steps, so a
        // fast drag still enters and leaves every collider it crosses, in order. A slow frame may
        // also see the last stretch and the release together: that stretch was dragged too.
        _dragging = (Input.PointerHeld || Input.PointerReleased) && !Input.PointerPressed && _hadPointer;
        if (_dragging)
        {
            var from = _lastPointer;
            var steps = (int)MathF.Min(MaxDragSamples, MathF.Ceiling(Vector2.Distance(from, screen) / DragStepPixels));
            for (var k = 1; k < steps; k++) Hover(Vector2.Lerp(from, screen, k / (float)steps));
        }
        _lastPointer = screen;
        _hadPointer = true;

        var col = ui is null ? OverlapPoint(ToWorld(screen)) : null;
        HoverCollider(col, screen);
        _dragging = false;
        if (Input.PointerPressed)
        {
            if (hoveredButton is { Interactable: true })
            {
                _pressedButton = hoveredButton;
                hoveredButton.Pressed = true;
                hoveredButton.RefreshTint();
            }
            else if (col is not null)
            {
                _pressedCollider = col;
                SendPointer(col, PointerKind.Down, screen);
            }
        }
        if (Input.PointerReleased)
        {
            var pressed = _pressedButton;
            _pressedButton = null;
            if (pressed is not null)
            {
                pressed.Pressed = false;
                pressed.RefreshTint();
                if (ReferenceEquals(pressed, hoveredButton) && pressed.Interactable && pressed.IsLive && pressed.GameObject.ActiveInHierarchy)
                {
                    try { pressed.OnClick.Invoke(); }
                    catch (Exception e) { Logger.Write($"Click on \"{pressed.GameObject.Name}\" failed: {Describe(e)}"); }
                }
            }
            var down = _pressedCollider;
            _pressedCollider = null;
            if (down is not null && down.IsLive) SendPointer(down, PointerKind.Up, screen);
        }
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var w = Camera.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>One sampled point of a drag: the collider under it, unless the user-interface layer covers it.</summary>
    private void Hover(Vector2 screen) =>
        HoverCollider(HitUi(screen) is null ? OverlapPoint(ToWorld(screen)) : null, screen);

    private void HoverCollider(Collider2D? col, Vector2 screen)
    {
        if (ReferenceEquals(col, _hoveredCollider)) return;
        var old = _hoveredCollider;
        _hoveredCollider = col;
        if (old is not null && old.IsLive) SendPointer(old, PointerKind.Exit, screen);
        if (col is not null) SendPointer(col, PointerKind.Enter, screen);
    }

    private enum PointerKind { Down, Enter, Exit, Up }

    private void SendPointer(Collider2D col, PointerKind kind, Vector2 screen)
    {
        var held = Input.PointerHeld || (_dragging && kind is PointerKind.Enter or PointerKind.Exit);
        var e = new PointerEvent(0, screen, ToWorld(screen), Input.PointerPressed, held, Input.PointerReleased);
        var components = col.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IPointerHandler h || !c.Enabled) continue;
            try
            {
                switch (kind)
                {
                    case PointerKind.Down: h.OnPointerDown(e); break;
                    case PointerKind.Enter: h.OnPointerEnter(e); break;
                    case PointerKind.Exit: h.OnPointerExit(e); break;
                    default: h.OnPointerUp(e); break;
                }
            }
            catch (Exception ex)
            {
                Logger.Write($"Pointer event on \"{col.GameObject.Name}\" failed: {Describe(ex)}");
            }
        }
    }
}
