using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Knots;

/// <summary>The looks of the knots board: knots and touch targets, end markers, the finger circle and hint squares.</summary>
public static class KnotsTemplates
{
    public static readonly Sprite KnotSprite = new(SpriteShape.Circle, 100, 100);
    public static readonly Sprite HintSprite = new(SpriteShape.RoundRect, 100, 100, 0.12f);

    /// <summary>A cell's touch object: a round knot whose square collider covers the whole knot size.</summary>
    public static Template Knot() => new("knotPrefab", () =>
    {
        var go = new GameObject("knot");
        go.AddComponent<SpriteRenderer>().Sprite = KnotSprite;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        go.AddComponent<KnotDetailKO>();
        return go;
    })
    { Sprite = KnotSprite };

    public static Template SmallKnot() => Plain("smallKnotPrefab", KnotSprite);

    public static Template CircleBlur() => Plain("circleBlurPrefab", KnotSprite);

    public static Template HintSquare() => Plain("hintSqPrefab", HintSprite);

    private static Template Plain(string name, Sprite sprite) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        return go;
    })
    { Sprite = sprite };
}
