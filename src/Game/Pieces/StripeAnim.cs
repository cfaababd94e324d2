using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Scenes;

namespace BrightOrchard;

/// <summary>
/// The beam a line breaker fires: a tinted beam centred on the breaker that flares open and fades.
/// Unrotated it runs along a column; the explosion turns it for rows and diagonals.
/// </summary>
public sealed class StripeAnim : Component
{
    /// <summary>Seconds the beam takes to open to its full thickness.</summary>
    public const float FlareSeconds = 0.1f;

    /// <summary>Seconds of the fade that follows.</summary>
    public const float FadeSeconds = 0.35f;

    private const string BeamSprite = "Effects/Particle/Beam";

    /// <summary>The beam picture, a child turned to run along the object's y axis.</summary>
    public SpriteRenderer? beam;

    public Color color = Color.white;

    /// <summary>Thickness in world units: one cell for a beam, three for a wide one.</summary>
    public float width = 0.6f;

    /// <summary>Length in world units; the explosion fits it to the board.</summary>
    public float length = 9f;

    /// <summary>Stretches the beam to <paramref name="worldLength"/> world units.</summary>
    public void Fit(float worldLength)
    {
        length = worldLength;
        if (beam != null) beam.size = new Vector2(length, width);
    }

    protected override void Start()
    {
        if (beam == null) return;
        var picture = beam.gameObject;
        var renderer = beam;
        var tint = color;
        picture.transform.localScale = new Vector3(1f, 0.2f, 1f);
        world.tweens.ScaleTo(picture, Vector3.One, FlareSeconds, Ease.easeOutQuad);
        world.tweens.ValueTo(picture, 1f, 0f, FadeSeconds, a => renderer.color = tint.WithAlpha(a)).SetDelay(FlareSeconds);
    }

    /// <summary>Registers the beam and wide beam templates of the six colours ("StripeAnim/StripeAnim1", "StripeAnim/BigStripeAnim1" …).</summary>
    public static void Register(ResourceCatalog resources)
    {
        for (var c = 1; c <= CookieColor.Count; c++)
        {
            var tint = ResourceCatalogue.EffectColor(c);
            resources.RegisterTemplate(ResourceNames.StripeAnim(c), go => Build(go, tint, 0.6f), typeof(StripeAnim));
            resources.RegisterTemplate(ResourceNames.BigStripeAnim(c), go => Build(go, tint, 3f * 0.96f), typeof(StripeAnim));
        }
    }

    private static void Build(GameObject go, Color tint, float thickness)
    {
        var picture = new GameObject("Beam");
        picture.transform.SetParent(go.transform, worldPositionStays: false);
        // The picture is drawn lengthwise along x; a quarter turn makes the unrotated beam a column.
        picture.transform.localEulerAngles = new Vector3(0, 0, 90f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = BeamSprite;
        renderer.color = tint;
        renderer.sortingLayerName = "Effect";

        var anim = go.AddComponent<StripeAnim>();
        anim.beam = renderer;
        anim.color = tint;
        anim.width = thickness;
        anim.Fit(anim.length);
    }
}
