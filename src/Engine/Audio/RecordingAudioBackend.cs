/*
 * Logs requests instead of making sound. Both PlayOneShot and Start append to plays, which keeps
 * its entries after a sound ends. Start also adds a voice to voices, where it stays until its Stop
 * removes it.
 */
namespace BrightOrchard.Engine;

/// <summary>A silent device that remembers what was played, for tests and tools.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record Play(string clip, float volume, bool loop);

    private sealed class Voice(RecordingAudioBackend owner, Play play) : IAudioVoice
    {
        public float volume { get; set; } = play.volume;
        public bool isPlaying { get; private set; } = true;
        /// <summary>
        /// Nothing else ends a voice, so even a non-looping clip reports playing until stopped.
        /// </summary>
        public void Stop() { isPlaying = false; owner.voices.Remove(this); }
    }

    public List<Play> plays { get; } = new();
    public List<IAudioVoice> voices { get; } = new();

    public bool available => true;

    public void PlayOneShot(string clip, float volume) => plays.Add(new Play(clip, volume, false));

    public IAudioVoice? Start(string clip, float volume, bool loop)
    {
        var play = new Play(clip, volume, loop);
        plays.Add(play);
        var v = new Voice(this, play);
        voices.Add(v);
        return v;
    }

    public int Count(string clip) => plays.Count(p => p.clip == clip);
}
