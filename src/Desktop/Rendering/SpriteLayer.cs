using BrightOrchard.Desktop.Art;
using BrightOrchard.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Draws the world through the camera: sprite masks into the stencil first, then sprites and
/// particle effects sorted by sorting layer, sorting order and object creation order. Sprites that
/// show only inside (or outside) masks are drawn with a stencil test. Whatever sits on the
/// <see cref="OverCanvasLayer"/> sorting layer (or one in front of it) is kept back and drawn by
/// <see cref="DrawOverCanvas"/> once the canvases are down.
/// </summary>
internal sealed class SpriteLayer : IDisposable
{
    /// <summary>
    /// The sorting layer from which sprites and effects show above the canvases: bursts at the top
    /// bar's labels, the win popup's star bursts, copies flying to the target icons.
    /// </summary>
    public const string OverCanvasLayer = "UI";

    private readonly GraphicsDevice _device;
    private readonly AtlasTexture _atlas;
    private readonly AlphaTestEffect _maskEffect;
    private readonly List<SpriteItem> _items = new();
    private readonly List<SpriteItem> _overCanvas = new();
    private readonly List<SpriteMask> _masks = new();
    private WorldView _view;

    public SpriteLayer(GraphicsDevice device, AtlasTexture atlas)
    {
        _device = device;
        _atlas = atlas;
        _maskEffect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            // Low, so the soft edge of a mask picture still counts and neighbouring cells leave no seam.
            ReferenceAlpha = 16,
        };
    }

    /// <summary>Draws everything behind the canvases and keeps the rest for <see cref="DrawOverCanvas"/>.</summary>
    public void Draw(World world, Camera camera, SpriteBatch batch, int designWidth, int designHeight)
    {
        _items.Clear();
        _overCanvas.Clear();
        var c = camera.transform.position;
        _view = new WorldView(c.X + camera.shakeOffset.X, c.Y + camera.shakeOffset.Y, camera.orthographicSize, designWidth, designHeight);
        if (_view.pixelsPerUnit <= 0) return;
        Collect(world);
        if (_masks.Count > 0) DrawMasks(batch, _view, designWidth, designHeight);
        DrawItems(batch, _items);
    }

    /// <summary>Draws what the last <see cref="Draw"/> kept back, through the same camera; the stencil of its masks still holds.</summary>
    public void DrawOverCanvas(SpriteBatch batch)
    {
        if (_overCanvas.Count > 0) DrawItems(batch, _overCanvas);
    }

    private void DrawItems(SpriteBatch batch, List<SpriteItem> items)
    {
        var mode = SpriteMaskInteraction.None;
        var open = false;
        foreach (var item in items)
        {
            var wanted = item.maskInteraction;
            if (!open || wanted != mode)
            {
                if (open) batch.End();
                // Without any mask, a sprite meant to show inside one shows nowhere, as the stencil says.
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DrawStates.For(wanted), DrawStates.TwoSided);
                mode = wanted;
                open = true;
            }
            if (item.sprite != null) DrawSprite(batch, _view, item.sprite);
            else if (item.effect != null) DrawParticles(batch, _view, item.effect);
        }
        if (open) batch.End();
    }

    private void Collect(World world)
    {
        _masks.Clear();
        var over = world.sortingLayers.IndexOf(OverCanvasLayer);
        var objects = world.objects;
        var creation = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.exists || !go.activeInHierarchy) continue;
            var components = go.components;
            for (var k = 0; k < components.Count; k++)
            {
                SpriteItem item;
                switch (components[k])
                {
                    case SpriteRenderer { enabled: true, sprite: not null } sr when sr.color.a > 0f:
                        item = new SpriteItem(world.SortingLayerIndex(sr.sortingLayerName), sr.sortingOrder, creation++, sr, null);
                        break;
                    case SpriteMask { enabled: true, sprite: not null } mask:
                        _masks.Add(mask);
                        continue;
                    case ParticleEffect { enabled: true, isPlaying: true } fx:
                        item = new SpriteItem(world.SortingLayerIndex(fx.settings.sortingLayerName), fx.settings.sortingOrder, creation++, null, fx);
                        break;
                    default:
                        continue;
                }
                (over >= 0 && item.layer >= over ? _overCanvas : _items).Add(item);
            }
        }
        // List.Sort is not stable; the creation index in the key keeps ties in creation order.
        _items.Sort(SpriteItem.Compare);
        _overCanvas.Sort(SpriteItem.Compare);
    }

    private void DrawMasks(SpriteBatch batch, WorldView view, int designWidth, int designHeight)
    {
        _maskEffect.Projection = Matrix.CreateOrthographicOffCenter(0, designWidth, designHeight, 0, 0, 1);
        _maskEffect.View = Matrix.Identity;
        _maskEffect.World = Matrix.Identity;
        batch.Begin(SpriteSortMode.Deferred, DrawStates.NoColour, SamplerState.LinearClamp, DrawStates.WriteMask, DrawStates.TwoSided, _maskEffect);
        foreach (var mask in _masks)
        {
            if (!_atlas.TryGet(mask.sprite!, out var region)) continue;
            Place(view, region, mask.transform, mask.size, false, false, out var pos, out var rot, out var origin, out var scale);
            batch.Draw(_atlas.texture, pos, AtlasTexture.Source(region), XnaColor.White, rot, origin, scale, SpriteEffects.None, 0f);
        }
        batch.End();
    }

    private void DrawSprite(SpriteBatch batch, WorldView view, SpriteRenderer sr)
    {
        if (!_atlas.TryGet(sr.sprite!, out var region)) return;
        Place(view, region, sr.transform, sr.size, sr.flipX, sr.flipY, out var pos, out var rot, out var origin, out var scale);
        batch.Draw(_atlas.texture, pos, AtlasTexture.Source(region), Premultiplied.From(sr.color), rot, origin, scale, SpriteEffects.None, 0f);
    }

    private void DrawParticles(SpriteBatch batch, WorldView view, ParticleEffect fx)
    {
        var s = fx.settings;
        if (!_atlas.TryGet(s.sprite, out var region)) return;
        var src = AtlasTexture.Source(region);
        var origin = new Vector2(region.PivotX * region.Width, region.PivotY * region.Height);
        var longest = Math.Max(region.Width, region.Height);
        var baseTurn = fx.transform.rotationZ;
        foreach (ref readonly var p in fx.particles)
        {
            var (size, colour) = fx.Look(p);
            if (size <= 0f || colour.a <= 0f) continue;
            // A particle's size is the world length of its picture's longer side.
            var scale = size * view.pixelsPerUnit / longest;
            var tint = s.additive ? Premultiplied.Additive(colour) : Premultiplied.From(colour);
            batch.Draw(_atlas.texture, view.ToDesign(p.position.X, p.position.Y), src, tint,
                -MathHelper.ToRadians(p.rotation + baseTurn), origin, scale, SpriteEffects.None, 0f);
        }
    }

    // Picture pixels → world units (size or pixels / PixelsPerUnit) → design pixels, mirrored by
    // negative scale and flips around the pivot, turned by the world rotation (counter-clockwise, y up).
    private static void Place(WorldView view, AtlasRegion region, Engine.Transform t, System.Numerics.Vector2? size, bool flipX, bool flipY,
        out Vector2 position, out float rotation, out Vector2 origin, out Vector2 scale)
    {
        var p = t.position;
        position = view.ToDesign(p.X, p.Y);
        var worldW = size?.X ?? region.Width / ArtAtlas.PixelsPerUnit;
        var worldH = size?.Y ?? region.Height / ArtAtlas.PixelsPerUnit;
        var lossy = t.lossyScale;
        scale = new Vector2(
            worldW * view.pixelsPerUnit / region.Width * lossy.X * (flipX ? -1f : 1f),
            worldH * view.pixelsPerUnit / region.Height * lossy.Y * (flipY ? -1f : 1f));
        origin = new Vector2(region.PivotX * region.Width, region.PivotY * region.Height);
        rotation = -MathHelper.ToRadians(t.rotationZ);
    }

    public void Dispose() => _maskEffect.Dispose();
}
