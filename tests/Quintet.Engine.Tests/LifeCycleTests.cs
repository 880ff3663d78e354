using System.Collections;
using System.Numerics;
using Quintet.Engine;

namespace Quintet.Engine.Tests;

public class LifeCycleTests
{
    [Fact]
    public void A_scene_wakes_its_components_after_it_is_built_and_starts_them_before_the_first_update()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        string? fieldSeenAtAwake = null;
        f.Scenes.Register("A", () =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.Journal = journal;
            journal.Add("built");
            p.Tag = "a";
            fieldSeenAtAwake = p.Tag;
        });
        f.Runtime.Start("A");
        Assert.Equal(["built", "a:awake", "a:enable"], journal);
        f.Frames(2);
        Assert.Equal(["built", "a:awake", "a:enable", "a:start", "a:update", "a:update"], journal);
        Assert.Equal("a", fieldSeenAtAwake);
    }

    [Fact]
    public void An_inactive_object_wakes_on_its_first_activation_and_deactivation_stops_its_updates()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        Probe? p = null;
        f.Scenes.Register("A", () =>
        {
            var parent = new GameObject("parent");
            var child = new GameObject("child", parent);
            p = child.AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = "c";
            parent.SetActive(false);
        });
        f.Runtime.Start("A");
        f.Frames(1);
        Assert.Empty(journal);
        p!.GameObject.Parent!.SetActive(true);
        f.Frames(1);
        p.GameObject.Parent.SetActive(false);
        f.Frames(1);
        Assert.Equal(["c:awake", "c:enable", "c:start", "c:update", "c:disable"], journal);
        Assert.False(p.GameObject.ActiveInHierarchy);
        Assert.True(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_load_takes_effect_at_the_end_of_the_frame_and_keeps_objects_marked_to_stay()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        Probe? keeper = null;
        f.Scenes.Register("A", () =>
        {
            var stay = new GameObject("stay");
            keeper = stay.AddComponent<Probe>();
            keeper.Journal = journal;
            keeper.Tag = "k";
            stay.DontDestroyOnLoad();
            new GameObject("gone").AddComponent<Probe>().Journal = journal;
        });
        f.Scenes.Register("B", () => new GameObject("b"));
        f.Runtime.Start("A");
        f.Frames(1);
        journal.Clear();

        f.Runtime.LoadScene("B");
        Assert.Equal("A", f.Runtime.ActiveScene);
        f.Frames(1);
        Assert.Equal("B", f.Runtime.ActiveScene);
        Assert.Contains(":destroy", journal);
        Assert.DoesNotContain("k:destroy", journal);
        Assert.NotNull(f.Runtime.FindObject("stay"));
        Assert.Null(f.Runtime.FindObject("gone"));
        Assert.NotNull(f.Runtime.FindObject("b"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_player_stays()
    {
        using var f = new EngineFixture();
        f.Scenes.Register("A", () => new GameObject("a"));
        f.Runtime.Start("A");
        f.Runtime.LoadScene("Nowhere");
        f.Frames(1);
        Assert.Equal("A", f.Runtime.ActiveScene);
        Assert.True(f.Logger.Contains("Scene \"Nowhere\" is not available"));
    }

    [Fact]
    public void A_destroyed_object_goes_at_the_end_of_the_frame_with_its_children()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        GameObject? parent = null;
        f.Scenes.Register("A", () =>
        {
            parent = new GameObject("p");
            var c = new GameObject("c", parent).AddComponent<Probe>();
            c.Journal = journal;
            c.Tag = "c";
        });
        f.Runtime.Start("A");
        f.Frames(1);
        parent!.Destroy();
        Assert.False(parent.Destroyed);
        f.Frames(1);
        Assert.True(parent.Destroyed);
        Assert.Equal(["c:disable", "c:destroy"], journal.Skip(journal.IndexOf("c:disable")));
    }

    [Fact]
    public void A_failing_component_is_logged_once_and_the_frame_goes_on()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        f.Scenes.Register("A", () =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            var p = new GameObject("good").AddComponent<Probe>();
            p.Journal = journal;
        });
        f.Runtime.Start("A");
        f.Frames(5);
        Assert.Equal(5, journal.Count(j => j == ":update"));
        Assert.Single(f.Logger.Lines, l => l.StartsWith("Thrower.Update on \"bad\" failed: InvalidOperationException: boom", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void World_positions_and_scales_follow_the_parent_chain()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p") { LocalPosition = new Vector3(1, 2, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new GameObject("c", parent) { LocalPosition = new Vector3(1, 1, 0) };
        Assert.Equal(new Vector3(3, 4, 0), child.WorldPosition);
        Assert.Equal(new Vector3(2, 2, 1), child.WorldScale);
        child.WorldPosition = new Vector3(5, 2, 0);
        Assert.Equal(new Vector3(2, 0, 0), child.LocalPosition);
        Assert.Same(child, parent.Find("c"));
    }
}
