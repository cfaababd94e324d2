using BrightOrchard.Engine;
using Microsoft.Xna.Framework.Audio;

namespace BrightOrchard.Desktop.Audio;

/// <summary>
/// The sound device through MonoGame: synthesised clips as SoundEffects, one-shots overlapping,
/// started voices (the music loop) as instances. With no device it stays silent and never throws.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly ClipLibrary _library;
    private readonly Dictionary<string, SoundEffect> _effects = new(StringComparer.Ordinal);
    private readonly List<MonoGameVoice> _waiting = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private bool _available;

    private MonoGameAudioBackend(bool available, Action<string> log)
    {
        _available = available;
        _log = log;
        _library = new ClipLibrary(m => log(m));
    }

    /// <summary>
    /// Opens the device and starts rendering every clip in the background. When no device opens,
    /// one line saying so goes to <paramref name="log"/> and the backend stays silent.
    /// </summary>
    public static MonoGameAudioBackend Open(Action<string> log)
    {
        var available = Probe(out var why);
        var backend = new MonoGameAudioBackend(available, log);
        if (!available) log($"No audio device ({why}); the game runs silent.");
        else backend._library.StartRendering();
        return backend;
    }

    public bool available => _available;

    /// <summary>Finishes when every clip has been rendered; null when silent.</summary>
    public Task? rendering => _library.rendering;

    public void PlayOneShot(string clip, float volume)
    {
        if (!_available || volume <= 0f) return;
        var effect = Effect(clip);
        if (effect == null) return;
        Guard(() => effect.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f));
    }

    public IAudioVoice? Start(string clip, float volume, bool loop)
    {
        if (!_available) return null;
        if (!ClipLibrary.Knows(clip))
        {
            WarnOnce(clip);
            return null;
        }
        var voice = new MonoGameVoice(clip, volume, loop);
        var effect = Effect(clip);
        if (effect != null) Guard(() => voice.Begin(effect));
        else _waiting.Add(voice);
        return voice;
    }

    /// <summary>Host, once a frame on the main thread: starts voices whose clip has become ready.</summary>
    public void Update()
    {
        if (!_available || _waiting.Count == 0) return;
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var voice = _waiting[i];
            if (!voice.waiting) { _waiting.RemoveAt(i); continue; }
            var effect = Effect(voice.clip);
            if (effect == null) continue;
            _waiting.RemoveAt(i);
            Guard(() => voice.Begin(effect));
        }
    }

    public void Dispose()
    {
        foreach (var v in _waiting) v.Stop();
        _waiting.Clear();
        foreach (var e in _effects.Values) e.Dispose();
        _effects.Clear();
    }

    // SoundEffects are made on the main thread from the cached PCM; null until the clip is rendered.
    private SoundEffect? Effect(string clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        if (!_library.TryGet(clip, out var pcm))
        {
            if (!ClipLibrary.Knows(clip)) WarnOnce(clip);
            return null;
        }
        try
        {
            effect = new SoundEffect(pcm, SoundSynth.SampleRate, AudioChannels.Mono);
        }
        catch (Exception e)
        {
            GoSilent(e);
            return null;
        }
        _effects[clip] = effect;
        return effect;
    }

    private void Guard(Action play)
    {
        try { play(); }
        catch (Exception e) { GoSilent(e); }
    }

    private void GoSilent(Exception e)
    {
        if (!_available) return;
        _available = false;
        _log($"The audio device failed ({e.Message}); the game runs silent.");
    }

    private void WarnOnce(string clip)
    {
        if (_warned.Add(clip)) _log($"No sound named '{clip}'.");
    }

    private static bool Probe(out string why)
    {
        // Asking OpenAL on a Linux box without any sound system fills stderr with ALSA noise; it cannot succeed anyway.
        if (NoSoundSystem())
        {
            why = "no sound card or sound server found";
            return false;
        }
        why = "";
        try
        {
            // A tiny silent buffer tells whether OpenAL opened a device at all.
            using var probe = new SoundEffect(new byte[64], SoundSynth.SampleRate, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return true;
        }
        catch (Exception e)
        {
            why = "OpenAL could not open a device: " + (e.InnerException ?? e).GetType().Name;
            return false;
        }
    }

    private static bool NoSoundSystem()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd")) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return true;
        return !File.Exists(Path.Combine(runtime, "pulse", "native")) && !File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
