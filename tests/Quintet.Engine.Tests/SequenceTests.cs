using System.Collections;
using System.Numerics;
using Quintet.Engine;

namespace Quintet.Engine.Tests;

public class SequenceTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator WaitThen(float seconds, List<double> at)
    {
        yield return new WaitSeconds(seconds);
        at.Add(Runtime.Current.Time);
    }

    private static (EngineFixture, Host) Setup()
    {
        var f = new EngineFixture();
        Host? host = null;
        f.Scenes.Register("A", () => host = new GameObject("host").AddComponent<Host>());
        f.Runtime.Start("A");
        f.Frames(1);
        return (f, host!);
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(2.5)]
    [InlineData(0.1)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(double seconds)
    {
        var (f, host) = Setup();
        using var _ = f;
        var at = new List<double>();
        var started = f.Runtime.Time;
        host.StartRoutine(WaitThen((float)seconds, at));
        f.Run(seconds - 0.02);
        Assert.Empty(at);
        f.Run(0.04);
        var elapsed = Assert.Single(at) - started;
        Assert.InRange(elapsed, seconds - 1e-6, seconds + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void A_wait_of_zero_resumes_on_the_next_frame()
    {
        var (f, host) = Setup();
        using var _ = f;
        var at = new List<double>();
        host.StartRoutine(WaitThen(0, at));
        Assert.Empty(at);
        f.Frames(1);
        Assert.Single(at);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_ends_when_its_owner_is_deactivated_or_destroyed(bool destroy)
    {
        var (f, host) = Setup();
        using var _ = f;
        var at = new List<double>();
        host.StartRoutine(WaitThen(0.5f, at));
        f.Run(0.2);
        if (destroy) host.GameObject.Destroy();
        else host.GameObject.SetActive(false);
        f.Run(0.1);
        if (!destroy) host.GameObject.SetActive(true);
        f.Run(1);
        Assert.Empty(at);
        Assert.Equal(0, f.Runtime.Routines.Count);
    }

    [Fact]
    public void A_tween_reaches_its_end_and_calls_back_once_unless_its_owner_goes_first()
    {
        var (f, host) = Setup();
        using var _ = f;
        var target = new GameObject("t");
        var done = 0;
        Tweening.Scale(host, target, new Vector3(2, 2, 1), 0.2f, Ease.Linear, () => done++);
        f.Run(0.1);
        Assert.InRange(target.LocalScale.X, 1.3f, 1.7f);
        f.Run(0.2);
        Assert.Equal(new Vector3(2, 2, 1), target.LocalScale);
        Assert.Equal(1, done);

        Tweening.Move(host, target, new Vector3(5, 0, 0), 0.5f, Ease.Linear, () => done++);
        f.Run(0.1);
        host.GameObject.SetActive(false);
        f.Run(1);
        Assert.True(target.LocalPosition.X < 5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_after_runs_its_action_once_at_its_time_and_never_once_its_owner_is_gone()
    {
        var (f, host) = Setup();
        using var _ = f;
        var at = new List<double>();
        var start = f.Runtime.Time;
        host.After(0.5f, () => at.Add(f.Runtime.Time - start));
        f.Run(0.45);
        Assert.Empty(at);
        f.Run(1);
        Assert.Single(at);
        Assert.InRange(at[0], 0.5, 0.5 + 1.5 / 60);

        host.After(0.2f, () => at.Add(-1));
        host.GameObject.Destroy();
        f.Run(1);
        Assert.Single(at);
    }

    [Fact]
    public void A_colour_tween_mixes_towards_its_colour_and_a_fade_keeps_the_hue()
    {
        var (f, host) = Setup();
        using var _ = f;
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Rgba(0, 0, 0);
        Tweening.Colour(host, sprite, new Rgba(200, 100, 0), 0.4f);
        f.Run(0.2);
        Assert.InRange(sprite.Color.R, 80, 120);
        f.Run(0.3);
        Assert.Equal(new Rgba(200, 100, 0), sprite.Color);

        var text = new GameObject("t").AddComponent<UiText>();
        text.Color = new Rgba(10, 20, 30, 255);
        var done = false;
        Tweening.Fade(host, text, 0, 0.3f, done: () => done = true);
        f.Run(0.5);
        Assert.Equal(new Rgba(10, 20, 30, 0), text.Color);
        Assert.True(done);
    }
}
