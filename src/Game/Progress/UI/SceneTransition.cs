using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>A configured change of scene through the loading cover.</summary>
public sealed class SceneTransition : Component
{
    /// <summary>Name of the scene to change to.</summary>
    public string scene = Transition.MapScene;

    /// <summary>Seconds of the whole fade (half in, half out).</summary>
    public float duration = 0.6f;

    public Color color = new(0.16f, 0.09f, 0.3f);

    /// <summary>Changes to <see cref="scene"/> with no extra wait.</summary>
    public void PerformTransition() => Transition.LoadLevel(scene, duration, color, 0f);

    /// <summary>A replay button: click sound, then back to the map through <paramref name="toMap"/>, which opens this level's popup again.</summary>
    public static void ReplayLevel(SceneTransition? toMap)
    {
        AudioManager.instance?.ButtonClickAudio();
        var configure = Configure.instance;
        if (configure != null) configure.autoPopup = LevelLoader.instance?.level ?? 0;
        toMap?.PerformTransition();
    }
}
