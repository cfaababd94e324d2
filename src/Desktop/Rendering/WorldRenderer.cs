using BrightOrchard.Desktop.Art;
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world into a design-size render target (background, world sprites through
/// the camera, canvases, then the world's UI sorting layer above them) and shows that target
/// letterboxed in the window.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>Picture stretched over the whole surface under everything else.</summary>
    public const string BackgroundPicture = "UI/Background";

    /// <summary>The wider, out-of-focus orchard that fills the window round the design surface.</summary>
    public const string LetterboxPicture = "UI/BackgroundWide";

    // A soft shadow this many window pixels wide falls from the view onto the bars.
    private const int ShadowWidth = 18;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasTexture _atlas;
    private readonly SpriteLayer _sprites;
    private readonly TextRenderer _text;
    private readonly CanvasRenderer _canvas;
    private XnaColor _background = XnaColor.Black;

    /// <summary>Makes the atlas texture (its pictures go up as they are first drawn, the rest through <see cref="UploadAtlas"/>), loads the system font and makes the <paramref name="designWidth"/> × <paramref name="designHeight"/> target (with a stencil buffer for masks).</summary>
    public WorldRenderer(GraphicsDevice device, ArtAtlas atlas, int designWidth, int designHeight, Action<LogLevel, string> log)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _atlas = new AtlasTexture(device, atlas, m => log(LogLevel.Warning, m));
        _sprites = new SpriteLayer(device, _atlas);
        _text = TextRenderer.Create(device, log);
        _canvas = new CanvasRenderer(device, _atlas, _text);
        target = new RenderTarget2D(device, designWidth, designHeight, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
            RenderTargetUsage.PreserveContents);
    }

    /// <summary>Uploads up to <paramref name="bands"/> more bands of the atlas that nothing has drawn from yet; true once all are up.</summary>
    public bool UploadAtlas(int bands) => _atlas.UploadMore(bands);

    /// <summary>The last drawn frame at design size.</summary>
    public RenderTarget2D target { get; }

    /// <summary>Draws <paramref name="world"/> into <see cref="target"/>.</summary>
    public void DrawWorld(World world)
    {
        var width = target.Width;
        var height = target.Height;
        var camera = world.mainCamera;
        if (camera != null && !camera.isActiveAndEnabled) camera = null;
        _background = Premultiplied.Opaque(camera?.backgroundColor ?? Engine.Color.black);

        _device.SetRenderTarget(target);
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, _background, 1f, 0);

        if (_atlas.TryGet(BackgroundPicture, out var bg))
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_atlas.texture, new Rectangle(0, 0, width, height), AtlasTexture.Source(bg), XnaColor.White);
            _batch.End();
        }
        if (camera != null) _sprites.Draw(world, camera, _batch, width, height);
        _canvas.Draw(world, _batch, width, height);
        if (camera != null) _sprites.DrawOverCanvas(_batch);
        _device.SetRenderTarget(null);
    }

    /// <summary>Shows the last frame scaled to fit the back buffer, the orchard painting filling the bars.</summary>
    public void Present()
    {
        var pp = _device.PresentationParameters;
        Compose(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>The window's picture at <paramref name="width"/> × <paramref name="height"/> (view and bars), for a screenshot of the whole window.</summary>
    public RenderTarget2D ComposeWindow(int width, int height)
    {
        var shot = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        _device.SetRenderTarget(shot);
        Compose(width, height);
        _device.SetRenderTarget(null);
        return shot;
    }

    private void Compose(int width, int height)
    {
        var box = Letterbox.Fit(width, height, target.Width, target.Height);
        var view = new Rectangle((int)MathF.Round(box.x), (int)MathF.Round(box.y), (int)MathF.Round(box.width), (int)MathF.Round(box.height));
        _device.Clear(_background);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        if ((view.Width < width || view.Height < height) && _atlas.TryGet(LetterboxPicture, out var wide))
        {
            _batch.Draw(_atlas.texture, Cover(wide.Width, wide.Height, width, height), AtlasTexture.Source(wide), XnaColor.White);
            DrawShadow(view);
        }
        _batch.Draw(target, view, XnaColor.White);
        _batch.End();
    }

    // The smallest centred rectangle of the picture's aspect that covers the whole window.
    private static Rectangle Cover(int pictureWidth, int pictureHeight, int width, int height)
    {
        var scale = MathF.Max((float)width / pictureWidth, (float)height / pictureHeight);
        var w = (int)MathF.Ceiling(pictureWidth * scale);
        var h = (int)MathF.Ceiling(pictureHeight * scale);
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    // Steps of fading dark bands on the two long sides of the view (a bar above and below gets them too).
    private void DrawShadow(Rectangle view)
    {
        if (!_atlas.TryGet("UI/White", out var white)) return;
        var source = AtlasTexture.Source(white);
        for (var k = 0; k < ShadowWidth; k += 3)
        {
            var shade = XnaColor.Black * (0.05f * (1f - (float)k / ShadowWidth));
            var spread = k + 3;
            _batch.Draw(_atlas.texture, new Rectangle(view.X - spread, view.Y, spread, view.Height), source, shade);
            _batch.Draw(_atlas.texture, new Rectangle(view.Right, view.Y, spread, view.Height), source, shade);
            _batch.Draw(_atlas.texture, new Rectangle(view.X, view.Y - spread, view.Width, spread), source, shade);
            _batch.Draw(_atlas.texture, new Rectangle(view.X, view.Bottom, view.Width, spread), source, shade);
        }
    }

    public void Dispose()
    {
        target.Dispose();
        _canvas.Dispose();
        _sprites.Dispose();
        _text.Dispose();
        _atlas.Dispose();
        _batch.Dispose();
    }
}
