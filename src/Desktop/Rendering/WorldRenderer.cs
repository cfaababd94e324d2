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

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasTexture _atlas;
    private readonly SpriteLayer _sprites;
    private readonly TextRenderer _text;
    private readonly CanvasRenderer _canvas;
    private XnaColor _background = XnaColor.Black;

    /// <summary>Uploads the atlas, loads the system font and makes the <paramref name="designWidth"/> × <paramref name="designHeight"/> target (with a stencil buffer for masks).</summary>
    public WorldRenderer(GraphicsDevice device, ArtAtlas atlas, int designWidth, int designHeight, Action<LogLevel, string> log)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _atlas = new AtlasTexture(device, atlas, m => log(LogLevel.Warning, m));
        _sprites = new SpriteLayer(device, _atlas);
        _text = TextRenderer.Create(log);
        _canvas = new CanvasRenderer(device, _atlas, _text);
        target = new RenderTarget2D(device, designWidth, designHeight, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
            RenderTargetUsage.PreserveContents);
    }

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

    /// <summary>Shows the last frame scaled to fit the back buffer, with bars the colour of the camera's background.</summary>
    public void Present()
    {
        var pp = _device.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, target.Width, target.Height);
        _device.Clear(_background);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(target, new Rectangle((int)MathF.Round(box.x), (int)MathF.Round(box.y), (int)MathF.Round(box.width), (int)MathF.Round(box.height)), XnaColor.White);
        _batch.End();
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
