using Quintet.Engine;

namespace Quintet.Game.Scenes;

/// <summary>Small builders for the user-interface objects that the screens are made of.</summary>
public static class UiKit
{
    public static UiImage Panel(GameObject? parent, string name, UiRect rect, Rgba color, float roundness = 0f, bool catchesPointer = true)
    {
        var go = new GameObject(name, parent);
        var img = go.AddComponent<UiImage>();
        img.Rect = rect;
        img.Color = color;
        img.Shape = roundness > 0 ? SpriteShape.RoundRect : SpriteShape.Rect;
        img.Roundness = roundness;
        img.RaycastTarget = catchesPointer;
        return img;
    }

    public static UiText Text(GameObject? parent, string name, UiRect rect, string text, float size, Rgba color,
        FontStyle style = FontStyle.Regular, HAlign align = HAlign.Center, bool wrap = false)
    {
        var go = new GameObject(name, parent);
        var t = go.AddComponent<UiText>();
        t.Rect = rect;
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Style = style;
        t.HAlign = align;
        t.Wrap = wrap;
        return t;
    }

    /// <summary>A light card centred on the screen (its size a share of the screen's), on a veil or panel.</summary>
    public static GameObject Card(GameObject parent, float widthShare, float heightShare)
    {
        float w = Screen.Width, h = Screen.Height;
        var cw = w * widthShare;
        var ch = h * heightShare;
        return Panel(parent, "Card", new UiRect((w - cw) / 2, (h - ch) / 2, cw, ch), Theme.Card, 0.1f).GameObject;
    }

    /// <summary>A rounded button with a centred label as its first child.</summary>
    public static UiButton Button(GameObject? parent, string name, UiRect rect, Rgba color, string label, float labelSize, Rgba labelColor, float roundness = 0.35f)
    {
        var img = Panel(parent, name, rect, color, roundness);
        var button = img.GameObject.AddComponent<UiButton>();
        Text(img.GameObject, "Text", new UiRect(0, 0, rect.W, rect.H), label, labelSize, labelColor, FontStyle.Bold);
        return button;
    }

    /// <summary>A round icon button: a circle with a short symbol in it.</summary>
    public static UiButton RoundButton(GameObject? parent, string name, float cx, float cy, float diameter, Rgba color, string symbol, Rgba symbolColor)
    {
        var rect = new UiRect(cx - diameter / 2, cy - diameter / 2, diameter, diameter);
        var img = Panel(parent, name, rect, color);
        img.Shape = SpriteShape.Circle;
        var button = img.GameObject.AddComponent<UiButton>();
        Text(img.GameObject, "Text", new UiRect(0, 0, diameter, diameter), symbol, diameter * 0.46f, symbolColor, FontStyle.Bold);
        return button;
    }
}
