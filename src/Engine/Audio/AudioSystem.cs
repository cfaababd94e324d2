namespace BrightOrchard.Engine;

/// <summary>The world's audio: the device and the global listener volume.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(IAudioBackend backend) => this.backend = backend;

    public IAudioBackend backend { get; }

    /// <summary>Global volume applied to every source that does not ignore it (0..1).</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    private float _listenerVolume = 1f;
}
