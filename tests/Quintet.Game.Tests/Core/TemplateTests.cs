using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Core;

public class TemplateTests
{
    private static Template Tile() => new("tile", () =>
    {
        var go = new GameObject("tile");
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(SpriteShape.Rect, 80, 80);
        var label = new GameObject("label", go).AddComponent<TextLabel>();
        label.Text = "?";
        new GameObject("second", go).AddComponent<TextLabel>();
        return go;
    });

    [Theory]
    [InlineData(80f, 1f)]
    [InlineData(40f, 0.5f)]
    public void A_copy_is_scaled_so_its_sprite_is_the_given_width(float size, float scale)
    {
        using var h = new GameHarness();
        var go = Common.InstGOStr(Tile(), new Vector2(1, 2), size, "W", 7);
        Assert.Equal(new Vector3(scale, scale, 0), go.LocalScale);
        Assert.Equal(new Vector3(1, 2, 0), go.LocalPosition);
        Assert.Equal(7, go.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal("W", go.GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void Float_up_puts_every_child_label_one_above_the_sprite()
    {
        using var h = new GameHarness();
        var go = Common.InstGO(Tile(), Vector2.Zero, 80, 5);
        go.AddComponent<TxtFloatUp>();
        h.Frame();
        Assert.All(go.Children, c => Assert.Equal(6, c.GetComponent<TextLabel>()!.SortingOrder));
    }
}
