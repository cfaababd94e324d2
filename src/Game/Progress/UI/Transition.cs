using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The full-screen loading cover that every change of scene fades through. Made from
/// <see cref="TemplatePath"/>, it survives the scene change and removes itself when faded out.
/// </summary>
public sealed class Transition : Component
{
    /// <summary>Template of the cover.</summary>
    public const string TemplatePath = "Prefabs/LoadingCanvas";

    /// <summary>Name of the map scene.</summary>
    public const string MapScene = "map";

    /// <summary>A cover placed in a scene with this set fades out on its own once <see cref="isShow"/> is cleared.</summary>
    public bool isAutoHide;

    /// <summary>Held while an auto-hiding cover should stay up.</summary>
    public bool isShow;

    /// <summary>The fading part of the cover.</summary>
    public CanvasGroup? m_fade;

    /// <summary>Opacity of the cover, 0..1.</summary>
    public float opacity => m_fade?.alpha ?? 0f;

    /// <summary>
    /// Makes a loading cover and changes to scene <paramref name="level"/>: fade in over half of
    /// <paramref name="duration"/> seconds, load, wait <paramref name="waiting"/> seconds, fade out over the other
    /// half, remove the cover 0.25 s later. The colour is not applied; the cover keeps its own look.
    /// </summary>
    public static void LoadLevel(string level, float duration, Color color, float waiting)
    {
        var world = World.Current;
        var cover = world.resources.Instantiate(TemplatePath)?.GetComponent<Transition>();
        if (cover == null)
        {
            StartLoading(world, level);
            return;
        }
        world.DontDestroyOnLoad(cover.gameObject);
        cover.StartCoroutine(cover.Fade(level, duration, waiting));
    }

    /// <summary>Runs the same fade on this cover without a change of scene.</summary>
    public void ShowLoadingScreen(float duration, Color color, float waiting) => StartCoroutine(Fade(null, duration, waiting));

    protected override void Start()
    {
        if (isAutoHide) StartCoroutine(AutoHide());
    }

    private IEnumerator Fade(string? scene, float duration, float waiting)
    {
        var half = duration / 2f;
        var t = 0f;
        while (t < half)
        {
            yield return new WaitForEndOfFrame();
            t += world.time.deltaTime;
            SetOpacity(half <= 0f ? 1f : t / half);
        }
        yield return new WaitForEndOfFrame();
        if (scene != null) StartLoading(world, scene);
        if (waiting > 1e-9f) yield return new WaitForSeconds(waiting);
        SetOpacity(1f);
        t = 0f;
        while (t < half)
        {
            yield return new WaitForEndOfFrame();
            t += world.time.deltaTime;
            SetOpacity(half <= 0f ? 0f : 1f - t / half);
        }
        SetOpacity(0f);
        yield return new WaitForSeconds(0.25f);
        world.Destroy(gameObject);
    }

    private IEnumerator AutoHide()
    {
        isShow = true;
        while (isShow) yield return null;
        SetOpacity(1f);
        const float fade = 0.15f;
        var t = 0f;
        while (t < fade)
        {
            yield return new WaitForEndOfFrame();
            t += world.time.deltaTime;
            SetOpacity(1f - t / fade);
        }
        SetOpacity(0f);
        world.Destroy(gameObject);
    }

    private void SetOpacity(float value)
    {
        if (m_fade != null) m_fade.alpha = Math.Clamp(value, 0f, 1f);
    }

    private static void StartLoading(World world, string scene) => world.scenes.LoadScene(scene);
}
