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
        // Leaving the cell while held sends its exit; the release still goes to the pressed object.
        Assert.Equal(["high:enter", "high:down", "high:exit", "high:up"], journal);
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

    [Fact]
    public void The_screen_rects_line_names_each_pressable_button_and_collider_in_pixels_y_down()
    {
        var (f, _, _, _, _) = Board();
        using var _f = f;
        var line = f.Runtime.DescribeScreenRects();
        // The low cell at the world's origin is 100 pixels square about the screen's centre; the high
        // cell lies 0.2 units to its right; the button sits at the top-left corner.
        Assert.Equal("Screen rects A: button=0,0,100,50; low=250,450,100,100; high=270,450,100,100;", line);
    }

    private sealed class Trail : Component, IPointerHandler
    {
        public List<(string Step, Vector2 World, bool Held)> Steps = new();
        public void OnPointerDown(PointerEvent e) => Steps.Add((GameObject.Name + ":down", e.WorldPosition, e.Held));
        public void OnPointerEnter(PointerEvent e) => Steps.Add((GameObject.Name + ":enter", e.WorldPosition, e.Held));
        public void OnPointerExit(PointerEvent e) => Steps.Add((GameObject.Name + ":exit", e.WorldPosition, e.Held));
        public void OnPointerUp(PointerEvent e) => Steps.Add((GameObject.Name + ":up", e.WorldPosition, e.Held));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a slow frame sees the jump and the release together
    public void A_fast_drag_over_a_row_gives_every_enter_and_exit_in_order_with_world_positions(bool releasedOnTheJump)
    {
        using var f = new EngineFixture();
        var steps = new List<(string Step, Vector2 World, bool Held)>();
        f.Scenes.Register("Row", () =>
        {
            for (var i = 0; i < 4; i++)
            {
                var go = new GameObject("c" + i) { LocalPosition = new Vector3(i, 0, 0) };
                go.AddComponent<BoxCollider2D>();
                go.AddComponent<Trail>().Steps = steps;
            }
        });
        f.Runtime.Start("Row");
        // World (0, 0) is the screen's centre at 100 pixels per unit: cell i spans x 250+100i to 350+100i.
        Press(f, 300, 500, true);
        Press(f, 600, 500, !releasedOnTheJump); // one frame jumps over c1 and c2 to c3
        if (!releasedOnTheJump) Press(f, 600, 500, false);

        Assert.Equal(["c0:enter", "c0:down", "c0:exit", "c1:enter", "c1:exit", "c2:enter", "c2:exit", "c3:enter", "c0:up"],
            steps.Select(s => s.Step));
        var c2Enter = steps.Single(s => s.Step == "c2:enter");
        Assert.InRange(c2Enter.World.X, 1.5f, 2.5f);
        Assert.Equal(0f, c2Enter.World.Y, 3);
        Assert.True(c2Enter.Held);
        Assert.False(steps[^1].Held);
    }

    [Theory]
    [InlineData(false, 0.2f * 3)]            // an L of two 1.5-unit arms: width times length, no overlap at the corner
    [InlineData(true, 0.2f * 3 + 0.2f * 0.2f)] // square caps add half a width at each end
    public void A_joined_line_covers_its_length_once_so_a_translucent_colour_has_no_dark_joints(bool caps, float units)
    {
        using var f = new EngineFixture();
        LineRenderer? line = null;
        f.Scenes.Register("L", () =>
        {
            line = new GameObject("line").AddComponent<LineRenderer>();
            line.Width = 0.2f;
            line.Caps = caps;
            line.Color = new Rgba(255, 0, 0, 128);
            line.Points.AddRange([new Vector3(-1.5f, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1.5f, 0)]);
        });
        f.Runtime.Start("L");
        f.Frames(1);
        var quads = f.Runtime.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(2, quads.Length);
        // Neighbouring quads share the corner edge exactly: no gap and no overlap.
        Assert.Equal((quads[0].X2, quads[0].Y2), (quads[1].X, quads[1].Y));
        Assert.Equal((quads[0].X3, quads[0].Y3), (quads[1].X4, quads[1].Y4));
        var area = quads.Sum(q => Area(q));
        var pixels = 100f * 100f;
        Assert.Equal(units * pixels, area, 1f);
    }

    [Fact]
    public void A_long_line_keeps_its_quads_in_order_when_the_draw_list_is_sorted_under_it()
    {
        using var f = new EngineFixture();
        LineRenderer? line = null;
        f.Scenes.Register("L", () =>
        {
            line = new GameObject("line").AddComponent<LineRenderer>();
            line.SortingOrder = 2;
            line.Width = 0.1f;
            for (var i = 0; i < 40; i++) line.Points.Add(new Vector3(i * 0.1f - 2, i % 2 * 0.3f, 0));
            // Made later but drawn first, so the list must be sorted.
            new GameObject("under").AddComponent<SpriteRenderer>().SortingOrder = 1;
        });
        f.Runtime.Start("L");
        f.Frames(1);
        var quads = f.Runtime.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(39, quads.Length);
        Assert.NotEqual(DrawKind.Quad, f.Runtime.DrawList.Items[0].Kind);
        for (var i = 1; i < quads.Length; i++)
            Assert.Equal((quads[i - 1].X2, quads[i - 1].Y2), (quads[i].X, quads[i].Y));
    }

    private static float Area(DrawCommand q)
    {
        ReadOnlySpan<Vector2> p = [new(q.X, q.Y), new(q.X2, q.Y2), new(q.X3, q.Y3), new(q.X4, q.Y4)];
        var s = 0f;
        for (var i = 0; i < 4; i++) s += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(s) / 2;
    }
}
