using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>Point queries against the world's touch shapes.</summary>
public static class Physics2D
{
    /// <summary>The most recently made active shape containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(World world, Vector2 point)
    {
        var all = world.FindObjectsOfType<Collider2D>();
        for (var i = all.Count - 1; i >= 0; i--)
            if (all[i].OverlapPoint(point)) return all[i];
        return null;
    }

    /// <summary>Every active shape containing the point, most recent first.</summary>
    public static List<Collider2D> OverlapPointAll(World world, Vector2 point)
    {
        var all = world.FindObjectsOfType<Collider2D>();
        var hits = new List<Collider2D>();
        for (var i = all.Count - 1; i >= 0; i--)
            if (all[i].OverlapPoint(point)) hits.Add(all[i]);
        return hits;
    }
}
