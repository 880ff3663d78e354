using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Codeword;
using Quintet.Game.Tests.Harness;
using Quintet.Game.Tests.NumberSearch;

namespace Quintet.Game.Tests.Core;

public class ZoomTests
{
    // The default test screen, 540x960: the full view is 4.8 units high, the closest 1.92.
    private const float Max = 4.8f, Min = 1.92f, Aspect = 540f / 960f;

    [Theory]
    [InlineData(4.8f, 0, 0, 0, 0, false, 4.8f, 0, 0)]          // the full view does not zoom out further
    [InlineData(4.8f, 0, 0, 1, 2, true, 4.464f, 0.07f, 0.14f)]  // in, about a point that stays put
    [InlineData(2.0f, 0, 0, 0, 0, true, 1.86f, 0, 0)]           // just above the closest: one more step
    [InlineData(1.86f, 0.5f, 0, 0, 0, true, 1.86f, 0.5f, 0)]    // past the closest: nothing
    [InlineData(4.7f, 0.05f, 0.05f, 1, 1, false, 4.8f, 0, 0)]   // out stops at the whole board, centred
    [InlineData(2.0f, 1.2f, 2.5f, 1.2f, 2.5f, false, 2.14f, 1.2f, 2.5f)]
    [InlineData(2.0f, 1.5f, 2.7f, 3, 3, false, 2.14f, 1.395f, 2.66f)] // kept inside the full view
    public void A_step_zooms_about_its_point_within_the_bounds(float size, float px, float py, float ax, float ay, bool zoomIn, float eSize, float ex, float ey)
    {
        var (s, p) = Zoom.StepAbout(size, new Vector3(px, py, -10), new Vector2(ax, ay), zoomIn, Min, Max, Aspect);
        Assert.Equal(eSize, s, 3);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.Equal(-10, p.Z);
        Assert.Equal(p, Zoom.Clamp(p, s, Max, Aspect));
    }

    private static Camera Cam(CodewordTable t) => t.H.Runtime.Camera;

    /// <summary>Where a world point is drawn, in pointer coordinates (y down).</summary>
    private static Vector2 OnScreen(CodewordTable t, Vector3 world)
    {
        var s = Cam(t).WorldToScreen(world);
        return new Vector2(s.X, t.H.Runtime.ScreenHeight - s.Y);
    }

    /// <summary>A point between the bars where no board piece lies, at the view now.</summary>
    private static (float X, float Y) EmptyPoint(CodewordTable t)
    {
        for (var y = 150f; y < 850; y += 10)
            for (var x = 10f; x < 530; x += 10)
            {
                var w = Cam(t).ScreenToWorld(new Vector2(x, t.H.Runtime.ScreenHeight - y));
                if (t.H.Runtime.OverlapPoint(new Vector2(w.X, w.Y)) is null) return (x, y);
            }
        throw new InvalidOperationException("no empty point on screen");
    }

    private static void Wheel(CodewordTable t, float x, float y, float notches)
    {
        t.H.MoveTo(x, y);
        t.H.Backend.Wheel = notches;
        t.H.Frame();
    }

