namespace BrightOrchard.Engine;

/// <summary>No sound device: plays nothing. Used headless and when the host finds no audio.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool available => false;
    public void PlayOneShot(string clip, float volume) { }
    public IAudioVoice? Start(string clip, float volume, bool loop) => null;
}
