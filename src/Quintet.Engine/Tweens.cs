using System.Numerics;

namespace Quintet.Engine;

public enum Ease { Linear, OutQuad, OutBack }

internal enum TweenKind : byte { Scale, Move, Colour }

/// <summary>A scale, position or colour animation owned by a component; it ends with its owner.</summary>
public sealed class Tween
{
    internal Component Owner = null!;
    internal GameObject Target = null!;
    internal TweenKind Kind;
    internal Renderer? Painted;
    internal Vector3 From, To;
    internal Rgba FromColour, ToColour;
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
        => Add(new Tween { Owner = owner, Target = target, Kind = TweenKind.Scale, From = target.LocalScale, To = to }, duration, ease, onComplete);

    public Tween Move(Component owner, GameObject target, Vector3 to, float duration, Ease ease = Ease.OutQuad, Action? onComplete = null)
        => Add(new Tween { Owner = owner, Target = target, Kind = TweenKind.Move, From = target.LocalPosition, To = to }, duration, ease, onComplete);

    /// <summary>Moves a renderer's colour to another one.</summary>
    public Tween Colour(Component owner, Renderer target, Rgba to, float duration, Ease ease = Ease.Linear, Action? onComplete = null)
        => Add(new Tween { Owner = owner, Target = target.GameObject, Kind = TweenKind.Colour, Painted = target, FromColour = target.Paint, ToColour = to }, duration, ease, onComplete);

    /// <summary>Fades a renderer to an opacity, keeping its colour.</summary>
    public Tween Fade(Component owner, Renderer target, byte alpha, float duration, Ease ease = Ease.Linear, Action? onComplete = null)
        => Colour(owner, target, target.Paint.WithAlpha(alpha), duration, ease, onComplete);

    private Tween Add(Tween t, float duration, Ease ease, Action? done)
    {
        t.Duration = duration;
        t.Ease = ease;
        t.OnComplete = done;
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
            var e = Apply(t.Ease, k);
            switch (t.Kind)
            {
                case TweenKind.Scale: t.Target.LocalScale = Vector3.Lerp(t.From, t.To, e); break;
                case TweenKind.Move: t.Target.LocalPosition = Vector3.Lerp(t.From, t.To, e); break;
                default: t.Painted!.Paint = t.FromColour.Lerp(t.ToColour, e); break;
            }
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