    private static void Drag(CodewordTable t, float x, float y, float dx, float dy)
    {
        t.H.MoveTo(x, y);
        t.H.Frame();
        t.H.Backend.PointerDown = true;
        t.H.Frame();
        for (var k = 1; k <= 4; k++)
        {
            t.H.MoveTo(x + dx * k / 4, y + dy * k / 4);
            t.H.Frame();
        }
        t.H.Backend.PointerDown = false;
        t.H.Frame();
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_and_stops_at_both_ends()
    {
        using var t = new CodewordTable();
        var cell = t.Cell(2, 2).WorldPosition;
        var at = OnScreen(t, cell);
        Wheel(t, at.X, at.Y, 1);
        Assert.Equal(Max * 0.93f, Cam(t).OrthographicSize, 3);
        Assert.Equal(at.X, OnScreen(t, cell).X, 1);
        Assert.Equal(at.Y, OnScreen(t, cell).Y, 1);

        Wheel(t, at.X, at.Y, 40);
        Wheel(t, at.X, at.Y, 40);
        Assert.InRange(Cam(t).OrthographicSize, Min * 0.93f, Min);
        for (var k = 0; k < 3; k++) Wheel(t, 20, 330, -40);
        Assert.Equal(Max, Cam(t).OrthographicSize, 3);
        Assert.Equal(new Vector3(0, 0, -10), Cam(t).Position);
    }

    [Fact]
    public void A_drag_from_empty_space_pans_one_to_one_and_repeated_drags_stay_inside_the_full_view()
    {
        using var t = new CodewordTable();
        Drag(t, 20, 330, 200, 100);
        Assert.Equal(new Vector3(0, 0, -10), Cam(t).Position);

        Wheel(t, 270, 480, 6);
        var before = Cam(t).Position;
        var (x, y) = EmptyPoint(t);
        var world = Cam(t).ScreenToWorld(new Vector2(x, t.H.Runtime.ScreenHeight - y));
        Drag(t, x, y, 60, -40);
        var moved = OnScreen(t, world);
        Assert.NotEqual(before, Cam(t).Position);
        Assert.Equal(x + 60, moved.X, 1);
        Assert.Equal(y - 40, moved.Y, 1);

        for (var k = 0; k < 10; k++)
        {
            (x, y) = EmptyPoint(t);
            Drag(t, x, y, 400, 300);
        }
        var size = Cam(t).OrthographicSize;
        var p = Cam(t).Position;
        Assert.Equal(p, Zoom.Clamp(p + new Vector3(-50, 50, 0), size, Max, Aspect));
        Assert.True(p.X < 0 && p.Y > 0);
    }

    [Fact]
    public void A_drag_that_starts_on_a_cell_does_not_pan_and_no_zoom_acts_while_touches_are_off()
    {
        using var t = new CodewordTable();
        Wheel(t, 270, 480, 5);
        var before = Cam(t).Position;
        var cell = OnScreen(t, t.Cell(0, 0).WorldPosition);
        Drag(t, cell.X, cell.Y, 150, 150);
        Assert.Equal(before, Cam(t).Position);

        GameScene.SetTouchAllowedState(false);
        var size = Cam(t).OrthographicSize;
        Wheel(t, 270, 480, 3);
        var (x, y) = EmptyPoint(t);
        Drag(t, x, y, 100, 100);
        Assert.Equal(size, Cam(t).OrthographicSize);
        Assert.Equal(before, Cam(t).Position);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(3, 0f, 0f)]
    [InlineData(6, 40f, -30f)]
    [InlineData(12, -80f, 60f)]
    public void A_click_selects_the_cell_under_it_and_a_tap_on_empty_board_deselects_at_every_zoom(int notches, float panX, float panY)
    {
        using var t = new CodewordTable();
        var centre = OnScreen(t, t.Cell(1, 0).WorldPosition);
        if (notches > 0) Wheel(t, centre.X, centre.Y, notches);
        if (panX != 0)
        {
            var (x, y) = EmptyPoint(t);
            Drag(t, x, y, panX, panY);
        }

        t.Press(2, 2);
        Assert.Equal(new CellPosCW(2, 2), t.Game.selPos);
        t.Press(1, 0);
        Assert.Equal(new CellPosCW(1, 0), t.Game.selPos);

        // The gap in the middle of the board holds no cell.
        var gap = OnScreen(t, new Vector3(t.Game.cellPosArr[1, 1], 0));
        t.H.ClickAt(gap.X, gap.Y);
        Assert.Equal(CellPosCW.None, t.Game.selPos);
    }

    [Fact]
    public void A_double_tap_on_empty_space_returns_to_the_full_view()
    {
        using var t = new CodewordTable();
        Wheel(t, 100, 300, 4);
        var (x, y) = EmptyPoint(t);
        t.H.ClickAt(x, y);
        Assert.NotEqual(Max, Cam(t).OrthographicSize, 3);
        t.H.ClickAt(x, y);
        Assert.Equal(Max, Cam(t).OrthographicSize, 3);
        Assert.Equal(new Vector3(0, 0, -10), Cam(t).Position);
    }

    [Fact]
    public void A_number_search_slide_on_a_zoomed_board_finds_its_number_and_does_not_pan()
    {
        using var t = new NumberSearchTable(seed: 4);
        var cam = t.H.Runtime.Camera;
        var n = t.Game.numberLst[0];
        var (a, b) = t.Ends(n);
        var middle = (t.Centre(a) + t.Centre(b)) / 2;
        t.H.MoveTo(middle.X, middle.Y);
        t.H.Backend.Wheel = 3;
        t.H.Frame();
        Assert.True(cam.OrthographicSize < Max);
        var view = (cam.OrthographicSize, cam.Position);

        t.Find(n);
        Assert.True(t.Label(n.originalStr).bDone, t.ToString());
        Assert.Equal(view, (cam.OrthographicSize, cam.Position));
    }
}
