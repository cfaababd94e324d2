using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The 36 frame strips around the playable area. Each strip is painted from the distance to the playable
/// cells its name implies, so strips of neighbouring cells and of the two sides of a corner compute the
/// same colour wherever they meet and join without a seam.
/// </summary>
internal static class BorderPainter
{
    /// <summary>Frame thickness in world units.</summary>
    public const float Thickness = 0.10f;

    /// <summary>Distance from the tile centre to the strip's centre, where the game puts the picture's pivot.</summary>
    public const float Offset = 0.53f;

    /// <summary>Length of a strip picture along its side, in pixels (about 1.36 units: the corners plus their shadow).</summary>
    public const int Length = 174;

    /// <summary>Depth of a strip picture across its side, in pixels.</summary>
    public const int Depth = 40;

    private const float Half = 0.48f, Pitch = 0.96f;
    private const float ShadowDepth = 0.085f;
    private const float Fillet = 0.035f;
    // The opaque band reaches a little past its own territory so neighbouring strips overlap instead of leaving a hairline.
    private const float Overlap = 0.012f;

    private enum End { Bevel, Straight, Corner }

    private static readonly (string Folder, string Prefix, string[] First, string[] Second)[] _sides =
    [
        ("Top", "top_", ["left_bevel_", "top_", "left_corner_"], ["right_bevel", "top", "right_corner"]),
        ("Bottom", "bottom_", ["left_bevel_", "bottom_", "left_corner_"], ["right_bevel", "bottom", "right_corner"]),
        ("Left", "left_", ["top_bevel_", "left_", "top_corner_"], ["bottom_bevel", "left", "bottom_corner"]),
        ("Right", "right_", ["top_bevel_", "right_", "top_corner_"], ["bottom_bevel", "right", "bottom_corner"]),
    ];

    public static IEnumerable<Picture> Pictures()
    {
        // Paint the nine top strips once; the other sides are the same pixels mirrored or turned,
        // because every side sees the same distances in its own frame.
        var top = new byte[3, 3][];
        for (int a = 0; a < 3; a++)
        {
            for (int b = 0; b < 3; b++)
            {
                var strip = new Strip((End)a, (End)b);
                top[a, b] = PixelPainter.Render(Length, Depth, 4, (x, y) =>
                    strip.Shade((x - Length / 2f) / ArtAtlas.PixelsPerUnit, Offset - (y - Depth / 2f) / ArtAtlas.PixelsPerUnit));
            }
        }

        for (int side = 0; side < 4; side++)
        {
            var (folder, prefix, first, second) = _sides[side];
            bool along = side < 2;
            int w = along ? Length : Depth, h = along ? Depth : Length;
            for (int a = 0; a < 3; a++)
            {
                for (int b = 0; b < 3; b++)
                {
                    var pixels = Turn(top[a, b], side);
                    string name = $"Prefabs/PlayScene/TileLayer/{folder}/{prefix}{first[a]}{second[b]}";
                    yield return new Picture(name, w, h, canvas => PixelPainter.Draw(canvas, w, h, pixels));
                }
            }
        }
    }

    // Top strip pixels → the strip of `side`. Bottom mirrors top to bottom; left and right run down
    // the side with the first end at the top and the cell towards the right (left) or the left (right).
    private static byte[] Turn(byte[] top, int side)
    {
        if (side == 0)
        {
            return top;
        }

        var result = new byte[top.Length];
        for (int y = 0; y < (side == 1 ? Depth : Length); y++)
        {
            for (int x = 0; x < (side == 1 ? Length : Depth); x++)
            {
                var (tx, ty) = side switch
                {
                    1 => (x, Depth - 1 - y),
                    2 => (y, x),
                    _ => (y, Depth - 1 - x),
                };
                int width = side == 1 ? Length : Depth;
                Array.Copy(top, (ty * Length + tx) * 4, result, (y * width + x) * 4, 4);
            }
        }

        return result;
    }

