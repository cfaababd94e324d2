using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The music source of a scene. It ignores the global listener volume, so the sound switch never mutes it.</summary>
public sealed class BackgroundMusic : Component
{
    /// <summary>Fade kinds.</summary>
    public enum Fade { In = 0, Out = 1 }

    static BackgroundMusic() => World.NewWorldStarted += _ => Instance = null;

    /// <summary>The last music object made.</summary>
    public static BackgroundMusic? Instance { get; private set; }

    public AudioSource? m_audioSource;

    /// <summary>Clip started when the music object starts (scene setting); null plays nothing.</summary>
    public string? musicClip = "music";

    protected override void Awake()
    {
        Instance = this;
        m_audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        m_audioSource.ignoreListenerVolume = true;
        m_audioSource.volume = world.settings.GetInt(AudioManager.MusicKey, 0) == 1 ? 1f : 0f;
    }

    protected override void Start()
    {
        if (m_audioSource == null || musicClip == null || m_audioSource.isPlaying) return;
        m_audioSource.clip = musicClip;
        m_audioSource.loop = true;
        m_audioSource.Play();
    }

    public void FadeIn()
    {
        if (world.settings.GetInt(AudioManager.MusicKey, 0) == 1) StartCoroutine(FadeAudio(1f, Fade.In));
    }

    public void FadeOut()
    {
        if (world.settings.GetInt(AudioManager.MusicKey, 0) == 1) StartCoroutine(FadeAudio(1f, Fade.Out));
    }

    /// <summary>Fades the music volume in or out over <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator FadeAudio(float time, Fade fadeType)
    {
        var start = fadeType == Fade.In ? 0f : 1f;
        var end = fadeType == Fade.In ? 1f : 0f;
        var i = 0f;
        var step = 1f / time;
        while (i <= 1f)
        {
            i += step * world.time.deltaTime;
            if (m_audioSource != null) m_audioSource.volume = start + (end - start) * Math.Clamp(i, 0f, 1f);
            // A stopped clock would never finish the fade; wait at least a frame each round.
            yield return new WaitForSeconds(step * world.time.deltaTime);
            if (world.time.deltaTime <= 0f) yield return null;
        }
    }
}
