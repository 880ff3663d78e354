using System.Numerics;

namespace Quintet.Engine;

/// <summary>A rectangle in logical screen pixels, y downward from the top-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public bool Contains(float px, float py) => px >= X && px < X + W && py >= Y && py < Y + H;
    public float CenterX => X + W * 0.5f;
    public float CenterY => Y + H * 0.5f;
}

/// <summary>
/// Base of the user-interface layer, drawn above the world. Its rectangle is relative to the nearest
/// ancestor that is a user-interface element (or to the screen), and the object's scale scales it
/// about its centre, children included.
/// </summary>
public abstract class UiElement : Renderer
{
    public UiRect Rect;
    /// <summary>Whether the element catches the pointer (and so hides what lies under it).</summary>
    public bool RaycastTarget = true;

    internal UiElement? ParentElement()
    {
        for (var p = GameObject.Parent; p is not null; p = p.Parent)
        {
            var e = p.GetComponent<UiElement>();
            if (e is not null) return e;
        }
        return null;
    }

    /// <summary>The rectangle on screen, after the parents' placement and every scale on the way.</summary>
    public UiRect ScreenRect() => Resolve(out _, out _);

    internal UiRect Resolve(out Vector2 scale, out int order)
    {
        var parent = ParentElement();
        float x = Rect.X, y = Rect.Y, w = Rect.W, h = Rect.H;
        if (parent is not null)
        {
            var pr = parent.Resolve(out var ps, out var po);
            x = pr.X + x * ps.X;
            y = pr.Y + y * ps.Y;
            w *= ps.X;
            h *= ps.Y;
            scale = ps;
            order = po + SortingOrder;
        }
        else
        {
            scale = Vector2.One;
            order = SortingOrder;
        }
        var own = GameObject.LocalScale;
        if (own.X != 1f || own.Y != 1f)
        {
            var cx = x + w * 0.5f;
            var cy = y + h * 0.5f;
            w *= own.X;
            h *= own.Y;
            x = cx - w * 0.5f;
            y = cy - h * 0.5f;
            scale = new Vector2(scale.X * own.X, scale.Y * own.Y);
        }
        return new UiRect(x, y, w, h);
    }
}

/// <summary>A filled shape of the user-interface layer.</summary>
public sealed class UiImage : UiElement
{
    public Rgba Color = Rgba.White;
    public override Rgba Paint { get => Color; set => Color = value; }
    public SpriteShape Shape = SpriteShape.Rect;
    /// <summary>Corner roundness, 0 to 1 of the shorter side.</summary>
    public float Roundness;
    public float Outline;
    public Rgba OutlineColor = Rgba.Black;
    /// <summary>Set by a button on the same object to show hover and press.</summary>
    internal Rgba? Tint;

    internal override void Emit(Runtime rt, DrawList list, long baseKey)
    {
        var r = Resolve(out var scale, out _);
        ref var c = ref list.Add(baseKey);
        c.Kind = Shape switch { SpriteShape.Circle => DrawKind.Circle, SpriteShape.RoundRect => DrawKind.RoundRect, _ => DrawKind.Rect };
        c.Color = Tint ?? Color;
        c.Roundness = Roundness;
        c.Outline = Outline * scale.Y;
        c.OutlineColor = OutlineColor;
        if (c.Kind == DrawKind.Circle)
        {
            c.X = r.CenterX;
            c.Y = r.CenterY;
            c.W = Math.Min(r.W, r.H) * 0.5f;
        }
        else
        {
            c.X = r.X;
            c.Y = r.Y;
            c.W = r.W;
            c.H = r.H;
        }
    }
}

/// <summary>A text of the user-interface layer; colour tags are honoured.</summary>
public sealed class UiText : UiElement
{
    private string _text = "";
    private RichText? _rich;

    public float FontSize = 28f;
    public Rgba Color = Rgba.Black;
    public override Rgba Paint { get => Color; set => Color = value; }
    public FontStyle Style = FontStyle.Regular;
    public HAlign HAlign = HAlign.Center;
    public VAlign VAlign = VAlign.Middle;
    public bool Wrap;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            _rich = RichText.Parse(value);
        }
    }

    internal override void Emit(Runtime rt, DrawList list, long baseKey)
    {
        if (_text.Length == 0) return;
        var r = Resolve(out var scale, out _);
        ref var c = ref list.Add(baseKey);
        c.Kind = DrawKind.Text;
        c.X = r.X;
        c.Y = r.Y;
        c.W = r.W;
        c.H = r.H;
        c.Text = _text;
        c.Rich = _rich;
        c.FontSize = FontSize * scale.Y;
        c.Color = Color;
        c.Style = Style;
        c.HAlign = HAlign;
        c.VAlign = VAlign;
        c.Wrap = Wrap;
    }
}

/// <summary>A list of click handlers.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int Count => _handlers.Count;

    public void Invoke()
    {
        foreach (var h in _handlers.ToArray()) h();
    }
}

/// <summary>
/// A button: the image on its object shows hover and press; a click is a press and a release over
/// the same button while it is interactable.
/// </summary>
public sealed class UiButton : Component
{
    public readonly UiEvent OnClick = new();
    public bool Interactable = true;
    internal bool Hovered;
    internal bool Pressed;

    public UiImage? Image => GameObject.GetComponent<UiImage>();

    /// <summary>The first text below the button, usually its label.</summary>
    public UiText? Label => GameObject.GetComponentInChildren<UiText>();

    internal void RefreshTint()
    {
        var img = Image;
        if (img is null) return;
        if (!Interactable) img.Tint = img.Color.Lerp(new Rgba(160, 160, 160, img.Color.A), 0.55f);
        else if (Pressed && Hovered) img.Tint = img.Color.Lerp(Rgba.Black.WithAlpha(img.Color.A), 0.18f);
        else if (Hovered) img.Tint = img.Color.Lerp(Rgba.White.WithAlpha(img.Color.A), 0.16f);
        else img.Tint = null;
    }

    protected internal override void OnDisable()
    {
        Hovered = false;
        Pressed = false;
        RefreshTint();
    }
}
