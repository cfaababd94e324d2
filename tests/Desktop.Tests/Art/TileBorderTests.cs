/*
 * Rebuilds a board's border in memory and measures it against plain geometry. Lay picks a strip
 * for each exposed side of a playable cell and composites its alpha into a square raster. The test
 * then walks that raster, turns each pixel into world coordinates, and uses Cells and Distance to
 * decide whether it belongs to the band, the shadow, or an area that must stay clear. Lay and the
 * test must agree on the raster's origin and scale.
 */
using BrightOrchard.Desktop.Art;

namespace BrightOrchard.Desktop.Tests.Art;

/// <summary>
/// Lays the border strips around whole boards the way the game does (pivot at tile centre + 0.53 towards
/// the side, names by the neighbour rule) and checks the result is one closed frame.
/// </summary>
public sealed class TileBorderTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    /// <summary>
    /// In world units. Half is half of Pitch, so neighbouring cells touch. Offset minus Half is
    /// 0.05, which puts a strip's pivot that far outside the cell's edge.
    /// </summary>
    private const float Pitch = 0.96f, Half = 0.48f, Offset = 0.53f, Ppu = ArtAtlas.PixelsPerUnit;

    public static TheoryData<string[]> Boards => new()
    {
        new[] { "X" },
        new[] { "XX", "XX" },
        // A hole in the middle, steps on the outside, and concave corners of both turns.
        new[] { ".XXXX", "XX.XX", "XXXXX", "XXX.." },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Strips_form_a_closed_frame_with_a_soft_shadow_and_leave_the_cells_clear(string[] board)
    {
        var frame = Lay(board, out float originX, out float originY, out int size);
        var playable = Cells(board, 'X').ToList();
        var open = Cells(board, '.').ToList();
        int gaps = 0, stray = 0, shaded = 0, shadowSamples = 0;
        string firstGap = "", firstStray = "";
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                // World position of the pixel's centre. Raster rows run downwards while world y
                // runs upwards, hence the subtraction.
                float x = originX + (px + 0.5f) / Ppu, y = originY - (py + 0.5f) / Ppu;
                float d = Distance(playable, x, y);
                float a = frame[py * size + px];
                // The solid band is tested from 0.02 to 0.08 outside the cells, centred on the
                // pivot line at 0.05. The margins leave out its softened edges.
                if (d is > 0.02f and < 0.08f && a < 0.97f)
                {
                    if (gaps++ == 0)
                    {
                        firstGap = $"({x:F3}, {y:F3}) alpha {a:F2}";
                    }
                }

                // Two areas must stay unpainted: beyond 0.2 from the cells, and inside a cell (d
                // is 0) more than 0.03 from any open cell. That 0.03 lets a strip overlap the rim
                // slightly.
                bool farOut = d > 0.2f, deepIn = d == 0 && Distance(open, x, y) > 0.03f;
                // The increment comes last in the condition, so it runs for stray pixels alone,
                // and the body runs for the first of them.
                if ((farOut || deepIn) && a > 0 && stray++ == 0)
                {
                    firstStray = $"({x:F3}, {y:F3}) alpha {a:F2}";
                }

                // Just past the band the alpha must be partial: neither absent nor solid. Nine
                // tenths of the samples have to comply.
                if (d is > 0.12f and < 0.14f)
                {
                    shadowSamples++;
                    shaded += a is > 0.03f and < 0.9f ? 1 : 0;
                }
            }
        }

        Assert.True(gaps == 0, $"{gaps} pixels of the band are missing, first at {firstGap}");
        Assert.True(stray == 0, $"{stray} pixels painted over the cells or far outside the frame, first at {firstStray}");
        Assert.True(shaded > shadowSamples * 0.9, $"only {shaded} of {shadowSamples} pixels just outside the band carry a soft shadow");
    }

    // Cells marked `mark`; for '.', the ring of empty cells around the board counts too.
    private static IEnumerable<(float X, float Y)> Cells(string[] board, char mark)
    {
        for (int i = -1; i <= board.Length; i++)
        {
            for (int j = -1; j <= board[0].Length; j++)
            {
                bool inside = i >= 0 && j >= 0 && i < board.Length && j < board[i].Length;
                // Outside the board the answer depends on the mark alone. For the board "X",
                // asking for '.' yields the 8 surrounding cells and asking for 'X' yields one.
                if (inside ? board[i][j] == mark : mark == '.')
                {
                    yield return (j * Pitch, -i * Pitch);
                }
            }
        }
    }

    // Alpha of all strips composited over one world raster at the atlas resolution, sampled nearest.
    private float[] Lay(string[] board, out float originX, out float originY, out int size)
    {
        int rows = board.Length, cols = board.Max(r => r.Length);
        // Positions off the board count as not playable, so edge cells need no special case below.
        bool P(int i, int j) => i >= 0 && j >= 0 && i < rows && j < board[i].Length && board[i][j] == 'X';
        originX = -1.2f;
        originY = 1.2f;
        // Cell (0, 0) is centred on the world origin and the raster starts 1.2 units up and left
        // of it. One cell gives 0.96 + 2.4 = 3.36 units a side.
        size = (int)((Math.Max(rows, cols) * Pitch + 2.4f) * Ppu);
        var alpha = new float[size * size];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                if (!P(i, j))
                {
                    continue;
                }

                float x = j * Pitch, y = -i * Pitch;
                const string root = "Prefabs/PlayScene/TileLayer/";
                // Each half of a strip's name follows one rule: a playable diagonal neighbour
                // gives a bevel, else a playable neighbour alongside gives a straight end, else a
                // corner. The top left cell of a 2x2 board gets top_left_corner_top. The other
                // three sides repeat the rule, turned.
                if (!P(i - 1, j))
                {
                    Place(root + "Top/top_" + (P(i - 1, j - 1) ? "left_bevel_" : P(i, j - 1) ? "top_" : "left_corner_")
                          + (P(i - 1, j + 1) ? "right_bevel" : P(i, j + 1) ? "top" : "right_corner"), x, y + Offset);
                }

                if (!P(i + 1, j))
                {
                    Place(root + "Bottom/bottom_" + (P(i + 1, j - 1) ? "left_bevel_" : P(i, j - 1) ? "bottom_" : "left_corner_")
                          + (P(i + 1, j + 1) ? "right_bevel" : P(i, j + 1) ? "bottom" : "right_corner"), x, y - Offset);
                }

                if (!P(i, j - 1))
                {
                    Place(root + "Left/left_" + (P(i - 1, j - 1) ? "top_bevel_" : P(i - 1, j) ? "left_" : "top_corner_")
                          + (P(i + 1, j - 1) ? "bottom_bevel" : P(i + 1, j) ? "left" : "bottom_corner"), x - Offset, y);
                }

                if (!P(i, j + 1))
                {
                    Place(root + "Right/right_" + (P(i - 1, j + 1) ? "top_bevel_" : P(i - 1, j) ? "right_" : "top_corner_")
                          + (P(i + 1, j + 1) ? "bottom_bevel" : P(i + 1, j) ? "right" : "bottom_corner"), x + Offset, y);
                }
            }
        }

        return alpha;

        void Place(string name, float cx, float cy)
        {
            var r = fixture.Region(name);
            // PivotX is measured from the left edge and PivotY down from the top edge, both as
            // fractions of the picture.
            float left = cx - r.Width * r.PivotX / Ppu, top = cy + r.Height * r.PivotY / Ppu;
            // A local function cannot capture out parameters, so the side is recovered from the
            // array's length, and the literal 1.2 has to match originX and originY.
            int n = (int)MathF.Sqrt(alpha.Length);
            // The window is a pixel or so larger than the picture to absorb rounding; the bounds
            // check below rejects the surplus.
            int x0 = Math.Max(0, (int)((left + 1.2f) * Ppu) - 1), y0 = Math.Max(0, (int)((1.2f - top) * Ppu) - 1);
            for (int py = y0; py < Math.Min(n, y0 + r.Height + 2); py++)
            {
                for (int px = x0; px < Math.Min(n, x0 + r.Width + 2); px++)
                {
                    float wx = -1.2f + (px + 0.5f) / Ppu, wy = 1.2f - (py + 0.5f) / Ppu;
                    int sx = (int)MathF.Floor((wx - left) * Ppu), sy = (int)MathF.Floor((top - wy) * Ppu);
                    if (sx < 0 || sy < 0 || sx >= r.Width || sy >= r.Height)
                    {
                        continue;
                    }

                    float a = fixture.Alpha(r, sx, sy) / 255f;
                    int k = py * n + px;
                    // The usual "over" blend for alpha: 0.5 laid on 0.5 gives 0.75. The result
                    // does not depend on the order in which strips are placed.
                    alpha[k] = a + alpha[k] * (1 - a);
                }
            }
        }
    }

    private static float Distance(List<(float X, float Y)> cells, float x, float y)
    {
        float best = float.MaxValue;
        foreach (var (cx, cy) in cells)
        {
            // Distance to a square cell is zero inside it. A point 0.53 right of a centre is 0.05
            // away.
            float dx = MathF.Max(MathF.Abs(x - cx) - Half, 0), dy = MathF.Max(MathF.Abs(y - cy) - Half, 0);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy));
        }

        return best;
    }
}
