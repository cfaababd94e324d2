using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>
/// Keeps the play scene alive while the player thinks, all look and no rule: a few leaves drift
/// behind the board, a breaker on the board sparkles now and then, and the pieces of a hint glow
/// while the rules' hint shakes them. Its randomness is its own, so the game's seeded sequence never moves.
/// </summary>
public sealed class IdleLife : Component
{
    /// <summary>The drifting leaf (a world sprite) and the sparkle thrown on a breaker.</summary>
    public const string LeafSprite = "Effects/Leaf", SparkleEffect = "Effects/Breaker Sparkle";

    /// <summary>The light under a hinted piece.</summary>
    public const string HintGlowSprite = "Effects/Particle/Glow";

    public Board? board;
    public Camera? boardCamera;

    public int leafCount = 7;

    /// <summary>Seconds between two breaker sparkles, at least and at most.</summary>
    public float sparkleMin = 1.8f, sparkleMax = 3.6f;

    public Color hintGlow = new(1f, 0.98f, 0.8f, 1f);

    private readonly List<Leaf> _leaves = new();
    private readonly List<SpriteRenderer> _glows = new();
    private Random? _random;
    private float _nextSparkle;

    private sealed class Leaf
    {
        public Transform transform = null!;
        public SpriteRenderer renderer = null!;
        public float speed, sway, phase, spin;
    }

    protected override void Start()
    {
        _random = new Random(world.random.seed ^ 0x1eaf);
        for (var k = 0; k < leafCount; k++) _leaves.Add(MakeLeaf(k));
        _nextSparkle = world.time.time + Range(sparkleMin, sparkleMax);
    }

    protected override void Update()
    {
        if (boardCamera == null) return;
        var dt = world.time.deltaTime;
        var half = new Vector2(boardCamera.orthographicSize * boardCamera.aspect, boardCamera.orthographicSize);
        var centre = new Vector2(boardCamera.transform.position.X, boardCamera.transform.position.Y);
        var scale = boardCamera.orthographicSize / 8.4f;
        foreach (var leaf in _leaves) Drift(leaf, dt, centre, half, scale);
        Sparkle();
        GlowHint();
    }

    private Leaf MakeLeaf(int k)
    {
        var go = new GameObject("Leaf");
        go.transform.SetParent(transform, worldPositionStays: false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = LeafSprite;
        // Behind the tiles: drawn with the sky, over the painted background.
        renderer.sortingLayerName = "Default";
        renderer.sortingOrder = -100;
        renderer.color = new Color(1f, 1f, 1f, Range(0.35f, 0.6f));
        var leaf = new Leaf { transform = go.transform, renderer = renderer, speed = Range(0.25f, 0.55f), sway = Range(0.3f, 0.8f), phase = Range(0, 6.28f), spin = Range(-40f, 40f) };
        // Spread over the screen from the start; later each comes back in from the top.
        leaf.transform.position = new Vector3(Range(-5, 5), Range(-9, 9), 0);
        leaf.transform.localEulerAngles = new Vector3(0, 0, Range(0, 360));
        var size = Range(0.35f, 0.6f);
        renderer.size = new Vector2(size, size);
        leaf.phase += k;
        return leaf;
    }

    private void Drift(Leaf leaf, float dt, Vector2 centre, Vector2 half, float scale)
    {
        var p = leaf.transform.position;
        var t = world.time.time;
        p.Y -= leaf.speed * scale * dt;
        p.X += MathF.Sin(t * 0.7f + leaf.phase) * leaf.sway * scale * dt;
        if (p.Y < centre.Y - half.Y - 1f || MathF.Abs(p.X - centre.X) > half.X + 1.5f)
        {
            p.Y = centre.Y + half.Y + Range(0.3f, 1.2f) * scale;
            p.X = centre.X + Range(-half.X, half.X);
        }
        leaf.transform.position = p;
        var angles = leaf.transform.localEulerAngles;
        leaf.transform.localEulerAngles = new Vector3(0, 0, angles.Z + leaf.spin * dt);
    }

    // Now and then, while the board waits, one breaker or rainbow catches the light.
    private void Sparkle()
    {
        if (board == null || world.time.time < _nextSparkle) return;
        _nextSparkle = world.time.time + Range(sparkleMin, sparkleMax);
        if (board.state != GAME_STATE.WAITING_USER_SWAP || board.lockSwap) return;
        var count = 0;
        foreach (var node in board.nodes)
            if (Shines(node?.item)) count++;
        if (count == 0) return;
        var pick = _random!.Next(count);
        foreach (var node in board.nodes)
        {
            if (!Shines(node?.item) || pick-- > 0) continue;
            var at = node!.item!.transform.position;
            world.particles.Spawn(SparkleEffect, new Vector3(at.X, at.Y, -1f));
            return;
        }
    }

    private static bool Shines(Item? piece) =>
        piece != null && piece.exists && !piece.destroying && (Item.IsBreaker(piece.type) || piece.type == ITEM_TYPE.COOKIE_RAINBOW);

    // A soft light under each piece the hint is shaking right now.
    private void GlowHint()
    {
        var used = 0;
        if (board != null)
        {
            foreach (var piece in board.hintItems)
            {
                if (piece == null || !piece.exists || world.tweens.CountOn(piece.gameObject, Board.HintAnimation) == 0) continue;
                var glow = used < _glows.Count ? _glows[used] : MakeGlow();
                used++;
                if (!glow.gameObject.activeSelf) glow.gameObject.SetActive(true);
                glow.transform.position = piece.transform.position;
                var pulse = 0.75f + 0.25f * MathF.Sin(world.time.time * 9f);
                glow.color = hintGlow.WithAlpha(hintGlow.a * pulse);
            }
        }
        for (var k = used; k < _glows.Count; k++)
            if (_glows[k].gameObject.activeSelf) _glows[k].gameObject.SetActive(false);
    }

    private SpriteRenderer MakeGlow()
    {
        var go = new GameObject("HintGlow");
        go.transform.SetParent(transform, worldPositionStays: false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = HintGlowSprite;
        // Over the floor and the waffles, under the pieces.
        renderer.sortingLayerName = "Waffle";
        renderer.sortingOrder = 100;
        renderer.size = new Vector2(1.7f, 1.7f);
        _glows.Add(renderer);
        return renderer;
    }

    private float Range(float min, float max) => min + (float)_random!.NextDouble() * (max - min);
}
