/*
 * Draws what surrounds a piece on its cell: three waffle levels beneath it and a cage over it.
 * Pictures lists them at PieceArt.Size, so they line up with a piece's own picture. Waffle derives
 * its layout from the level's thickness, then paints slab, face, pockets and rim from back to
 * front. Cage paints a shadow, dark outlines, metal and rivets in that order, with one gradient
 * shared by the metal parts.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>The waffle layers under a piece and the cage over it.</summary>
internal static class LayerPainter
{
    public static IEnumerable<Picture> Pictures()
    {
        for (int n = 1; n <= 3; n++)
        {
            // A copy per pass, so that each callback keeps its own level and not the loop's final
            // value.
            int level = n;
            yield return new Picture($"Prefabs/Items/waffle_{n}", PieceArt.Size, PieceArt.Size, canvas => Waffle(canvas, level));
        }

        yield return new Picture("Prefabs/Items/cage_1", PieceArt.Size, PieceArt.Size, Cage);
    }

    // More layers: darker bake and a thicker slab.
    private static void Waffle(SKCanvas canvas, int level)
    {
        var color = level switch
        {
            1 => new SKColor(0xF3, 0xCC, 0x78),
            2 => new SKColor(0xD8, 0x98, 0x47),
            _ => new SKColor(0xA9, 0x62, 0x2A),
        };
        float thick = level switch { 1 => 3f, 2 => 6f, _ => 9f };
        const float inset = 4f, radius = 14f;
        float size = PieceArt.Size - 2 * inset;
        // The face moves up as the slab thickens, which keeps the whole centred. Level 1 leaves
        // 3.5 pixels free above and below, level 2 leaves 2 and level 3 leaves 0.5, so a thicker
        // slab would leave the picture.
        float top = inset - thick / 2f + 1f;
        var face = new SKRect(inset, top, inset + size, top + size - 2f);

        // The slab is the face's outline stretched down by the thickness. The face then covers all
        // but that lower strip, which reads as the side.
        using (var slab = Kit.RoundRect(face.Left, face.Top, face.Right, face.Bottom + thick, radius))
        {
            Kit.Shadow(canvas, slab, 2f, 2.5f, 0.4f);
            using var side = Kit.Fill(Kit.Darken(color, 0.35f));
            canvas.DrawPath(slab, side);
        }

        Kit.FillGradient(canvas, face, radius, new SKPoint(face.Left, face.Top), new SKPoint(face.Right, face.Bottom), [Kit.Lighten(color, 0.25f), Kit.Darken(color, 0.1f)], [0f, 1f]);

        // Square pockets, shaded as hollows: dark at the top-left lip, light at the bottom-right.
        // Three by three: fewer, larger pockets stay calm beside the pieces and read at half size.
        const int count = 3;
        const float margin = 10f, ridge = 8f;
        // Two margins and the two ridges between three pockets are taken off the face, and the
        // rest is split in three, so the grid fills it exactly. Height is worked out apart because
        // the face is 2 pixels shorter than it is wide.
        float pocket = (face.Width - 2 * margin - (count - 1) * ridge) / count;
        float pocketH = (face.Height - 2 * margin - (count - 1) * ridge) / count;
        using var hollow = Kit.Fill(Kit.Darken(color, 0.18f));
        using var lip = Kit.Stroke(Kit.Alpha(Kit.Darken(color, 0.5f), 0.7f), 1.6f);
        using var glint = Kit.Stroke(Kit.Alpha(Kit.Lighten(color, 0.5f), 0.8f), 1.4f);
        for (int i = 0; i < count; i++)
        {
            for (int j = 0; j < count; j++)
            {
                float x = face.Left + margin + j * (pocket + ridge), y = face.Top + margin + i * (pocketH + ridge);
                var rect = new SKRect(x, y, x + pocket, y + pocketH);
                canvas.DrawRoundRect(rect, 3, 3, hollow);
                // The lines run a pixel inside the pocket so the strokes stay on its edge. Dark on
                // the left and top with light on the right and bottom makes it look sunken;
                // swapped, it would look raised.
                canvas.DrawLine(rect.Left + 1, rect.Bottom - 2, rect.Left + 1, rect.Top + 1, lip);
                canvas.DrawLine(rect.Left + 1, rect.Top + 1, rect.Right - 2, rect.Top + 1, lip);
                canvas.DrawLine(rect.Right - 1, rect.Top + 2, rect.Right - 1, rect.Bottom - 1, glint);
                canvas.DrawLine(rect.Left + 2, rect.Bottom - 1, rect.Right - 1, rect.Bottom - 1, glint);
            }
        }

        // The rim comes last so that it covers the edge where face and slab meet.
        using var rim = Kit.Stroke(Kit.Darken(color, 0.45f), 2f);
        canvas.DrawRoundRect(face, radius, radius, rim);
    }

    private static void Cage(SKCanvas canvas)
    {
        const float c = PieceArt.Centre;
        // Two bars off the centre and none across it: the piece inside shows its colour and shape whole.
        const float half = 52f, bar = 4.5f;
        var frame = new SKRect(c - half, c - half, c + half, c + half);
        // The gradient spans the whole frame, and both the bars and the rim use it, so the sheen
        // runs on unbroken from one to the other.
        using var metal = SKShader.CreateLinearGradient(new SKPoint(frame.Left, frame.Top), new SKPoint(frame.Right, frame.Bottom),
            [new SKColor(0xF6, 0xF8, 0xFC), new SKColor(0x9C, 0xA6, 0xB6), new SKColor(0xE2, 0xE7, 0xEF), new SKColor(0x7C, 0x86, 0x96)],
            [0f, 0.4f, 0.7f, 1f], SKShaderTileMode.Clamp);

        using var bars = new SKPath();
        // The bars stand 33.28 pixels either side of the centre. After their own width and the
        // dark outline, about 55 pixels stay clear between them. The rivet loop repeats the 0.64
        // and must change with it.
        foreach (float x in new[] { c - half * 0.64f, c + half * 0.64f })
        {
            bars.AddRect(new SKRect(x - bar / 2, frame.Top, x + bar / 2, frame.Bottom));
        }

        using var shadow = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.45f), 8f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        shadow.MaskFilter = blur;
        canvas.Save();
        // Only the shadows are drawn with this offset; the Restore below puts the metal back in
        // its true place.
        canvas.Translate(1.5f, 2.5f);
        canvas.DrawRoundRect(frame, 14, 14, shadow);
        using (var barShadow = Kit.Fill(Kit.Alpha(SKColors.Black, 0.4f)))
        {
            barShadow.MaskFilter = blur;
            canvas.DrawPath(bars, barShadow);
        }

        canvas.Restore();

        // Dark outlines go under all of the metal. The frame's is 9.5 wide against 7 for the rim,
        // which leaves 1.25 showing on each side. Drawn later, they would cut across the places
        // where bars and frame join.
        using var outline = Kit.Stroke(new SKColor(0x4A, 0x52, 0x60), bar + 2.5f);
        canvas.DrawPath(bars, outline);
        using (var frameOutline = Kit.Stroke(new SKColor(0x4A, 0x52, 0x60), 9.5f))
        {
            canvas.DrawRoundRect(frame, 14, 14, frameOutline);
        }

        using var fill = Kit.Fill(SKColors.White);
        fill.Shader = metal;
        canvas.DrawPath(bars, fill);
        using var rim = Kit.Stroke(SKColors.White, 7f);
        rim.Shader = metal;
        canvas.DrawRoundRect(frame, 14, 14, rim);

        using var rivet = Kit.Fill(new SKColor(0xF0, 0xF3, 0xF8));
        using var rivetEdge = Kit.Stroke(new SKColor(0x4A, 0x52, 0x60), 1.4f);
        // One rivet for each crossing of a bar with the top or bottom of the frame, drawn last to
        // hide the joint.
        foreach (float x in new[] { c - half * 0.64f, c + half * 0.64f })
        {
            foreach (float y in new[] { c - half, c + half })
            {
                canvas.DrawCircle(x, y, 4.2f, rivet);
                canvas.DrawCircle(x, y, 4.2f, rivetEdge);
            }
        }
    }
}
