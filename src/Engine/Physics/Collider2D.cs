using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>A 2D touch shape: a box (<see cref="size"/>) or, when <see cref="radius"/> is positive, a circle.</summary>
public sealed class Collider2D : Component
{
    public Vector2 size = new(1, 1);
    public Vector2 offset;
    public float radius;

    /// <summary>Whether the world point lies inside the shape (scaled with its object, rotation ignored).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var scale = transform.lossyScale;
        var centre = transform.position;
        var cx = centre.X + offset.X * scale.X;
        var cy = centre.Y + offset.Y * scale.Y;
        if (radius > 0)
        {
            var r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var dx = point.X - cx;
            var dy = point.Y - cy;
            return dx * dx + dy * dy <= r * r;
        }
        var hw = MathF.Abs(size.X * scale.X) * 0.5f;
        var hh = MathF.Abs(size.Y * scale.Y) * 0.5f;
        return MathF.Abs(point.X - cx) <= hw && MathF.Abs(point.Y - cy) <= hh;
    }
}
