/*
 * Walks the world's draw list in order and sends each graphic to one sprite batch, so later
 * graphics cover earlier ones. Draw works out the clip of each graphic and restarts the batch
 * whenever that clip changes. DrawImage then picks the method for the image's type, while labels
 * go to the text renderer. The current clip is shared state: Begin and rasterizer both read it, so
 * it must be set before the batch is opened. A partial radial fill closes the batch, draws its own
 * triangles and opens it again with the same clip.
 */
using BrightOrchard.Desktop.Art;
using BrightOrchard.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Draws the canvases above the world, in design pixels (the canvas's y up flipped to the batch's y
/// down): images simple, nine-sliced or filled, and labels; elements inside scroll views are cut to
/// their viewports.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly AtlasTexture _atlas;
    private readonly TextRenderer _text;
    /// <summary>
    /// Vertex colour is on so that the tint multiplies the texture in the fan as it does in the
    /// batch.
    /// </summary>
    private readonly BasicEffect _fanEffect;
    private readonly List<Graphic> _graphics = new();
    /// <summary>
    /// Scratch vertices, three per triangle, grown by DrawRadial when a fan needs more than 8
    /// triangles. Entries past the current fan are left over from earlier ones.
    /// </summary>
    private VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[24];
    /// <summary>
    /// The clip the open batch was begun with; null means unclipped.
    /// </summary>
    private Rectangle? _clip;

    public CanvasRenderer(GraphicsDevice device, AtlasTexture atlas, TextRenderer text)
    {
        _device = device;
        _atlas = atlas;
        _text = text;
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>
    /// The batch must be closed on entry, and it is closed again on return. With nothing to draw it
    /// is not touched.
    /// </summary>
    public void Draw(World world, SpriteBatch batch, int designWidth, int designHeight)
    {
        _graphics.Clear();
        world.ui.CollectDrawList(_graphics);
        if (_graphics.Count == 0) return;
        // The field still holds the last clip of the previous call.
        _clip = null;
        Begin(batch);
        foreach (var g in _graphics)
        {
            var clip = Clip(g, designWidth, designHeight);
            // A graphic scrolled wholly out of view is dropped before the comparison below, so it
            // costs no batch restart. A null clip matches neither pattern and is drawn.
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            if (clip != _clip)
            {
                // A deferred batch submits its sprites at End, under the scissor rectangle set at
                // that moment. It has to end before Begin changes the rectangle, or sprites
                // already queued would be cut to the new clip.
                batch.End();
                _clip = clip;
                Begin(batch);
            }
            switch (g)
            {
                case Image image:
                    DrawImage(batch, image, designWidth, designHeight);
                    break;
                case Label label:
                    _text.Draw(batch, label, designHeight);
                    break;
            }
        }
        batch.End();
    }

    public void Dispose() => _fanEffect.Dispose();

    private RasterizerState rasterizer => _clip == null ? DrawStates.TwoSided : DrawStates.TwoSidedClipped;

    private void Begin(SpriteBatch batch)
    {
        if (_clip is { } clip) _device.ScissorRectangle = clip;
        // Deferred sorting keeps the order of the calls, which is what layers the graphics, as
        // there is no depth test.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
    }

    // The scroll views' viewport overlap in target pixels, widened to whole pixels; null when nothing clips.
    private static Rectangle? Clip(Graphic g, int designWidth, int designHeight)
    {
        if (g.clipRect is not { } r) return null;
        var left = Math.Clamp((int)MathF.Floor(r.min.X), 0, designWidth);
        var right = Math.Clamp((int)MathF.Ceiling(r.min.X + r.size.X), 0, designWidth);
        // The rectangle's upper edge in y up becomes the top in y down. With a height of 1080,
        // min.Y 100.5 and size.Y 200, top is floor(779.5) = 779 and bottom is ceil(979.5) = 980. A
        // viewport beyond the canvas clamps both edges to the same value, giving the zero size
        // that Draw skips.
        var top = Math.Clamp((int)MathF.Floor(designHeight - (r.min.Y + r.size.Y)), 0, designHeight);
        var bottom = Math.Clamp((int)MathF.Ceiling(designHeight - r.min.Y), 0, designHeight);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private void DrawImage(SpriteBatch batch, Image image, int designWidth, int designHeight)
    {
        var alpha = image.effectiveAlpha;
        if (alpha <= 0f) return;
        var (min, size) = image.rectTransform.canvasRect;
        if (size.X <= 0 || size.Y <= 0) return;
        var texture = _atlas.white;
        var src = new Rectangle(0, 0, 1, 1);
        if (image.sprite != null)
        {
            // The look-up also puts the picture's pixels on the device, so it must come before the
            // draw. An unknown name draws nothing, whereas an image without a name draws as a
            // plain tinted rectangle.
            if (!_atlas.TryGet(image.sprite, out var region)) return;
            texture = _atlas.texture;
            src = AtlasTexture.Source(region);
        }
        // The effective alpha replaces the colour's own before premultiplying, as the AlphaBlend
        // state expects.
        var tint = Premultiplied.From(image.color with { a = alpha });
        var rect = new RectangleF(min.X, designHeight - (min.Y + size.Y), size.X, size.Y);

        switch (image.type)
        {
            case ImageType.Sliced when image.sprite != null:
                DrawSliced(batch, texture, src, rect, tint, image.sliceBorder, image.sliceScale);
                break;
            case ImageType.Filled:
                DrawFilled(batch, texture, src, rect, tint, image, designWidth, designHeight);
                break;
            default:
                DrawSimple(batch, texture, src, rect, tint, image);
                break;
        }
    }

    // Turns around the rectangle's pivot by the object's world rotation, as the popups' and wheel's tweens expect.
    private static void DrawSimple(SpriteBatch batch, Texture2D texture, Rectangle src, RectangleF rect, XnaColor tint, Image image)
    {
        var drawn = rect;
        if (image.preserveAspect && src.Width > 0 && src.Height > 0)
        {
            // The smaller ratio fits the whole picture inside: a 50×50 picture in a 200×100
            // rectangle gets min(4, 2) = 2, so it is drawn 100×100 and starts 50 in from the left.
            var fit = Math.Min(rect.width / src.Width, rect.height / src.Height);
            var w = src.Width * fit;
            var h = src.Height * fit;
            drawn = new RectangleF(rect.x + (rect.width - w) / 2f, rect.y + (rect.height - h) / 2f, w, h);
        }
        var pivot = image.rectTransform.pivot;
        var pivotAt = new Vector2(rect.x + rect.width * pivot.X, rect.y + rect.height * (1f - pivot.Y));
        var scale = new Vector2(drawn.width / src.Width, drawn.height / src.Height);
        // The batch takes the origin in source pixels, before scaling, hence the division. It may
        // lie outside the picture: in the 200×100 example a pivot at the left edge gives -50 / 2 =
        // -25.
        var origin = (pivotAt - new Vector2(drawn.x, drawn.y)) / scale;
        // Flipping y reverses the sense of a turn, so the angle is negated.
        var rotation = -MathHelper.ToRadians(image.transform.rotationZ);
        batch.Draw(texture, pivotAt, src, tint, rotation, origin, scale, SpriteEffects.None, 0f);
    }

    // Corners keep their size (border × sliceScale design pixels) while the edges and middle stretch;
    // a rectangle too small for two corners shrinks them evenly.
    private static void DrawSliced(SpriteBatch batch, Texture2D texture, Rectangle src, RectangleF rect, XnaColor tint, float sliceBorder, float sliceScale)
    {
        // Limited to half the shorter source side, so opposite corners never overlap in the
        // picture.
        var b = (int)Math.Clamp(MathF.Round(sliceBorder), 0, Math.Min(src.Width, src.Height) / 2);
        var corner = b * Math.Max(0f, sliceScale);
        // A border of 20 at scale 1.5 asks for 30, but a 200×40 rectangle allows only 20, which
        // leaves the middle row no height.
        corner = Math.Min(corner, Math.Min(rect.width, rect.height) / 2f);
        Span<int> sx = [src.X, src.X + b, src.Right - b, src.Right];
        Span<int> sy = [src.Y, src.Y + b, src.Bottom - b, src.Bottom];
        Span<float> dx = [rect.x, rect.x + corner, rect.x + rect.width - corner, rect.x + rect.width];
        Span<float> dy = [rect.y, rect.y + corner, rect.y + rect.height - corner, rect.y + rect.height];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var sw = sx[col + 1] - sx[col];
            var sh = sy[row + 1] - sy[row];
            var w = dx[col + 1] - dx[col];
            var h = dy[row + 1] - dy[row];
            // Skips collapsed cells, which would otherwise divide by zero below. With no border
            // only the middle cell is left, and it stretches the whole picture.
            if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0) continue;
            batch.Draw(texture, new Vector2(dx[col], dy[row]), new Rectangle(sx[col], sy[row], sw, sh), tint, 0f, Vector2.Zero,
                new Vector2(w / sw, h / sh), SpriteEffects.None, 0f);
        }
    }

    private void DrawFilled(SpriteBatch batch, Texture2D texture, Rectangle src, RectangleF rect, XnaColor tint, Image image, int designWidth, int designHeight)
    {
        var f = Math.Clamp(image.fillAmount, 0f, 1f);
        if (f <= 0f) return;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Fills from the left.
                var sw = Math.Max(1, (int)MathF.Round(src.Width * f));
                // The width follows the whole source columns taken, not the raw fraction, so the
                // picture's scale stays the same as it fills. At 0.26 of a 10 pixel picture, 3
                // columns are drawn, 60 wide in a 200 wide rectangle.
                var w = rect.width * sw / src.Width;
                batch.Draw(texture, new Vector2(rect.x, rect.y), new Rectangle(src.X, src.Y, sw, src.Height), tint, 0f, Vector2.Zero,
                    new Vector2(w / sw, rect.height / src.Height), SpriteEffects.None, 0f);
                break;
            }
            case FillMethod.Vertical:
            {
                // Fills from the bottom.
                var sh = Math.Max(1, (int)MathF.Round(src.Height * f));
                var h = rect.height * sh / src.Height;
                // Takes the lowest source rows and moves the top edge down by the unfilled height,
                // so the picture stays in place while more of it shows.
                batch.Draw(texture, new Vector2(rect.x, rect.y + rect.height - h), new Rectangle(src.X, src.Bottom - sh, src.Width, sh), tint, 0f,
                    Vector2.Zero, new Vector2(rect.width / src.Width, h / sh), SpriteEffects.None, 0f);
                break;
            }
            default:
                DrawRadial(batch, texture, src, rect, tint, f, designWidth, designHeight);
                break;
        }
    }

    private void DrawRadial(SpriteBatch batch, Texture2D texture, Rectangle src, RectangleF rect, XnaColor tint, float fill, int designWidth, int designHeight)
    {
        // A full circle is the plain picture, so it stays in the batch and avoids the break below.
        if (fill >= 1f)
        {
            batch.Draw(texture, new Vector2(rect.x, rect.y), src, tint, 0f, Vector2.Zero,
                new Vector2(rect.width / src.Width, rect.height / src.Height), SpriteEffects.None, 0f);
            return;
        }
        var fan = RadialFill.Fan(fill);
        if (fan.Count < 3) return;
        // Each triangle joins the first point to two neighbouring ones, so 5 points make 3
        // triangles and 9 vertices.
        var triangles = fan.Count - 2;
        if (_fan.Length < triangles * 3) _fan = new VertexPositionColorTexture[triangles * 3];
        for (var i = 0; i < triangles; i++)
        {
            _fan[i * 3] = Vertex(fan[0], rect, src, texture, tint);
            _fan[i * 3 + 1] = Vertex(fan[i + 1], rect, src, texture, tint);
            _fan[i * 3 + 2] = Vertex(fan[i + 2], rect, src, texture, tint);
        }
        // The fan is not a sprite: finish the batch, draw the triangles, carry on.
        batch.End();
        _fanEffect.Texture = texture;
        _fanEffect.World = Matrix.Identity;
        _fanEffect.View = Matrix.Identity;
        // Puts the origin at the top left with y down, so the vertices use the same design pixels
        // as the sprites.
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, designWidth, designHeight, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        // Applying the effect does not set these device states, so they repeat what Begin passes.
        // The scissor rectangle set by Begin is still in force.
        _device.RasterizerState = rasterizer;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, triangles);
        }
        // Draw goes on to the next graphic and finally calls End, so the batch must be open again.
        Begin(batch);
    }

    /// <summary>
    /// Maps a point of the unit square, y down, to the rectangle and to the picture's part of the
    /// atlas. Texture coordinates are fractions of the whole texture: halfway across a picture at x
    /// 100, 50 wide, in a 1000 wide atlas is 0.125.
    /// </summary>
    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 unit, RectangleF rect, Rectangle src, Texture2D texture, XnaColor tint) =>
        new(new Vector3(rect.x + unit.X * rect.width, rect.y + unit.Y * rect.height, 0f), tint,
            new Vector2((src.X + unit.X * src.Width) / texture.Width, (src.Y + unit.Y * src.Height) / texture.Height));

    private readonly record struct RectangleF(float x, float y, float width, float height);
}
