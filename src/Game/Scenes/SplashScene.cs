using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>Builds the splash scene: the orchard's title picture, the game's name and the start button into the map.</summary>
public static class SplashScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "splash";

    /// <summary>Name of the start control.</summary>
    public const string StartButtonName = "StartButton";

    /// <summary>The scene builder registered under <see cref="Name"/>.</summary>
    public static void Build(World world)
    {
        SceneKit.MakeCamera(world, new Color(0.36f, 0.62f, 0.32f));
        // The first-launch decision reads the progress file before the progress object writes one.
        MakeAutoOpener(world);
        SceneKit.MakeLongLived();

        var canvas = SceneKit.MakeCanvas();
        var back = Picture(canvas, "Background", MapSprites.Chapter(1), Center, Vector2.Zero, Vector2.Zero);
        back.rectTransform.Stretch();
        Picture(canvas, "Title", MapSprites.Title, Center, new Vector2(0, 180), new Vector2(560, 560)).preserveAspect = true;
        var name = Text(canvas, "GameName", "Bright Orchard", Center, new Vector2(0, -170), new Vector2(660, 130), 96f, Gold, outline: Outline);
        name.outlineWidth = 5f;
        Text(canvas, "Tagline", UIText.Translate("Tagline"), Center, new Vector2(0, -262), new Vector2(620, 50), 32f);

        var start = Button(canvas, StartButtonName, UiSprites.ButtonGreen, UIText.Translate("Play"), Center, new Vector2(0, -420), new Vector2(340, 120), () => { });
        var toMap = start.gameObject.AddComponent<SceneTransition>();
        toMap.scene = Transition.MapScene;
        start.onClick += () =>
        {
            AudioManager.instance?.ButtonClickAudio();
            toMap.PerformTransition();
        };
        // A gentle pulse says "press me".
        Pulse(world, start.gameObject, grow: true);
    }

    private static void Pulse(World world, GameObject go, bool grow) =>
        world.tweens.ScaleTo(go, grow ? new Vector3(1.06f, 1.06f, 1f) : Vector3.One, 0.8f, Ease.easeInOutSine).OnComplete(() =>
        {
            if (go.exists) Pulse(world, go, !grow);
        });

    // The cover that hides the splash while a first launch decides whether to go straight into level 1.
    private static void MakeAutoOpener(World world)
    {
        var cover = world.resources.Instantiate(Transition.TemplatePath)?.GetComponent<Transition>();
        if (cover != null)
        {
            cover.isAutoHide = true;
            cover.m_fade!.alpha = 1f;
            cover.gameObject.SetActive(false);
        }
        var holder = new GameObject(nameof(LevelAutoOpener));
        holder.SetActive(false);
        holder.AddComponent<LevelAutoOpener>()._transition = cover;
        holder.SetActive(true);
    }
}
