/*
 * Keeps a tree of scene objects in which just the local position, rotation and scale are stored;
 * world values are worked out on each read by walking up the parents. TransformPoint climbs from
 * an object to its root, and InverseTransformPoint undoes the same steps from the root back down.
 * The parent reference and the parent's child list describe one link from two sides, so SetParent
 * and DetachFromParent change both together. Rotation uses z alone.
 */
using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>Position, rotation (degrees, z drives drawing) and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    // Made with the first child: most objects (pieces, copies, effects) never have one.
    private List<Transform>? _children;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    /// <summary>
    /// This is the live list, not a copy, so a caller that re-parents or removes children while
    /// looping must take a snapshot first, as World.RemoveNow does.
    /// </summary>
    public IReadOnlyList<Transform> children => (IReadOnlyList<Transform>?)_children ?? Array.Empty<Transform>();
    public int childCount => _children?.Count ?? 0;

    public Vector3 localPosition;
    public Vector3 localEulerAngles;
    public Vector3 localScale = Vector3.One;

    /// <summary>World position, derived from the parent chain.</summary>
    public Vector3 position
    {
        // An object's own scale and rotation don't affect its own position, only that of points
        // and children inside it.
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation around z in degrees.</summary>
    public float rotationZ => (parent?.rotationZ ?? 0f) + localEulerAngles.Z;

    /// <summary>World scale (product of the chain's scales).</summary>
    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    /// <summary>
    /// Scale, then rotate, then move: with scale 2, z 90 and localPosition (5, 0), the point (1, 0)
    /// becomes (2, 0), (0, 2) and finally (5, 2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var rotated = RotateZ(scaled, localEulerAngles.Z);
        var here = rotated + localPosition;
        return parent == null ? here : parent.TransformPoint(here);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent == null ? world : parent.InverseTransformPoint(world);
        var unrotated = RotateZ(inParent - localPosition, -localEulerAngles.Z);
        // An axis scaled to zero can't be inverted, so it yields 0 instead of infinity or NaN.
        return new Vector3(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y,
            localScale.Z == 0 ? 0 : unrotated.Z / localScale.Z);
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world position is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A cycle would make every walk up the parents endless, so this is checked before anything
        // changes.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World values must be read before the link changes, because they derive from the old
        // parent.
        var world = position;
        var scale = lossyScale;
        var rot = rotationZ;
        parent?._children?.Remove(this);
        parent = newParent;
        if (newParent != null) (newParent._children ??= new List<Transform>()).Add(this);
        if (worldPositionStays)
        {
            position = world;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 3 under a parent of scale 2 gives a local scale of 1.5.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            localEulerAngles.Z = rot - (newParent?.rotationZ ?? 0f);
        }
        gameObject.OnParentChanged();
    }

    public Transform? Find(string childName)
    {
        if (_children != null)
            foreach (var c in _children) if (c.gameObject.name == childName) return c;
        return null;
    }

    public Transform GetChild(int index) => _children != null ? _children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// A root gives 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => parent?._children?.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent._children!.Remove(this);
        parent._children.Add(this);
    }

    internal void DetachFromParent()
    {
        parent?._children?.Remove(this);
        parent = null;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal static Vector3 RotateZ(Vector3 v, float degrees)
    {
        // Skips the trigonometry and returns an unrotated vector exactly.
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }
}
