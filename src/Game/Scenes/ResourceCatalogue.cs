/*
 * Fills a world with the sorting layers, object templates and particle effects a board is drawn
 * from, each template and effect keyed by a resource name. Register rewrites the world's layer
 * list, then passes the template catalogue and the particle pool to the private methods here, and
 * the catalogue also to StripeAnim and PopupTemplates. A template is a callback that adds
 * components to the GameObject it is given; an effect is a callback that fills in a
 * ParticleSettings. Effects start from Burst and then change what differs. Layer names are plain
 * strings and have to match entries of SortingLayers.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>
/// Every named resource a board shows, registered with the engine in one place: piece, layer and
/// cell templates, the sorting layers they draw on, and the particle effects. Sprite names are the
/// resource names themselves; the art atlas paints a picture under each.
/// </summary>
public static class ResourceCatalogue
{
    /// <summary>Sorting layers, back to front.</summary>
    public static readonly string[] SortingLayers = { "Default", "Tile", "Border", "Waffle", "Item", "Cage", "Effect", "UI" };

    /// <summary>
    /// Side of the square collider each piece gets; the tile, waffle and cage templates below add
    /// no collider.
    /// </summary>
    private const float CellSize = 0.96f;
    private const float BorderPosition = 0.53f;

    /// <summary>Registers the sorting layers, every template and every particle effect in <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        // Clearing first leaves exactly the eight names of SortingLayers in back-to-front order,
        // so a second call on the same world does not double them.
        world.sortingLayers.Clear();
        world.sortingLayers.AddRange(SortingLayers);
        RegisterPieces(world.resources);
        RegisterLayers(world.resources);
        StripeAnim.Register(world.resources);
        RegisterEffects(world.particles);
        PopupTemplates.Register(world.resources);
    }

    private static void RegisterPieces(ResourceCatalog resources)
    {
        foreach (var path in ResourceNames.AllItems())
        {
            var sprite = path;
            resources.RegisterTemplate(path, go =>
            {
                var renderer = go.AddComponent<SpriteRenderer>();
                renderer.sprite = sprite;
                renderer.sortingLayerName = "Item";
                // A piece is drawn only where a sprite mask covers it, so it relies on objects
                // made from the Mask template below. AddSprite does not touch this setting, so
                // templates built through it do not get it here.
                renderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                go.AddComponent<Item>();
                go.AddComponent<Collider2D>().size = new Vector2(CellSize, CellSize);
            }, typeof(Item));
        }

        // Kind icons of the target display: pictures only.
        foreach (var path in new[] { ResourceNames.GingerbreadGeneric, ResourceNames.RockCandyGeneric, ResourceNames.ColumnRowBreaker,
                     ResourceNames.GenericBombBreaker, ResourceNames.GenericXBreaker })
            RegisterSprite(resources, path, "Item");
        // The pre-win stars start at the moves label in the top bar: the UI layer shows them above it.
        RegisterSprite(resources, ResourceNames.StarGold, "UI");
    }

    private static void RegisterLayers(ResourceCatalog resources)
    {
        // A node gets no renderer here, so the template itself draws nothing.
        resources.RegisterTemplate(ResourceNames.Node, go => go.AddComponent<Node>(), typeof(Node));

        // The three tile kinds differ only in name and picture: NoneTile too gets a sprite, a Tile
        // component and the same border position.
        foreach (var path in new[] { ResourceNames.LightTile, ResourceNames.DarkTile, ResourceNames.NoneTile })
        {
            var sprite = path;
            resources.RegisterTemplate(path, go =>
            {
                AddSprite(go, sprite, "Tile");
                go.AddComponent<Tile>().borderPosition = BorderPosition;
            }, typeof(Tile));
        }

        foreach (var path in ResourceNames.AllBorders()) RegisterSprite(resources, path, "Border");

        // The callback captures path, which is a fresh variable on each pass. Capturing layers
        // instead would share one variable that ends at 4, so a callback run after the loop would
        // ask for a fourth waffle.
        for (var layers = 1; layers <= 3; layers++)
        {
            var path = ResourceNames.Waffle(layers);
            resources.RegisterTemplate(path, go =>
            {
                AddSprite(go, path, "Waffle");
                go.AddComponent<Waffle>();
            }, typeof(Waffle));
        }

        resources.RegisterTemplate(ResourceNames.Cage1, go =>
        {
            AddSprite(go, ResourceNames.Cage1, "Cage");
            go.AddComponent<Cage>();
        }, typeof(Cage));

        // The box shows under the piece of its cell.
        resources.RegisterTemplate(ResourceNames.CollectibleBox, go => AddSprite(go, ResourceNames.CollectibleBox, "Waffle").sortingOrder = -1);

        // This one gets a SpriteMask in place of a renderer: it is not drawn as a picture but
        // opens the area in which the pieces, set to VisibleInsideMask, can be seen.
        resources.RegisterTemplate(ResourceNames.Mask, go => go.AddComponent<SpriteMask>().sprite = ResourceNames.Mask);
    }

    private static void RegisterSprite(ResourceCatalog resources, string path, string layer) =>
        resources.RegisterTemplate(path, go => AddSprite(go, path, layer));

    /// <summary>
    /// Hands the renderer back so the caller can adjust it further. The collectible box uses that
    /// to set sortingOrder to -1, behind sprites of order 0 in the same Waffle layer.
    /// </summary>
    private static SpriteRenderer AddSprite(GameObject go, string sprite, string layer)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        return renderer;
    }

    private const string Spark = "Effects/Particle/Spark";
    private const string Confetti = "Effects/Particle/Confetti";
    private const string Glow = "Effects/Particle/Glow";
    private const string Ring = "Effects/Particle/Ring";

    /// <summary>The tint of each colour's effects, by colour index 1..6.</summary>
    public static Color EffectColor(int color) => color switch
    {
        1 => new Color(0.30f, 0.60f, 1.00f),
        2 => new Color(0.35f, 0.88f, 0.35f),
        3 => new Color(1.00f, 0.62f, 0.18f),
        4 => new Color(0.72f, 0.40f, 0.98f),
        5 => new Color(1.00f, 0.30f, 0.30f),
        6 => new Color(1.00f, 0.90f, 0.25f),
        _ => Color.white,
    };

    /// <summary>
    /// In each callback Burst has to come first: it writes the end size, end colour and gravity, so
    /// an override placed before it would be lost.
    /// </summary>
    private static void RegisterEffects(ParticlePool particles)
    {
        // Colours count from 1, as EffectColor expects; an index outside 1 to 6 would still
        // register, tinted white.
        for (var c = 1; c <= CookieColor.Count; c++)
        {
            var tint = EffectColor(c);
            // Keeps all the defaults of Burst: the sparks shrink to nothing, fade out in their own
            // tint and fall at 3.
            particles.Register(ResourceNames.CookieExplosion(c), s => Burst(s, Spark, tint, count: 14, speed: (1.5f, 3.5f), life: (0.25f, 0.5f), size: 0.24f));
            particles.Register(ResourceNames.Explosion(c), s =>
            {
                Burst(s, Glow, tint, count: 26, speed: (2.5f, 5.5f), life: (0.3f, 0.6f), size: 0.42f);
                s.startRadius = 0.15f;
                s.additive = true;
            });
            particles.Register(ResourceNames.Striped(c), s =>
            {
                Burst(s, Spark, tint, count: 20, speed: (2f, 4.5f), life: (0.2f, 0.45f), size: 0.2f);
                s.additive = true;
            });
        }

        particles.Register(ResourceNames.RainbowEffect, s =>
        {
            Burst(s, Spark, Color.white, count: 36, speed: (2f, 5f), life: (0.35f, 0.7f), size: 0.26f);
            // The alpha of 0 keeps the fade-out, while the colour moves from white to violet on
            // the way.
            s.colorEnd = new Color(0.8f, 0.5f, 1f, 0f);
            s.additive = true;
        });
        particles.Register(ResourceNames.MovesRing, s =>
        {
            // One particle with no speed and a fixed life of 0.45 makes a single ring that stays
            // put and grows sixfold, from 0.3 to 1.8. Gravity is zeroed because the default pull
            // of Burst would drag it off the label.
            Burst(s, Ring, new Color(1f, 0.85f, 0.3f), count: 1, speed: (0f, 0f), life: (0.45f, 0.45f), size: 0.3f);
            s.sizeEnd = 1.8f;
            s.gravity = Vector2.Zero;
            // Spawned at the moves label: drawn with the UI layer, above the top bar.
            s.sortingLayerName = "UI";
        });
        particles.Register(ResourceNames.MarshmallowExplosion, s => Burst(s, Glow, new Color(1f, 0.9f, 0.95f), count: 16, speed: (1.2f, 3f), life: (0.3f, 0.55f), size: 0.32f));
        particles.Register(ResourceNames.ChocolateExplosion, s =>
        {
            Burst(s, Spark, new Color(0.45f, 0.26f, 0.12f), count: 18, speed: (1.5f, 3.5f), life: (0.3f, 0.6f), size: 0.26f);
            // More than twice the default pull of 3, so the crumbs drop faster than other bursts.
            s.gravity = new Vector2(0, -7f);
        });
        particles.Register(ResourceNames.BoosterActive, s =>
        {
            Burst(s, Glow, new Color(1f, 0.86f, 0.35f), count: 20, speed: (0.2f, 0.7f), life: (0.5f, 0.9f), size: 0.3f);
            s.startRadius = 0.45f;
            // Positive y pulls upwards: the slow glows rise instead of falling.
            s.gravity = new Vector2(0, 0.8f);
            s.additive = true;
        });
        particles.Register(PlayFeel.BurstEffect, s =>
        {
            Burst(s, Spark, new Color(1f, 0.95f, 0.7f), count: 44, speed: (3f, 8f), life: (0.35f, 0.8f), size: 0.34f);
            s.colorEnd = new Color(1f, 0.6f, 0.2f, 0f);
            s.gravity = new Vector2(0, -5f);
            s.additive = true;
        });
        particles.Register(IdleLife.SparkleEffect, s =>
        {
            Burst(s, Spark, new Color(1f, 1f, 0.85f), count: 7, speed: (0.3f, 1.1f), life: (0.45f, 0.85f), size: 0.3f);
            s.startRadius = 0.3f;
            s.gravity = new Vector2(0, 0.4f);
            s.additive = true;
        });
        // Unlike the bursts above, confetti hardly shrinks (0.3 to 0.26) and ends at half opacity,
        // so a piece is still visible when its life of 2.4 to 3.4 runs out. The spin range is
        // symmetric, so pieces can turn either way.
        particles.Register(WinConfetti.Effect, s =>
        {
            Burst(s, Confetti, Color.white, count: 9, speed: (0.4f, 2.2f), life: (2.4f, 3.4f), size: 0.3f);
            s.directionDegrees = 270f;
            s.spreadDegrees = 120f;
            s.startRadius = 0.3f;
            s.gravity = new Vector2(0, -1.6f);
            s.spinMin = -420f;
            s.spinMax = 420f;
            s.sizeEnd = 0.26f;
            s.colorEnd = Color.white.WithAlpha(0.5f);
            s.sortingLayerName = "UI";
        });
        particles.Register(Progress.UIWinPopup.StarLandEffect, s =>
        {
            Burst(s, Glow, new Color(1f, 0.9f, 0.45f), count: 28, speed: (2.5f, 6f), life: (0.3f, 0.6f), size: 0.34f);
            s.colorEnd = new Color(1f, 0.55f, 0.2f, 0f);
            s.gravity = new Vector2(0, -2f);
            s.sortingLayerName = "UI";
            s.additive = true;
        });
        // Gravity and fade stay as Burst sets them; only the layer and the additive blending are
        // added.
        particles.Register(ResourceNames.StarExplode, s =>
        {
            Burst(s, Spark, new Color(1f, 0.88f, 0.3f), count: 22, speed: (2f, 4.5f), life: (0.3f, 0.65f), size: 0.28f);
            s.sortingLayerName = "UI";
            s.additive = true;
        });
    }

    /// <summary>
    /// Writes the fields every effect shares. Start radius, direction, spread, spin, sorting layer
    /// and additive blending are not touched, so they keep whatever the settings object already
    /// holds unless the caller sets them afterwards. A caller that wants no shrinking, no fading or
    /// other gravity must override the last assignments.
    /// </summary>
    private static void Burst(ParticleSettings s, string sprite, Color color, int count, (float min, float max) speed, (float min, float max) life, float size)
    {
        s.sprite = sprite;
        s.count = count;
        s.speedMin = speed.min;
        s.speedMax = speed.max;
        s.lifetimeMin = life.min;
        s.lifetimeMax = life.max;
        s.sizeStart = size;
        s.sizeEnd = 0f;
        s.colorStart = color;
        s.colorEnd = color.WithAlpha(0f);
        s.gravity = new Vector2(0, -3f);
    }
}
