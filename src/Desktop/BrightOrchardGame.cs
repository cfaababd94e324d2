using System.Diagnostics;
using System.Runtime;
using BrightOrchard.Ads;
using BrightOrchard.Desktop.Art;
using BrightOrchard.Desktop.Audio;
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Desktop.Launch;
using BrightOrchard.Desktop.Rendering;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace BrightOrchard.Desktop;

/// <summary>
/// The game window: a portrait design surface (720 × 1280) letterboxed into a resizable window,
/// the mouse as the primary pointer and its wheel, Escape as the back key, Page Up/Down, Home and
/// End for long views, F11 for full screen. Each update feeds input to the world and runs one world
/// frame, which draws into the design-size target. The game pauses while the window is minimised,
/// not when another window merely takes the focus.
/// </summary>
public sealed class BrightOrchardGame : Game
{
    /// <summary>Width of the design surface in pixels; the world and the canvases are laid out on it.</summary>
    public const int DesignWidth = 720;

    /// <summary>Height of the design surface in pixels.</summary>
    public const int DesignHeight = 1280;

    /// <summary>Longest real frame handed to the world, so a stall does not leap the game ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The fixed step of screenshot runs, in seconds.</summary>
    public const float ScreenshotStep = 1f / 60f;

    // Two megabytes a frame: a couple of milliseconds under software GL, all of the atlas within a second.
    private const int AtlasBandsPerFrame = 8;

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly string _dataFolder;
    private readonly HostLog _log;
    private Func<ArtAtlas>? _atlas;
    private readonly Action<World> _setUp;
    private readonly LevelErrorReporter _levelErrors;
    private readonly HashSet<Keys> _heldKeys = new();
    private readonly MoveScript? _script;
    private FrameLog? _frameLog;
    private Action? _present;
    private readonly CancellationTokenSource _stopWarmup = new();
    private Task? _warmup;
    private readonly ClickScript? _clicks;
    private World? _world;
    private MonoGameAudioBackend? _audio;
    private WorldRenderer? _renderer;
    private SdlMouseButtons? _buttons;
    private bool _mouseDown;
    private Point _mouseAt = new(int.MinValue, int.MinValue);
    private bool _focused = true;
    private bool _away;
    private int _wheel;
    private bool _quitSent;
    private bool _resizing;
    private int _frames;
    private bool _done;
    private bool _shown;
    private bool _atlasUp;
    private readonly Task<World> _made;
    private readonly Task _setUpDone;

