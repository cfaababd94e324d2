using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The music switch: sets the volume of the scene's "BackgroundMusic" source and stores "music_on".</summary>
public sealed class MusicButton : SwitchButton
{
    protected override string key => AudioManager.MusicKey;

    protected override void Apply(bool on)
    {
        var source = world.Find("BackgroundMusic")?.GetComponent<AudioSource>();
        if (source != null) source.volume = on ? 1f : 0f;
    }
}
