using System.Numerics;

namespace Quintet.Engine;

public enum SpriteShape : byte { Rect, RoundRect, Circle }

/// <summary>
/// What a sprite looks like: a shape of a size in pixels (100 pixels make one world unit at scale 1),
/// with an optional outline.
/// </summary>
public sealed record Sprite(SpriteShape Shape, float PixelWidth, float PixelHeight, float Roundness = 0f, float Outline = 0f)
{
    public Rgba OutlineColor { get; init; } = Rgba.Black;
    /// <summary>The sprite's own colour; the renderer's colour tints it.</summary>
    public Rgba Fill { get; init; } = Rgba.White;
    public const float PixelsPerUnit = 100f;
}

/// <summary>Base of the components that put something into the frame's draw list.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder;
    public bool Visible = true;

    protected internal override void OnEnable() => GameObject.Runtime.Renderers.Add(this);
    protected internal override void OnDisable() => GameObject.Runtime.Renderers.Remove(this);

    internal abstract void Emit(Runtime rt, DrawList list, long baseKey);

    /// <summary>The colour the renderer draws with, for colour and fade tweens.</summary>
    public abstract Rgba Paint { get; set; }
}

/// <summary>A sprite drawn at its object's world position, scaled by its world scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite = new(SpriteShape.Rect, 100, 100);
    public Rgba Color = Rgba.White;
    public override Rgba Paint { get => Color; set => Color = value; }

    /// <summary>Size on screen in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = GameObject.WorldScale;
            return new Vector2(Sprite.PixelWidth / Sprite.PixelsPerUnit * s.X, Sprite.PixelHeight / Sprite.PixelsPerUnit * s.Y);
        }
    }

    private static Rgba Tint(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    internal override void Emit(Runtime rt, DrawList list, long baseKey)
    {
        var cam = rt.Camera;
        var centre = cam.WorldToScreen(GameObject.WorldPosition);
        var size = WorldSize;
        var w = cam.UnitsToPixels(size.X);
        var h = cam.UnitsToPixels(size.Y);
        ref var c = ref list.Add(baseKey);
        c.Kind = Sprite.Shape switch { SpriteShape.Circle => DrawKind.Circle, SpriteShape.RoundRect => DrawKind.RoundRect, _ => DrawKind.Rect };
        c.Color = Tint(Sprite.Fill, Color);
        c.Roundness = Sprite.Roundness;
        c.Outline = Sprite.Outline * (w / Math.Max(1f, Sprite.PixelWidth));
        c.OutlineColor = Sprite.OutlineColor;
        if (c.Kind == DrawKind.Circle)
        {
            c.X = centre.X;
            c.Y = rt.ScreenHeight - centre.Y;
            c.W = w * 0.5f;
        }
        else
        {
            c.X = centre.X - w * 0.5f;
            c.Y = rt.ScreenHeight - centre.Y - h * 0.5f;
            c.W = w;
            c.H = h;
        }
    }
}

/// <summary>Text in the world, centred on its object unless aligned otherwise; colour tags are honoured.</summary>
public sealed class TextLabel : Renderer
{
    private string _text = "";
    private string _shown = "";
    private RichText? _rich;

    /// <summary>Shows the text in capitals; <see cref="Text"/> keeps it as set.</summary>
    public bool UpperCase;

    /// <summary>Font size in pixels at scale 1 (100 pixels per world unit).</summary>
    public float FontSize = 40f;
    public Rgba Color = Rgba.Black;
    public override Rgba Paint { get => Color; set => Color = value; }
    public FontStyle Style = FontStyle.Bold;
    public HAlign HAlign = HAlign.Center;
    public VAlign VAlign = VAlign.Middle;
    /// <summary>Box the text is aligned in, in pixels at scale 1, centred on the object.</summary>
    public Vector2 BoxSize = new(100, 100);
    /// <summary>Offset of the box centre from the object, in pixels at scale 1.</summary>
    public Vector2 Offset;

    public string Text
    {
        get => _text;
        set
        {
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value ?? "";
            _shown = UpperCase ? _text.ToUpperInvariant() : _text;
            _rich = RichText.Parse(_shown);
        }
    }