    /// <summary>
    /// A window for <paramref name="options"/>. <paramref name="setUp"/> fills the new world; by
    /// default it installs the game and opens the level asked for. <paramref name="atlas"/> hands over
    /// the picture atlas when content loads (the launcher starts reading it before the window opens);
    /// by default it is read from the art cache then.
    /// </summary>
    public BrightOrchardGame(LaunchOptions options, string dataFolder, HostLog log, Action<World>? setUp = null, Func<string?>? levelError = null, Func<ArtAtlas>? atlas = null)
    {
        _atlas = atlas ?? (() => LoadAtlas(log));
        _options = options;
        _dataFolder = dataFolder;
        _log = log;
        _setUp = setUp ?? (world =>
        {
            RemoteConfigPlatform.UseLocal(world.dataFolder, options.remote, options.services);
            ServicesPlatform.address = options.services;
            GameBootstrap.Install(world);
            Progress.GameClock.offset = TimeSpan.FromHours(options.clockOffsetHours);
            if (options.storeAnswer is { } answer && Progress.StorePlatform.local is { } store) store.answer = answer;
            if (options.coins is { } coins)
            {
                void SetCoins(string _)
                {
                    if (Progress.GameData.instance is not { } data) return;
                    data.SavePlayerCoin(coins);
                    world.scenes.sceneLoaded -= SetCoins;
                }
                world.scenes.sceneLoaded += SetCoins;
            }
            AdPlatform.window = new SdlAppWindow(Window.Handle);
            if (options.interfaces != null) ServicesPlatform.networkInterfaces = new ScriptedNetworkInterfaces([.. options.interfaces]);
            NetworkReachability.current = new SystemNetworkReachability(options.offline);
            if (AdPlatform.mediation is LocalAdNetwork network) network.consentDialogState = options.consent;
            ServiceLayer.Install(world);
            AdServices.Install(world);
            if (options.ad != null) AdRequestScript.Start(world, options.ad);
            GameBootstrap.OpenScene(world, options.scene, options.level);
            // A screenshot runs faster than real time: the review prompt's delay and the reminders follow its frames instead.
            if (screenshotMode) EngagementPlatform.clock = new WorldClock(world);
            EngagementServices.Start();
        });
        _script = options.moves.Count > 0 ? new MoveScript(options.moves) : null;
        _clicks = options.clicks.Count > 0 ? new ClickScript(options.clicks, ScriptedLevelUnderWay) : null;
        _levelErrors = new LevelErrorReporter(levelError ?? (() => null), Console.Error);
        // SDL is up (the base constructor started it), so the display is known and the device can be made at its size.
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = options.fullScreen ? (mode.Width, mode.Height) : WindowSizing.Initial(mode.Width, mode.Height, DesignWidth, DesignHeight);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            IsFullScreen = options.fullScreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !screenshotMode,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Bright Orchard";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.KeyDown += (_, e) => KeyDown(e.Key);
        Window.KeyUp += (_, e) => _heldKeys.Remove(e.Key);
        Activated += (_, _) => FocusChanged(true);
        Deactivated += (_, _) => FocusChanged(false);
        Exiting += (_, _) => Quit();

        // The world is made and set up on another thread while the graphics device is created (a good
        // tenth of a second under software GL); nothing in it touches the device, and the frames wait for it.
        _audio = MonoGameAudioBackend.Open(m => _log.Write(LogLevel.Warning, m));
        _made = Task.Run(NewWorld);
        _setUpDone = _made.ContinueWith(t => _setUp(t.GetAwaiter().GetResult()), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The world this window runs (null until the window is initialised).</summary>
    public World? world => _world;

    /// <summary>0 after a normal run; 1 when the screenshot could not be written or the level it was to show could not be opened.</summary>
    public int exitCode { get; private set; }

    private bool screenshotMode => _options.screenshot != null;

    private World NewWorld() => new(new WorldOptions
    {
        seed = _options.seed,
        dataFolder = _dataFolder,
        resourceRoots = [Path.Combine(AppContext.BaseDirectory, "Resources")],
        audioBackend = _audio,
        logSink = _log.Write,
        screenWidth = DesignWidth,
        screenHeight = DesignHeight,
        // Requests leave the machine only when the game is given its services' address.
        networkEnabled = _options.services != null,
    });

    protected override void Initialize()
    {
        _world = _made.GetAwaiter().GetResult();
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // Where the player left the window, from the stored settings. Screenshot runs are the same on
        // every machine: they neither follow nor move the player's window.
        var remembered = screenshotMode || _options.fullScreen ? null : WindowSizing.Read(_world.settings);
        var place = _options.fullScreen ? new WindowPlacement(mode.Width, mode.Height) : WindowSizing.Choose(remembered, mode.Width, mode.Height, DesignWidth, DesignHeight);
        if (place.width != _graphics.PreferredBackBufferWidth || place.height != _graphics.PreferredBackBufferHeight)
        {
            _graphics.PreferredBackBufferWidth = place.width;
            _graphics.PreferredBackBufferHeight = place.height;
            _graphics.ApplyChanges();
        }
        if (place is { x: { } x, y: { } y }) Window.Position = new Point(x, y);
        _log.Write(LogLevel.Info, $"Window: {place.width} × {place.height} on a {mode.Width} × {mode.Height} display.");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        if (!screenshotMode) _buttons = SdlMouseButtons.TryInstall(m => _log.Write(LogLevel.Warning, m));
        _renderer = new WorldRenderer(GraphicsDevice, _atlas!(), DesignWidth, DesignHeight, _log.Write);
        _atlas = null;
        _setUpDone.GetAwaiter().GetResult();
        var world = _world!;
        var renderer = _renderer;
        if (_options.frameLog != null) _frameLog = new FrameLog(_options.frameLog);
        var frameLog = _frameLog;
        Action draw = () => renderer.DrawWorld(world);
        world.drawHandler = frameLog == null ? draw : () => frameLog.TimeDraw(draw);
        _present = renderer.Present;
        world.QuitAsked += Exit;
        _wheel = Mouse.GetState(Window).ScrollWheelValue;
    }

    /// <summary>The picture atlas from the art cache in the usual folder, painted when the cache lacks it.</summary>
    public static ArtAtlas LoadAtlas(HostLog log)
    {
        var clock = Stopwatch.StartNew();
        var cache = new AtlasCache(AtlasCache.DefaultFolder(Environment.GetEnvironmentVariable), log.Write);
        var atlas = cache.Load(ArtPainter.BuildKey, () => ArtPainter.Version, ArtPainter.Build);
        log.Write(LogLevel.Info, $"Pictures ready in {clock.ElapsedMilliseconds} ms ({atlas.Width} × {atlas.Height}).");
        return atlas;
    }

    // What the start-up left behind (the font files' bytes, the read buffers; a freshly painted atlas
    // once its last band is up) is garbage by now. A compacting collection hands its pages back to the
    // system at once, where the next ordinary one might come after the peak working set.
    private static void ReleaseAtlasPixels()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_done || _world == null) return;
        _audio?.Update();
        float step;
        if (screenshotMode) step = ScreenshotStep;
        else
        {
            FollowWindowState(_world);
            // In the background the game stands still, as a paused app does; the lives count the time from the stored exit time.
            if (_away)
            {
                base.Update(gameTime);
                return;
            }
            ReadInput(_world);
            step = Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0f, MaxFrameSeconds);
        }
        _script?.BeforeFrame(_world);
        _clicks?.BeforeFrame(_world);
        _frameLog?.BeginUpdate(_world.time.frameCount + 1);
        _world.Tick(step);
        _frameLog?.EndUpdate();
        _levelErrors.Check();
        _frames++;
        if (screenshotMode && _frames >= _options.frames) TakeScreenshot();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_frameLog != null && _renderer != null)
        {
            _frameLog.TimePresent(_present!);
            _frameLog.Flush();
        }
        else _renderer?.Present();
        // The pictures the first frame drew went up as it drew them; the rest follow a few bands a frame.
        if (_shown && !_atlasUp && _renderer != null) _atlasUp = _renderer.UploadAtlas(AtlasBandsPerFrame);
        base.Draw(gameTime);
    }

    // The start-up measures compare these lines with a bare MonoGame window's (tools/BareWindow).
    protected override void EndDraw()
    {
        base.EndDraw();
        if (_shown) return;
        _shown = true;
        _log.Write(LogLevel.Info, FormattableString.Invariant($"Start-up: first frame shown {SinceStart()} ms after the process started."));
        // After the first frame, so the player does not wait for them: started before it, the
        // compiling threads held the first frame back by a fifth or more (docs/benchmarks.md, "Start-up").
        ReleaseAtlasPixels();
        // While the level's target popup shows, so the first cascade does not stop to compile.
        _warmup = JitWarmup.Start([typeof(GameBootstrap).Assembly, typeof(World).Assembly, typeof(BrightOrchardGame).Assembly], _stopWarmup.Token);
    }

    private static long SinceStart() => (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    protected override void Dispose(bool disposing)
    {
        // A window closed before its first frame still lets the world finish setting up (it may be writing settings).
        if (disposing) ((IAsyncResult)_setUpDone).AsyncWaitHandle.WaitOne();
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        if (_warmup != null)
        {
            _stopWarmup.Cancel();
            try { _warmup.Wait(TimeSpan.FromSeconds(5)); }
            catch (AggregateException) { }
            _warmup = null;
            _stopWarmup.Dispose();
        }
        _frameLog?.Dispose();
        _renderer?.Dispose();
        _audio?.Dispose();
        _buttons?.Dispose();
        base.UnloadContent();
    }

    private void ReadInput(World world)
    {
        var mouse = Mouse.GetState(Window);
        var client = Window.ClientBounds;
        var box = Letterbox.Fit(client.Width, client.Height, DesignWidth, DesignHeight);
        if (_buttons != null)
        {
            while (_buttons.TryNext(out var e)) Button(world, box, e.down, e.x, e.y);
        }
        else if ((mouse.LeftButton == ButtonState.Pressed) != _mouseDown)
        {
            Button(world, box, mouse.LeftButton == ButtonState.Pressed, mouse.X, mouse.Y);
        }
        if (mouse.Position != _mouseAt) world.input.Move(box.WindowToDesign(mouse.X, mouse.Y));
        _mouseAt = mouse.Position;
        // One notch of the wheel is 120 units.
        if (mouse.ScrollWheelValue != _wheel) world.input.Scroll((mouse.ScrollWheelValue - _wheel) / 120f);
        _wheel = mouse.ScrollWheelValue;
    }

    // A press only counts on the picture, not on the bars; a release always counts, wherever it lands.
    private void Button(World world, Letterbox box, bool down, int x, int y)
    {
        if (down && !_mouseDown && box.Contains(x, y))
        {
            world.input.Press(box.WindowToDesign(x, y));
            _mouseDown = true;
        }
        else if (!down && _mouseDown)
        {
            world.input.Release(box.WindowToDesign(x, y));
            _mouseDown = false;
        }
    }

    // Key events rather than polling, so a tap shorter than a frame still counts; held keys do not repeat.
    private void KeyDown(Keys key)
    {
        if (screenshotMode || !_heldKeys.Add(key)) return;
        if (key == Keys.F11)
        {
            if (!_graphics.IsFullScreen) RememberWindow();
            _graphics.ToggleFullScreen();
        }
        else if (key == Keys.Escape) _world?.input.PressBack();
        else if (NavigationKeyOf(key) is { } navigation) _world?.input.PressKey(navigation);
    }

    private static NavigationKey? NavigationKeyOf(Keys key) => key switch
    {
        Keys.PageUp => NavigationKey.PageUp,
        Keys.PageDown => NavigationKey.PageDown,
        Keys.Home => NavigationKey.Home,
        Keys.End => NavigationKey.End,
        _ => null,
    };

    // Over the frames only: a screenshot run then loads the PNG encoder, which is no part of playing.
    private void LogPeakMemory() =>
        _log.Write(LogLevel.Info, FormattableString.Invariant($"Start-up: peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB over {_frames} frames."));

    private void TakeScreenshot()
    {
        _done = true;
        LogPeakMemory();
        try
        {
            if (_options.fullScreen)
            {
                // The whole screen as the player sees it, the bars beside the view included.
                var pp = GraphicsDevice.PresentationParameters;
                using var window = _renderer!.ComposeWindow(pp.BackBufferWidth, pp.BackBufferHeight);
                ScreenshotWriter.Save(window, _options.screenshot!);
            }
            else
            {
                ScreenshotWriter.Save(_renderer!.target, _options.screenshot!);
            }
            _log.Write(LogLevel.Info, $"Screenshot of frame {_frames} written to {_options.screenshot}.");
            // The picture of an error panel is not the level asked for; the error itself is on stderr already.
            if (_levelErrors.reported) exitCode = 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {_options.screenshot}: {e.Message}");
            exitCode = 1;
        }
        Exit();
    }

    // A click into another window only moves the focus; the game keeps running.
    // Scripted moves are playing a level that has not ended: the next scripted click may wait for as long as it lasts.
    private bool ScriptedLevelUnderWay() =>
        _script is { finished: false } && _world?.FindObjectOfType<Board>() is { } board && board.state != GAME_STATE.OPENING_POPUP;

    private void FocusChanged(bool focused)
    {
        // Screenshots must not depend on whether the window got focus; a repeated report changes nothing.
        if (screenshotMode || _world == null || focused == _focused) return;
        _focused = focused;
        _world.SendApplicationFocus(focused);
    }

    // Minimised (or hidden) is the desktop's "in the background": the game pauses and saves, and resumes on return.
    private void FollowWindowState(World world)
    {
        var away = SdlWindowState.IsAway(Window.Handle);
        if (away == _away) return;
        _away = away;
        world.SendApplicationPause(away);
    }

    private void FollowWindowSize()
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0) return;
        if (client.Width == _graphics.PreferredBackBufferWidth && client.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = client.Width;
        _graphics.PreferredBackBufferHeight = client.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void Quit()
    {
        if (_quitSent || _world == null) return;
        _quitSent = true;
        if (!_graphics.IsFullScreen) RememberWindow();
        if (!screenshotMode) LogPeakMemory();
        _world.SendApplicationQuit();
    }

    // Kept with the stored settings, which the world saves on quit; full screen keeps the window from before.
    private void RememberWindow()
    {
        if (screenshotMode || _world == null) return;
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0) return;
        WindowSizing.Write(_world.settings, new WindowPlacement(client.Width, client.Height, Window.Position.X, Window.Position.Y));
    }
}
