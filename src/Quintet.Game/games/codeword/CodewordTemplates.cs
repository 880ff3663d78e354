using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Codeword;

/// <summary>The looks of the codeword board: cells, letter options and the board background.</summary>
public static class CodewordTemplates
{
    public static readonly Sprite CellSprite = new(SpriteShape.RoundRect, 100, 100, 0.16f) { Fill = new Rgba(255, 255, 255) };
    public static readonly Sprite OptionSprite = new(SpriteShape.RoundRect, 100, 100, 0.3f, 2f) { Fill = new Rgba(240, 236, 246), OutlineColor = new Rgba(200, 190, 215) };
    public static readonly Sprite OptionPressedSprite = new(SpriteShape.RoundRect, 100, 100, 0.3f) { Fill = new Rgba(139, 0, 139) };
    public static readonly Sprite BackgroundSprite = new(SpriteShape.RoundRect, 100, 100, 0.04f) { Fill = new Rgba(16, 22, 36) };

    /// <summary>Code numbers: dark enough to read on a white cell and on the highlight alike.</summary>
    public static readonly Rgba NumberColour = new(70, 78, 98);
    /// <summary>Letters given at the start read dark; the player's and the hints' take their own colours.</summary>
    public static readonly Rgba GivenLetterColour = new(33, 43, 64);

    public static Template Cell() => new("cellPrefab", () => MakeCell("cell", CellSprite, 58, true)) { Sprite = CellSprite };
    public static Template Option() => new("cellLetterPrefab", () => MakeCell("opt", OptionSprite, 54, false)) { Sprite = OptionSprite };
    public static Template OptionPressed() => new("cellLetterPressedPrefab", () => MakeCell("opt", OptionPressedSprite, 54, false)) { Sprite = OptionPressedSprite };

    public static Template Background() => new("bgBigPrefab", () =>
    {
        var go = new GameObject("big_bg");
        go.AddComponent<SpriteRenderer>().Sprite = BackgroundSprite;
        return go;
    })
    { Sprite = BackgroundSprite };

    private static GameObject MakeCell(string name, Sprite sprite, float letterSize, bool withNumber)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var info = go.AddComponent<CellInfoCW>();
        go.AddComponent<CellTouchCW>();

        var letter = new GameObject("letter", go);
        var l = letter.AddComponent<TextLabel>();
        l.FontSize = letterSize;
        l.UpperCase = true;
        l.Color = GivenLetterColour;
        l.BoxSize = new Vector2(100, 100);
        info._letterGO = letter;

        var num = new GameObject("num", go);
        var n = num.AddComponent<TextLabel>();
        // An empty cell shows only its code, so the number stands large in the middle.
        n.FontSize = 44;
        n.Style = FontStyle.Bold;
        n.Color = NumberColour;
        n.BoxSize = new Vector2(100, 100);
        info._numGO = num;
        if (!withNumber) num.SetActive(false);
        return go;
    }
}