    internal override void Emit(Runtime rt, DrawList list, long baseKey)
    {
        if (_shown.Length == 0) return;
        var cam = rt.Camera;
        var s = GameObject.WorldScale;
        var pos = GameObject.WorldPosition + new Vector3(Offset.X * s.X, Offset.Y * s.Y, 0) / Sprite.PixelsPerUnit;
        var centre = cam.WorldToScreen(pos);
        var w = cam.UnitsToPixels(BoxSize.X * s.X / Sprite.PixelsPerUnit);
        var h = cam.UnitsToPixels(BoxSize.Y * s.Y / Sprite.PixelsPerUnit);
        ref var c = ref list.Add(baseKey);
        c.Kind = DrawKind.Text;
        c.X = centre.X - w * 0.5f;
        c.Y = rt.ScreenHeight - centre.Y - h * 0.5f;
        c.W = w;
        c.H = h;
        c.Text = _shown;
        c.Rich = _rich;
        c.FontSize = cam.UnitsToPixels(FontSize * s.Y / Sprite.PixelsPerUnit);
        c.Color = Color;
        c.Style = Style;
        c.HAlign = HAlign;
        c.VAlign = VAlign;
    }
}

/// <summary>A polyline in world points.</summary>
public sealed class LineRenderer : Renderer
{
    public readonly List<Vector3> Points = new();
    /// <summary>Width in world units.</summary>
    public float Width = 0.1f;
    public Rgba Color = Rgba.Black;
    public override Rgba Paint { get => Color; set => Color = value; }
    /// <summary>Whether the two ends reach half a width past the first and last point (square caps).</summary>
    public bool Caps = true;

    /// <summary>
    /// Emits the line as one quad per segment, mitred where two segments meet, so neighbouring quads
    /// share their edge: no gap at a corner and, with a translucent colour, no darker overlap.
    /// </summary>
    internal override void Emit(Runtime rt, DrawList list, long baseKey)
    {
        var n = Points.Count;
        if (n < 2) return;
        var cam = rt.Camera;
        var half = cam.UnitsToPixels(Width) * 0.5f;
        var h = rt.ScreenHeight;
        var prev = Screen(cam, 0, h);
        var next = Screen(cam, 1, h);
        var dir = Dir(prev, next);
        var (l0, r0) = Ends(prev, dir, half, Caps ? -half : 0);
        for (var i = 1; i < n; i++)
        {
            var p = next;
            Vector2 l1, r1;
            if (i == n - 1) (l1, r1) = Ends(p, dir, half, Caps ? half : 0);
            else
            {
                next = Screen(cam, i + 1, h);
                var d2 = Dir(p, next);
                (l1, r1) = Mitre(p, dir, d2, half);
                dir = d2;
            }
            ref var c = ref list.Add(baseKey);
            c.Kind = DrawKind.Quad;
            c.X = l0.X; c.Y = l0.Y;
            c.X2 = l1.X; c.Y2 = l1.Y;
            c.X3 = r1.X; c.Y3 = r1.Y;
            c.X4 = r0.X; c.Y4 = r0.Y;
            c.W = half * 2;
            c.Color = Color;
            (l0, r0) = (l1, r1);
        }
    }

    /// <summary>Point i in screen pixels, y down.</summary>
    private Vector2 Screen(Camera cam, int i, int height)
    {
        var s = cam.WorldToScreen(Points[i]);
        return new Vector2(s.X, height - s.Y);
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len > 1e-6f ? d / len : Vector2.UnitX;
    }

    private static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);

    private static (Vector2 L, Vector2 R) Ends(Vector2 p, Vector2 dir, float half, float along)
    {
        var q = p + dir * along;
        var nrm = Normal(dir) * half;
        return (q + nrm, q - nrm);
    }

    /// <summary>The two corners where the edges of segments with directions d1 and d2 meet at p.</summary>
    private static (Vector2 L, Vector2 R) Mitre(Vector2 p, Vector2 d1, Vector2 d2, float half)
    {
        var n1 = Normal(d1);
        var m = n1 + Normal(d2);
        var cos = Vector2.Dot(Vector2.Normalize(m.LengthSquared() > 1e-8f ? m : n1), n1);
        // A turn back on itself has no mitre: fall back to a flat end.
        if (cos < 0.2f) return Ends(p, d1, half, 0);
        var off = Vector2.Normalize(m) * (half / cos);
        return (p + off, p - off);
    }
}
