using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// What the player sees while an in-level booster is armed: a line saying what to tap, with a cancel
/// button, and the cells the booster can act on glowing while the rest are dimmed. Escape (the back
/// key) cancels as a second press of the booster's button does; the booster's stock is only spent on use.
/// </summary>
public sealed class BoosterGuide : Component
{
    /// <summary>The glowing frame drawn on a cell the armed booster can act on (one cell across).</summary>
    public const string CellTargetSprite = "Effects/Cell Target";

    /// <summary>The plain picture the dimming veil is drawn with.</summary>
    public const string VeilSprite = "UI/White";

    /// <summary>Name of the object holding the instruction line.</summary>
    public const string HintName = "BoosterHint";

    public Booster? bar;
    public Board? board;

    /// <summary>The instruction plate and its line.</summary>
    public GameObject? hint;
    public Label? hintText;

    public Color targetColor = new(1f, 0.88f, 0.4f);
    public Color veilColor = new(0.05f, 0.04f, 0.15f, 0.42f);

    /// <summary>Pulses per second of the target frames.</summary>
    public float pulseRate = 0.9f;

    private readonly List<(Node node, SpriteRenderer frame, SpriteRenderer veil)> _cells = new();
    private BOOSTER_TYPE _hintShown = BOOSTER_TYPE.NONE;
    private bool _cellsShown;

    protected override void Start() => hint?.SetActive(false);

    // After every update, so a panel over the board (a stand-in ad, a message) takes the back key first.
    protected override void LateUpdate()
    {
        if (bar != null && board != null && board.booster != BOOSTER_TYPE.NONE && world.input.UseBack()) Cancel();
    }

    protected override void Update()
    {
        if (bar == null || board == null) return;
        // Only while the board waits for the player: during a booster's own effect nothing can be tapped.
        var armed = board.state == GAME_STATE.WAITING_USER_SWAP && !board.lockSwap ? board.booster : BOOSTER_TYPE.NONE;
        ShowHint(armed);
        ShowCells(armed);
    }

    /// <summary>Puts the armed booster away, as a second press of its button does: nothing is spent.</summary>
    public void Cancel()
    {
        if (bar == null || board == null || board.booster == BOOSTER_TYPE.NONE) return;
        if (board.state != GAME_STATE.WAITING_USER_SWAP || board.lockSwap) return;
        AudioManager.instance?.ButtonClickAudio();
        bar.CancelBooster(board.booster);
    }

    private void ShowHint(BOOSTER_TYPE armed)
    {
        if (armed == _hintShown) return;
        _hintShown = armed;
        var key = BoosterFacts.Find(armed)?.tapHint;
        if (hintText != null && key != null) hintText.text = UIText.Translate(key);
        hint?.SetActive(key != null);
    }

    private void ShowCells(BOOSTER_TYPE armed)
    {
        if (armed == BOOSTER_TYPE.NONE)
        {
            if (!_cellsShown) return;
            _cellsShown = false;
            foreach (var (_, frame, veil) in _cells)
            {
                frame.gameObject.SetActive(false);
                veil.gameObject.SetActive(false);
            }
            return;
        }
        if (_cells.Count == 0) MakeCells(board!);
        _cellsShown = true;
        var wave = 0.5f + 0.5f * MathF.Sin(world.time.time * pulseRate * 2f * MathF.PI);
        var glow = targetColor.WithAlpha(0.55f + 0.45f * wave);
        foreach (var (node, frame, veil) in _cells)
        {
            var takes = Board.BoosterCanTake(armed, node.item);
            if (frame.gameObject.activeSelf != takes) frame.gameObject.SetActive(takes);
            if (veil.gameObject.activeSelf == takes) veil.gameObject.SetActive(!takes);
            if (takes) frame.color = glow;
        }
    }

    // One frame and one veil per playable cell, made the first time a booster is armed and kept.
    private void MakeCells(Board on)
    {
        foreach (var node in on.nodes)
        {
            if (node == null || !node.CanStoreItem()) continue;
            var at = on.NodeLocalPosition(node.i, node.j);
            var frame = Mark(node, "BoosterTarget", CellTargetSprite, at, 1);
            var veil = Mark(node, "BoosterVeil", VeilSprite, at, 0);
            veil.color = veilColor;
            veil.size = new System.Numerics.Vector2(on.NodeSize(), on.NodeSize());
            _cells.Add((node, frame, veil));
        }
    }

    private static SpriteRenderer Mark(Node node, string name, string sprite, System.Numerics.Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(node.transform, worldPositionStays: false);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = "Effect";
        renderer.sortingOrder = order;
        go.SetActive(false);
        return renderer;
    }
}
