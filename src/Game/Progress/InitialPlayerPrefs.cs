using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Gives the music and sound switches their first value (on) when the player has never set them.</summary>
public sealed class InitialPlayerPrefs : Component
{
    static InitialPlayerPrefs() => World.NewWorldStarted += _ => _started = false;

    // Once per run of the app, not per scene that carries this component.
    private static bool _started;

    protected override void Awake()
    {
        var settings = world.settings;
        if (!settings.HasKey(AudioManager.MusicKey)) settings.SetInt(AudioManager.MusicKey, 1);
        if (!settings.HasKey(AudioManager.SoundKey)) settings.SetInt(AudioManager.SoundKey, 1);
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        Invoke(() => world.log.Log("ShowSub"), 2f);
    }
}
