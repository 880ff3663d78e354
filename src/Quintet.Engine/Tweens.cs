using System.Numerics;

namespace Quintet.Engine;

public enum Ease { Linear, OutQuad, OutBack }

/// <summary>A scale or position animation owned by a component; it ends with its owner.</summary>
public sealed class Tween
{
    internal Component Owner = null!;
    internal GameObject Target = null!;
    internal bool IsScale;
    internal Vector3 From, To;
    internal float Duration, Elapsed;
    internal Ease Ease;
    internal Action? OnComplete;
    public bool Finished { get; internal set; }

    public void Kill() => Finished = true;
}

public sealed class TweenRunner
{
    private readonly List<Tween> _running = new();

    public int Count => _running.Count;

    public Tween Scale(Component owner, GameObject target, Vector3 to, float duration, Ease ease = Ease.OutQuad, Action? onComplete = null)
        => Add(owner, target, true, target.LocalScale, to, duration, ease, onComplete);

    public Tween Move(Component owner, GameObject target, Vector3 to, float duration, Ease ease = Ease.OutQuad, Action? onComplete = null)
        => Add(owner, target, false, target.LocalPosition, to, duration, ease, onComplete);

    private Tween Add(Component owner, GameObject target, bool scale, Vector3 from, Vector3 to, float duration, Ease ease, Action? done)
    {
        var t = new Tween { Owner = owner, Target = target, IsScale = scale, From = from, To = to, Duration = duration, Ease = ease, OnComplete = done };
        _running.Add(t);
        return t;
    }

    internal void Tick(float dt)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Finished) continue;
            if (!t.Owner.IsLive || !t.Owner.GameObject.ActiveInHierarchy || t.Target.Destroyed)
            {
                t.Finished = true;
                continue;
            }
            t.Elapsed += dt;
            var k = t.Duration <= 0 ? 1f : Math.Min(1f, t.Elapsed / t.Duration);
            var v = Vector3.Lerp(t.From, t.To, Apply(t.Ease, k));
            if (t.IsScale) t.Target.LocalScale = v;
            else t.Target.LocalPosition = v;
            if (k >= 1f)
            {
                t.Finished = true;
                t.OnComplete?.Invoke();
            }
        }
        _running.RemoveAll(static t => t.Finished);
    }

    private static float Apply(Ease e, float k) => e switch
    {
        Ease.OutQuad => 1 - (1 - k) * (1 - k),
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(k - 1, 3) + 1.70158f * MathF.Pow(k - 1, 2),
        _ => k,
    };
}
