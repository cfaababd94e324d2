namespace BrightOrchard.Engine;

/// <summary>A sound source on a scene object: one-shot effects and one playing clip (music).</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;

    public string? clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;

    /// <summary>When set, the global listener volume does not affect this source (music ignores the sound switch).</summary>
    public bool ignoreListenerVolume;

    public bool isPlaying => _voice?.isPlaying ?? false;

    private float effectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f) * (ignoreListenerVolume ? 1f : world.audio.listenerVolume);

    /// <summary>Plays <paramref name="oneShot"/> once at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string oneShot, float volumeScale = 1f)
    {
        var v = effectiveVolume * volumeScale;
        if (v <= 0f) return;
        world.audio.backend.PlayOneShot(oneShot, v);
    }

    /// <summary>Starts <see cref="clip"/> from the beginning.</summary>
    public void Play()
    {
        Stop();
        if (clip == null) return;
        _voice = world.audio.backend.Start(clip, effectiveVolume, loop);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected internal override void Update()
    {
        if (_voice != null) _voice.volume = effectiveVolume;
    }

    protected internal override void OnDestroy() => Stop();
}
