using System.Numerics;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// The outline of a radially filled image: a fan from the centre of the unit rectangle (y down),
/// starting straight up and turning clockwise through <c>fillAmount × 360°</c>.
/// </summary>
public static class RadialFill
{
    private static readonly float[] CornerTurns = [45f, 135f, 225f, 315f];

    /// <summary>
    /// Fan points in unit coordinates (0..1, y down): the centre first, then the rim from the start
    /// direction to the end direction, including every corner passed. Empty when nothing is filled.
    /// </summary>
    public static List<Vector2> Fan(float fillAmount)
    {
        var points = new List<Vector2>();
        var f = Math.Clamp(fillAmount, 0f, 1f);
        if (f <= 0f) return points;
        var end = f * 360f;
        points.Add(new Vector2(0.5f, 0.5f));
        points.Add(Rim(0f));
        foreach (var corner in CornerTurns)
            if (corner < end) points.Add(Rim(corner));
        points.Add(Rim(end));
        return points;
    }

    /// <summary>Where the ray turned <paramref name="degrees"/> clockwise from straight up leaves the unit square.</summary>
    public static Vector2 Rim(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        var reach = 0.5f / Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * reach;
    }
}
