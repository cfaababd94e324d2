using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// A tutorial overlay: it lays itself out around what its step shows (the dim with its uncovered
/// cells, the text panel, the arrow), bobs the arrow, and handles its Next and Skip buttons and
/// presses on its dim. While any of them is held, the board takes no touches.
/// </summary>
public sealed class HelpPopup : Component
{
    /// <summary>The image that points at something, or null.</summary>
    public Image? arrow;

    /// <summary>Stretch the overlay over its parent when it starts.</summary>
    public bool isSetSize = true;

    /// <summary>The step this overlay shows.</summary>
    public HelpStep? content;

    /// <summary>The dim around the shown cells, the text panel and the buttons (set by the template).</summary>
    public GameObject? mask;
    public RectTransform? panel;
    public Button? nextButton, skipButton;

    /// <summary>The uncovered rectangles of the dim, in canvas pixels, as laid out when the overlay started.</summary>
    public IReadOnlyList<(Vector2 min, Vector2 size)> holes => _holes;

    /// <summary>Levels whose arrows bob.</summary>
    public static readonly int[] BobbingLevels = { 1, 2, 3, 4, 5, 6, 7, 10, 12, 15, 18, 20, 23, 25 };

    /// <summary>Seconds of one leg of the arrow's bob.</summary>
    public const float BobSeconds = 1.5f;

    private enum Held { None, Next, Skip, Mask }

    private Held _held;
    private readonly List<(Vector2 min, Vector2 size)> _holes = new();
    private readonly List<(Transform arrow, Vector2 along)> _bobbing = new();
    private float _bobTime;

    protected override void OnEnable() => world.ui.pointerPressed += OnPointerPressed;

    protected override void OnDisable()
    {
        world.ui.pointerPressed -= OnPointerPressed;
        if (_held != Held.None) Board.Tuning().touchIsSwallowed = false;
        _held = Held.None;
        if (content is { begin: true }) Help.instance?.MapHintGone(gameObject);
    }

    protected override void Start()
    {
        if (isSetSize) GetComponent<RectTransform>()?.Stretch();
        transform.localPosition = Vector3.Zero;
        if (nextButton != null) nextButton.onClick += () => { _held = Held.None; NextButtonUp(); };
        if (skipButton != null) skipButton.onClick += () => { _held = Held.None; SkipButtonUp(); };
        if (content != null) HelpLayout.Arrange(this, content, _holes);
        StartBobbing();
    }

    protected override void Update()
    {
        // The map's hint goes with the level popup it points into.
        if (content is { begin: true } && world.Find(HelpLayout.LevelPopupObject)?.GetComponent<Progress.Popup>() is not { isClosing: false })
        {
            gameObject.SetActive(false);
            return;
        }
        // A release away from the held button does not click it, but lets the board take touches again.
        if (_held != Held.None && world.input.GetMouseButtonUp(0))
        {
            if (_held == Held.Mask) MaskUp();
            else Board.Tuning().touchIsSwallowed = false;
            _held = Held.None;
        }
        if (_bobbing.Count == 0) return;
        _bobTime += world.time.deltaTime;
        var leg = _bobTime / BobSeconds;
        // Ping-pong: out along the arrow and back, easing at both ends.
        var phase = leg % 2f;
        var t = phase <= 1f ? phase : 2f - phase;
        var eased = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
        foreach (var (bob, along) in _bobbing)
            if (bob.gameObject.exists) bob.localPosition = new Vector3(along * eased, 0);
    }

    /// <summary>The Next button is pressed: the board takes no touches until it is released.</summary>
    public void NextButtonDown() => Board.Tuning().touchIsSwallowed = true;

    /// <summary>The Next button is released: on levels 1 and 13 at step 1 the second step replaces this overlay.</summary>
    public void NextButtonUp()
    {
        Board.Tuning().touchIsSwallowed = false;
        var help = Help.instance;
        if (help == null || help.step != 1) return;
        var level = LevelLoader.Ensure(world).level;
        if (level != 1 && level != 13) return;
        var second = HelpSteps.Of(level, 2);
        if (second == null || transform.parent == null) return;
        help.MakeOverlay(second, transform.parent);
        gameObject.SetActive(false);
    }

    /// <summary>The Skip button is pressed: the board takes no touches until it is released.</summary>
    public void SkipButtonDown() => Board.Tuning().touchIsSwallowed = true;

    /// <summary>The Skip button is released: the tutorial ends and the hint search takes over.</summary>
    public void SkipButtonUp()
    {
        Board.Tuning().touchIsSwallowed = false;
        Help.instance?.Skip();
    }

    /// <summary>The dim is pressed: the board takes no touches until it is released.</summary>
    public void MaskDown() => Board.Tuning().touchIsSwallowed = true;

    /// <summary>The dim is released.</summary>
    public void MaskUp() => Board.Tuning().touchIsSwallowed = false;

    // The engine reports every press with the element it hit, before buttons and the board react.
    private void OnPointerPressed(Graphic? hit, Vector2 at)
    {
        if (hit == null || !IsInside(hit.transform)) return;
        var button = hit.gameObject.GetComponentInParent<Button>();
        if (button != null && button == nextButton) { _held = Held.Next; NextButtonDown(); }
        else if (button != null && button == skipButton) { _held = Held.Skip; SkipButtonDown(); }
        else { _held = Held.Mask; MaskDown(); }
    }

    private bool IsInside(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    // The arrow (and, for the oven's second tap, the object after it) moves one world unit along
    // where it points and back.
    private void StartBobbing()
    {
        _bobbing.Clear();
        if (arrow == null || content == null || Array.IndexOf(BobbingLevels, content.level) < 0) return;
        var unit = HelpLayout.PixelsPerUnit(world);
        AddBob(arrow.transform, unit);
        if (content.level == 25 && content.step == 2 && arrow.transform.parent is { } parent)
        {
            var index = arrow.transform.GetSiblingIndex();
            if (index + 1 < parent.childCount) AddBob(parent.GetChild(index + 1), unit);
        }
    }

    private void AddBob(Transform bob, float unit)
    {
        // The picture points down; its rotation turns where it points.
        var radians = bob.localEulerAngles.Z * MathF.PI / 180f;
        var pointing = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        _bobbing.Add((bob, pointing * unit));
    }
}
