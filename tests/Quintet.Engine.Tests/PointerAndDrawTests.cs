using System.Numerics;
using Quintet.Engine;

namespace Quintet.Engine.Tests;

public class PointerAndDrawTests
{
    [Theory]
    [InlineData(300, 500, 0, 0)]
    [InlineData(400, 500, 1, 0)]
    [InlineData(300, 700, 0, 2)]
    [InlineData(0, 0, -3, -5)]
    public void The_camera_maps_screen_pixels_to_world_units_at_a_hundred_pixels_per_unit(float sx, float sy, float wx, float wy)
    {
        using var f = new EngineFixture();
        f.Runtime.Camera.SetUpForScreen();
        Assert.Equal(5f, f.Runtime.Camera.OrthographicSize);
        var w = f.Runtime.Camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, w.X, 4);
        Assert.Equal(wy, w.Y, 4);
        var back = f.Runtime.Camera.WorldToScreen(w);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    private static (EngineFixture f, Probe low, Probe high, UiButton button, List<string> journal) Board()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        Probe? low = null, high = null;
        UiButton? button = null;
        f.Scenes.Register("A", () =>
        {
            low = Cell("low", Vector3.Zero, 1, journal);
            high = Cell("high", new Vector3(0.2f, 0, 0), 5, journal);
            var b = new GameObject("button");
            var img = b.AddComponent<UiImage>();
            img.Rect = new UiRect(0, 0, 100, 50);
            button = b.AddComponent<UiButton>();
            button.OnClick.AddListener(() => journal.Add("click"));
        });
        f.Runtime.Start("A");
        f.Frames(1);
        return (f, low!, high!, button!, journal);
    }

    private static Probe Cell(string name, Vector3 at, int order, List<string> journal)
    {
        var go = new GameObject(name) { LocalPosition = at };
        go.AddComponent<SpriteRenderer>().SortingOrder = order;
        go.AddComponent<BoxCollider2D>();
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = name;
        return p;
    }

    private static void Press(EngineFixture f, float x, float y, bool down)
    {
        f.Backend.PointerX = x;
        f.Backend.PointerY = y;
        f.Backend.PointerDown = down;
        f.Frames(1);
    }

    [Fact]
    public void A_press_reaches_the_topmost_collider_and_its_release_the_same_object()
    {
        var (f, _, _, _, journal) = Board();
        using var _f = f;
        journal.Clear();
        Press(f, 310, 500, false);
        Press(f, 310, 500, true);
        Press(f, 500, 900, false);
        journal.RemoveAll(j => j.EndsWith("update"));
        Assert.Equal(["high:enter", "high:down", "high:up"], journal);
        Assert.Same(f.Runtime.FindObject("high")!.GetComponent<Collider2D>(), f.Runtime.OverlapPoint(new Vector2(0.1f, 0)));
    }

    [Fact]
    public void A_button_clicks_on_a_release_over_it_and_covers_the_world_beneath()
    {
        var (f, low, _, button, journal) = Board();
        using var _f = f;
        low.GameObject.LocalPosition = new Vector3(-2.5f, 4.75f, 0);
        Press(f, 50, 25, true);
        Press(f, 50, 25, false);
        Assert.Equal(1, journal.Count(j => j == "click"));
        Assert.DoesNotContain("low:down", journal);

        Press(f, 50, 25, true);
        Press(f, 200, 300, false);
        Assert.Equal(1, journal.Count(j => j == "click"));

        button.Interactable = false;
        Press(f, 50, 25, true);
        Press(f, 50, 25, false);
        Assert.Equal(1, journal.Count(j => j == "click"));
    }

    [Fact]
    public void The_draw_list_puts_the_world_by_order_under_the_interface_and_a_steady_frame_allocates_nothing()
    {
        var (f, low, high, _, _) = Board();
        using var _f = f;
        low.NoteUpdates = high.NoteUpdates = false;
        var label = new GameObject("label").AddComponent<TextLabel>();
        label.Text = "<color=#ff0000>A</color>B";
        f.Frames(3);
        var kinds = f.Runtime.DrawList.Items.ToArray().Select(c => c.Kind).ToArray();
        // The label (order 0), the low cell (1), the high cell (5), then the button above the world.
        Assert.Equal([DrawKind.Text, DrawKind.Rect, DrawKind.Rect, DrawKind.Rect], kinds);
        Assert.Equal(["AB"], f.Runtime.DrawList.Texts());

        f.Backend.PointerX = 300;
        f.Backend.PointerY = 500;
        f.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            f.Backend.PointerX = 300 + i * 0.5f;
            f.Runtime.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
