using BrightOrchard.Engine;
using Microsoft.Xna.Framework.Audio;

namespace BrightOrchard.Desktop.Audio;

/// <summary>One started clip; it begins sounding as soon as its PCM is ready.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private float _volume;
    private SoundEffectInstance? _instance;

    public MonoGameVoice(string clip, float volume, bool loop)
    {
        this.clip = clip;
        this.loop = loop;
        _volume = Math.Clamp(volume, 0f, 1f);
    }

    public string clip { get; }
    public bool loop { get; }
    public bool stopped { get; private set; }
    public bool waiting => _instance == null && !stopped;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_instance != null) _instance.Volume = _volume;
        }
    }

    // A voice still waiting for its clip counts as playing, so the game does not restart it.
    public bool isPlaying => !stopped && (_instance == null || _instance.State == SoundState.Playing);

    public void Begin(SoundEffect effect)
    {
        if (stopped) return;
        _instance = effect.CreateInstance();
        _instance.IsLooped = loop;
        _instance.Volume = _volume;
        _instance.Play();
    }

    public void Stop()
    {
        stopped = true;
        _instance?.Stop();
        _instance?.Dispose();
        _instance = null;
    }
}
