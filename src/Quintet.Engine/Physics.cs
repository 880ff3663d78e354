using System.Numerics;

namespace Quintet.Engine;

/// <summary>A 2D collider; objects with one receive pointer events and answer point queries.</summary>
public abstract class Collider2D : Component
{
    protected internal override void OnEnable() => GameObject.Runtime.Colliders.Add(this);
    protected internal override void OnDisable() => GameObject.Runtime.Colliders.Remove(this);

    public abstract bool Contains(Vector2 world);

    /// <summary>The smallest world rectangle that holds the collider.</summary>
    public abstract WorldRect WorldBounds { get; }

    internal int Order => GameObject.GetComponent<Renderer>()?.SortingOrder ?? 0;
}

/// <summary>A box centred on its object; size in world units at scale 1.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override bool Contains(Vector2 world)
    {
        var p = GameObject.WorldPosition;
        var s = GameObject.WorldScale;
        var hw = MathF.Abs(Size.X * s.X) * 0.5f;
        var hh = MathF.Abs(Size.Y * s.Y) * 0.5f;
        return MathF.Abs(world.X - p.X) <= hw && MathF.Abs(world.Y - p.Y) <= hh;
    }

    public override WorldRect WorldBounds
    {
        get
        {
            var p = GameObject.WorldPosition;
            var s = GameObject.WorldScale;
            float w = MathF.Abs(Size.X * s.X), h = MathF.Abs(Size.Y * s.Y);
            return new WorldRect(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }
}

/// <summary>A circle centred on its object; radius in world units at scale 1.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public override bool Contains(Vector2 world)
    {
        var p = GameObject.WorldPosition;
        var r = Radius * MathF.Abs(GameObject.WorldScale.X);
        return Vector2.DistanceSquared(world, new Vector2(p.X, p.Y)) <= r * r;
    }

    public override WorldRect WorldBounds
    {
        get
        {
            var p = GameObject.WorldPosition;
            var r = Radius * MathF.Abs(GameObject.WorldScale.X);
            return new WorldRect(p.X - r, p.Y - r, 2 * r, 2 * r);
        }
    }
}
