using System.Collections.Concurrent;

namespace BrightOrchard.Desktop.Audio;

/// <summary>
/// The synthesised PCM of every clip and the music, rendered once on a background task and cached
/// as 16-bit mono buffers. Clips become available one by one as they finish.
/// </summary>
internal sealed class ClipLibrary
{
    /// <summary>Name under which the game asks for the background loop.</summary>
    public const string MusicClip = "music";

    private readonly ConcurrentDictionary<string, byte[]> _pcm = new(StringComparer.Ordinal);
    private readonly Action<string> _logWarning;

    public ClipLibrary(Action<string> logWarning) => _logWarning = logWarning;

    /// <summary>Finishes when every clip is rendered (or failed).</summary>
    public Task? rendering { get; private set; }

    public void StartRendering()
    {
        rendering = Task.Run(() =>
        {
            // Effects first: they are short and wanted at once; the long music loop comes last.
            foreach (var name in SoundSynth.ClipNames) Render(name, () => SoundSynth.Render(name));
            Render(MusicClip, SoundSynth.RenderMusic);
        });
    }

    /// <summary>Whether <paramref name="clip"/> is a name this library will ever have.</summary>
    public static bool Knows(string clip) => clip == MusicClip || SoundSynth.ClipNames.Contains(clip);

    public bool TryGet(string clip, out byte[] pcm) => _pcm.TryGetValue(clip, out pcm!);

    private void Render(string name, Func<float[]> render)
    {
        try { _pcm[name] = WavWriter.ToPcm16(render()); }
        catch (Exception e) { _logWarning($"Sound '{name}' could not be made: {e.Message}"); }
    }
}
