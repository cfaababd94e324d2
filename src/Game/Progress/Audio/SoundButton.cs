namespace BrightOrchard.Progress;

/// <summary>The sound switch: sets the global listener volume and stores "sound_on".</summary>
public sealed class SoundButton : SwitchButton
{
    protected override string key => AudioManager.SoundKey;

    protected override void Apply(bool on) => world.audio.listenerVolume = on ? 1f : 0f;
}
