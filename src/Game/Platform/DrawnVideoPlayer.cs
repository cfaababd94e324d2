/*
 * Plays a drawn animation through the video player interface. The caller sets an address and a
 * render target, then Prepare or Play leads to Build, which creates the sky and cookies as a child
 * of the target. From then on Update advances the clock and Animate derives each cookie's place
 * from that clock alone. The address only affects colours and sprites, through Redraw. Stop
 * removes the child and rewinds.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Scenes;

namespace BrightOrchard.Platform;

/// <summary>
/// The stand-in video player: instead of a video it plays a short animation of its own into its
/// render target, three cookies hopping in turn over a sky picked from the address, so each promoted
/// game looks different and the same one looks the same every time.
/// </summary>
public sealed class DrawnVideoPlayer : Component, IVideoPlayer
{
    /// <summary>Seconds of one run of the animation.</summary>
    public const float ClipSeconds = 2.4f;

    /// <summary>Name of the animation's object under the render target.</summary>
    public const string ScreenName = "Preview";

    private const int Hoppers = 3;

    private readonly Image?[] _cookies = new Image?[Hoppers];
    private GameObject? _screen;
    private string _url = "";
    private float _played;

    /// <summary>Pixels of the square render texture.</summary>
    public int size = 256;

    public string url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value ?? "";
            // A new address must be prepared again, yet an existing screen is recoloured at once,
            // without a rebuild or a rewind.
            isPrepared = false;
            if (_screen != null) Redraw();
        }
    }

    public bool isLooping { get; set; }
    public bool playOnAwake { get; set; }
    public GameObject? renderTarget { get; set; }
    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the current run of the animation.</summary>
    public float playedSeconds => _played;

    public void Prepare()
    {
        isPrepared = _url.Length > 0;
        // Play calls Prepare only while unprepared, so setting the flag first keeps the two from
        // calling each other endlessly.
        if (isPrepared && playOnAwake && renderTarget != null) Play();
    }

    public void Play()
    {
        if (renderTarget == null || !renderTarget.exists) return;
        if (!isPrepared) Prepare();
        if (!isPrepared) return;
        // Assigning another render target moves nothing by itself; the screen is rebuilt under the
        // new target here, on the next Play.
        if (_screen == null || !_screen.exists || _screen.transform.parent != renderTarget.transform) Build();
        isPlaying = true;
    }

    public void Stop()
    {
        isPlaying = false;
        _played = 0f;
        if (_screen != null && _screen.exists) world.Destroy(_screen);
        _screen = null;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (_screen == null || !_screen.exists)
        {
            isPlaying = false;
            return;
        }
        _played += world.time.deltaTime;
        if (_played >= ClipSeconds)
        {
            if (!isLooping)
            {
                // Stopping exactly at the end makes the Animate below draw the last frame, with
                // every cookie back on the ground.
                _played = ClipSeconds;
                isPlaying = false;
            }
            else _played %= ClipSeconds;
        }
        Animate();
    }

    protected override void OnDestroy() => Stop();

    private void Build()
    {
        if (_screen != null && _screen.exists) world.Destroy(_screen);
        _screen = UiKit.Child(renderTarget!, ScreenName);
        _screen.GetComponent<RectTransform>()!.Stretch(6);
        var sky = _screen.AddComponent<Image>();
        sky.sprite = UiSprites.Panel;
        sky.type = ImageType.Sliced;
        sky.raycastTarget = false;
        for (var i = 0; i < Hoppers; i++)
            _cookies[i] = UiKit.Picture(_screen, "Cookie" + i, null, UiKit.Center, Vector2.Zero, Vector2.One);
        // Needs the cookies created above, which have neither sprite nor real size until Redraw
        // and Animate have run.
        Redraw();
        Animate();
    }

    private void Redraw()
    {
        if (_screen == null) return;
        var hash = StableHash(_url);
        var sky = _screen.GetComponent<Image>()!;
        var hue = (hash % 360) / 360f;
        sky.color = FromHue(hue, 0.35f, 0.95f);
        // Shifting by three bits per cookie varies the choice; the result lies in 1 to 6.
        for (var i = 0; i < Hoppers; i++)
            if (_cookies[i] != null) _cookies[i]!.sprite = ResourceNames.Cookie(1 + (int)((hash >> (3 * i)) % 6));
    }

    private void Animate()
    {
        if (_screen == null) return;
        var rect = _screen.GetComponent<RectTransform>()!.rectSize;
        // Three cells and half a cell of margin must fit the width: a 350 by 200 area gives
        // min(100, 90) = 90, with centres at -90, 0 and 90.
        var cell = MathF.Min(rect.X / (Hoppers + 0.5f), rect.Y * 0.45f);
        var t = _played / ClipSeconds;
        for (var i = 0; i < Hoppers; i++)
        {
            var image = _cookies[i];
            if (image == null) continue;
            // Each cookie hops in its third of the run.
            var phase = Math.Clamp(t * Hoppers - i, 0f, 1f);
            // Halfway through the run, t * 3 = 1.5: cookie 0 has landed (phase 1), cookie 1 is at
            // its peak (0.5) and cookie 2 still waits (0).
            var hop = MathF.Sin(phase * MathF.PI);
            // Ranges from 0.85 to 1.15; dividing the width and multiplying the height by it keeps
            // the cookie's area constant.
            var squash = 1f - 0.15f * MathF.Sin(phase * MathF.PI * 2f);
            image.rectTransform.Place(UiKit.Center, new Vector2((i - (Hoppers - 1) / 2f) * cell, -rect.Y * 0.18f + hop * rect.Y * 0.35f),
                new Vector2(cell * 0.9f / squash, cell * 0.9f * squash));
        }
    }

    /// <summary>
    /// Used instead of string.GetHashCode, which .NET randomises per process and would change the
    /// look on every run. Relies on uint multiplication wrapping around.
    /// </summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }

    /// <summary>
    /// Converts hue, saturation and value, each 0 to 1, by picking one of six hue sectors: hue 0.5
    /// with 0.35 and 0.95 falls in sector 3 and gives about (0.62, 0.95, 0.95).
    /// </summary>
    private static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        float p = v * (1 - s), q = v * (1 - f * s), r = v * (1 - (1 - f) * s);
        var (red, green, blue) = i switch { 0 => (v, r, p), 1 => (q, v, p), 2 => (p, v, r), 3 => (p, q, v), 4 => (r, p, v), _ => (v, p, q) };
        return new Color(red, green, blue);
    }
}
