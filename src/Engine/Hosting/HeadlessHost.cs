using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// The real engine without window, drawing or sound: a manual clock advanced a fixed step per
/// frame, and a virtual pointer. Tests and tools drive the game through this.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(WorldOptions? options = null, float frameSeconds = 1f / 60f)
    {
        options ??= new WorldOptions();
        if (options.dataFolder == null)
        {
            _tempFolder = Path.Combine(Path.GetTempPath(), "brightorchard-headless-" + Guid.NewGuid().ToString("N"));
            options.dataFolder = _tempFolder;
            Directory.CreateDirectory(_tempFolder);
        }
        options.seed ??= 1;
        options.audioBackend ??= new RecordingAudioBackend();
        this.frameSeconds = frameSeconds;
        world = new World(options);
    }

    private readonly string? _tempFolder;

    public World world { get; }

    /// <summary>Real seconds each frame advances.</summary>
    public float frameSeconds { get; set; }

    public RecordingAudioBackend? audio => world.audio.backend as RecordingAudioBackend;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Tick(frameSeconds);
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f)));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame); throws with
    /// <paramref name="what"/> and the frame count when it still fails after <paramref name="maxFrames"/>.
    /// Returns the number of frames run.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what = "the condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            world.Tick(frameSeconds);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames ({maxFrames * frameSeconds:0.##} s) for {what}; it never held.");
    }

    /// <summary>Presses the virtual pointer at a screen point (pixels, origin bottom left).</summary>
    public void PointerDown(Vector2 screen) => world.input.Press(screen);

    public void PointerMove(Vector2 screen) => world.input.Move(screen);

    public void PointerUp(Vector2 screen) => world.input.Release(screen);

    /// <summary>Presses, moves in <paramref name="steps"/> frames from one point to another, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        PointerUp(to);
        Step();
    }

    /// <summary>Press and release at one point over two frames (a click).</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Screen point of a world point, through the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var cam = world.mainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    public void Dispose()
    {
        if (_tempFolder == null) return;
        try { Directory.Delete(_tempFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