    /// <summary>
    /// A strip in its own frame: u runs along the edge (the first end at negative u), v points away from the
    /// cell (its edge at v = 0.48). The cell is playable; what the ends say about the neighbours is encoded here.
    /// </summary>
    private readonly struct Strip(End first, End second)
    {
        public (float R, float G, float B, float A) Shade(float u, float v)
        {
            float d = BoardDistance(u, v);
            float e = OuterDistance(u, v, d);
            if (e <= 0 && OwnsBand(u, v) && !InsideNeighbour(u, v))
            {
                return Band(d);
            }

            if (e > 0 && e < ShadowDepth && OwnsShadow(u, v))
            {
                float t = 1f - e / ShadowDepth;
                float a = 0.5f * t * t;
                return (0.03f * a, 0.04f * a, 0.1f * a, a);
            }

            return default;
        }

        // Cream with a golden inner rim and a slightly deeper outer edge, chosen by depth into the band only.
        private static (float, float, float, float) Band(float d)
        {
            float s = Math.Clamp(d / Thickness, 0f, 1f);
            var inner = (0.86f, 0.70f, 0.45f);
            var middle = (1.0f, 0.97f, 0.89f);
            var outer = (0.93f, 0.82f, 0.64f);
            var c = Lerp(inner, middle, SmoothStep(0f, 0.35f, s));
            c = Lerp(c, outer, SmoothStep(0.7f, 1f, s));
            return (c.Item1, c.Item2, c.Item3, 1f);
        }

        // Distance from (u, v) to the playable squares implied by the name (this cell and, per end, its neighbours).
        private float BoardDistance(float u, float v)
        {
            float d = Square(u, v, 0, 0);
            d = MathF.Min(d, EndSquares(first, -1, u, v));
            d = MathF.Min(d, EndSquares(second, 1, u, v));
            return d;
        }

        private static float EndSquares(End end, float dir, float u, float v)
        {
            if (end == End.Corner)
            {
                return float.MaxValue;
            }

            float d = Square(u, v, dir * Pitch, 0);
            return end == End.Bevel ? MathF.Min(d, Square(u, v, dir * Pitch, Pitch)) : d;
        }

        // Signed distance past the band's outer edge, with the concave corners of bevel ends rounded off.
        private float OuterDistance(float u, float v, float d)
        {
            float e = d - Thickness;
            if (first == End.Bevel)
            {
                e = Filleted(e, -1f, u, v);
            }

            if (second == End.Bevel)
            {
                e = Filleted(e, 1f, u, v);
            }

            return e;
        }

        // Q is the concave corner of the outer edge at the bevel end `dir`; inside the small box beyond it the edge follows an arc.
        private static float Filleted(float e, float dir, float u, float v)
        {
            float qu = dir * (Half - Thickness), qv = Half + Thickness;
            float cu = qu - dir * Fillet, cv = qv + Fillet;
            bool inBox = (dir < 0 ? u > qu && u < cu : u < qu && u > cu) && v > qv && v < cv;
            return inBox ? Fillet - MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv)) : e;
        }

        // The part of the frame this strip paints: up to the cell edge at straight ends, up to the diagonal at corners and bevels.
        private bool OwnsBand(float u, float v) => v >= Half - Overlap && Within(first, -u, v, Overlap) && Within(second, u, v, Overlap);

        private bool OwnsShadow(float u, float v) => v >= Half && Within(first, -u, v, 0) && Within(second, u, v, 0);

        // `x` is the coordinate towards this end (positive = further out along the edge).
        private static bool Within(End end, float x, float v, float slack) => end switch
        {
            End.Straight => x <= Half + slack,
            End.Corner => (x - Half) <= (v - Half) + slack,
            _ => (Half - x) >= (v - Half) - slack,
        };

        private bool InsideNeighbour(float u, float v)
            => (first != End.Corner && u < -Half && v < Half + 1e-4f) || (second != End.Corner && u > Half && v < Half + 1e-4f);

        private static float Square(float u, float v, float cu, float cv)
        {
            float dx = MathF.Max(MathF.Abs(u - cu) - Half, 0), dy = MathF.Max(MathF.Abs(v - cv) - Half, 0);
            return MathF.Sqrt(dx * dx + dy * dy);
        }

        private static float SmoothStep(float a, float b, float x)
        {
            float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
            return t * t * (3 - 2 * t);
        }

        private static (float, float, float) Lerp((float, float, float) a, (float, float, float) b, float t)
            => (a.Item1 + (b.Item1 - a.Item1) * t, a.Item2 + (b.Item2 - a.Item2) * t, a.Item3 + (b.Item3 - a.Item3) * t);
    }
}
