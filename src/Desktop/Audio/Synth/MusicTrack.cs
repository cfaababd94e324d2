namespace BrightOrchard.Desktop.Audio;

/// <summary>The background loop: sixteen slow bars in C major with a soft pad, bass, a sparse plucked
/// melody that changes each section, and light percussion.</summary>
internal static class MusicTrack
{
    // 90 beats a minute gives a whole number of samples per beat, so bars never drift.
    private const int BeatSamples = SoundSynth.SampleRate * 60 / 90;
    private const int BeatsPerBar = 4;
    private const int BarSamples = BeatSamples * BeatsPerBar;
    private const float BeatSeconds = BeatSamples / (float)SoundSynth.SampleRate;

    /// <summary>Peak of the finished loop: well under the effects, so they sit on top of it.</summary>
    public const float MusicPeak = 0.42f;

    // Sections A, A', B, A'': I vi IV V twice, a IV I ii V bridge, then I vi IV V home.
    private static readonly string[] _progression =
        ["C", "Am", "F", "G", "C", "Am", "F", "G", "F", "C", "Dm", "G", "C", "Am", "F", "G"];

    private static readonly Dictionary<string, (string Bass, string[] Pad)> _chords = new()
    {
        ["C"] = ("C2", ["G3", "C4", "E4"]),
        ["Am"] = ("A2", ["A3", "C4", "E4"]),
        ["F"] = ("F2", ["A3", "C4", "F4"]),
        ["G"] = ("G2", ["G3", "B3", "D4"]),
        ["Dm"] = ("D2", ["A3", "D4", "F4"]),
    };

    // (bar, beat, note, length in beats)
    private static readonly (int Bar, float Beat, string Note, float Beats)[] _melody =
    [
        (0, 0f, "E5", 1.5f), (0, 2f, "G5", 1f), (0, 3f, "E5", 1f),
        (1, 0f, "C5", 2f), (1, 2.5f, "D5", 0.5f), (1, 3f, "E5", 1f),
        (2, 0f, "C6", 1.5f), (2, 1.5f, "A5", 0.5f), (2, 2f, "G5", 2f),
        (3, 0f, "D5", 1f), (3, 1f, "G5", 1f), (3, 2f, "D5", 2f),

        (4, 0f, "G5", 1f), (4, 1f, "E5", 0.5f), (4, 1.5f, "G5", 0.5f), (4, 2f, "C6", 2f),
        (5, 0f, "A5", 1.5f), (5, 1.5f, "G5", 0.5f), (5, 2f, "E5", 2f),
        (6, 0f, "F5", 1f), (6, 1f, "A5", 1f), (6, 2f, "C6", 1f), (6, 3f, "A5", 1f),
        (7, 0f, "G5", 2f), (7, 2f, "D5", 1f),

        (8, 1f, "A4", 1f), (8, 2f, "C5", 2f),
        (9, 0f, "E5", 2f), (9, 2.5f, "D5", 0.5f), (9, 3f, "C5", 1f),
        (10, 0f, "D5", 1.5f), (10, 1.5f, "F5", 0.5f), (10, 2f, "A5", 2f),
        (11, 0f, "G5", 1f), (11, 1f, "F5", 1f), (11, 2f, "D5", 2f),

        (12, 0f, "E5", 1f), (12, 1f, "G5", 1f), (12, 2f, "C6", 1.5f),
        (13, 0f, "A5", 1f), (13, 1f, "E5", 1f), (13, 2f, "C5", 2f),
        (14, 0f, "C5", 1f), (14, 1f, "F5", 1f), (14, 2f, "A5", 2f),
        (15, 0f, "G5", 3f),
    ];

    /// <summary>Renders the whole loop; every voice's tail wraps into the start, so it repeats without a seam.</summary>
    public static float[] Render()
    {
        var mix = new float[BarSamples * _progression.Length];
        // Chords and notes repeat across the loop; rendering each distinct one once keeps this quick.
        var voices = new Dictionary<(char Kind, float Hz, float Beats), float[]>();
        float[] Voice(char kind, float hz, float beats, Func<float[]> render)
        {
            if (!voices.TryGetValue((kind, hz, beats), out var buffer)) voices[(kind, hz, beats)] = buffer = render();
            return buffer;
        }

        var kick = Voices.Tone(110f, 0.3f, Wave.Sine, 0.002f, 0.12f, glideTo: 48f, glideTau: 0.03f);
        for (int bar = 0; bar < _progression.Length; bar++)
        {
            var (bass, pad) = _chords[_progression[bar]];
            int barStart = bar * BarSamples;
            foreach (string note in pad)
            {
                float hz = Notes.Freq(note);
                Mixer.AddWrapped(mix, Voice('p', hz, BeatsPerBar, () => PadNote(hz)), barStart, 0.12f);
            }

            // The bridge pushes the bass a little; the rest keeps to beats one and three.
            float bassHz = Notes.Freq(bass);
            var bassNote = Voice('b', bassHz, 1.6f, () => Voices.Pluck(bassHz, 1.6f * BeatSeconds, 0.5f, 0.35f));
            float[] bassBeats = IsBridge(bar) ? [0f, 1.5f, 2f] : [0f, 2f];
            foreach (float beat in bassBeats) Mixer.AddWrapped(mix, bassNote, barStart + (int)(beat * BeatSamples), 0.35f);

            Mixer.AddWrapped(mix, kick, barStart, 0.3f);
            Mixer.AddWrapped(mix, kick, barStart + 2 * BeatSamples, 0.22f);
            AddHats(mix, bar);
        }
        foreach (var (bar, beat, note, beats) in _melody)
        {
            int at = bar * BarSamples + (int)(beat * BeatSamples);
            float hz = Notes.Freq(note);
            var pluck = Voice('m', hz, beats, () => Voices.Pluck(hz, beats * BeatSeconds + 0.6f, 0.45f, 0.5f));
            Mixer.AddWrapped(mix, pluck, at, 0.3f);
            // A soft echo three quarters of a beat later adds room without a reverb.
            Mixer.AddWrapped(mix, pluck, at + BeatSamples * 3 / 4, 0.1f);
        }
        // Stateless shaping only: a filter here would carry state across the loop point.
        Mixer.Normalize(mix, 1f);
        Mixer.SoftLimit(mix, 0.8f);
        Mixer.Normalize(mix, MusicPeak);
        return mix;
    }

    private static bool IsBridge(int bar) => bar is >= 8 and < 12;

    // Two slightly detuned triangles, slow to swell and slow to fade, dulled so they stay behind the tune.
    private static float[] PadNote(float hz)
    {
        float hold = BarSamples / (float)SoundSynth.SampleRate;
        const float release = 1.2f;
        var buffer = new float[Mixer.Samples(hold + release)];
        double a = 0, b = 0.37;
        float hzA = hz * 1.0035f, hzB = hz * 0.9965f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            buffer[i] = (Osc.Triangle(a) + Osc.Triangle(b)) * Envelope.Adsr(t, 0.8f, 0.6f, 0.75f, release, hold);
            a = Osc.Advance(a, hzA);
            b = Osc.Advance(b, hzB);
        }
        OnePole.LowpassInPlace(buffer, 1200f, 2);
        Mixer.FadeEdges(buffer, 0.005f, 0.02f);
        return buffer;
    }

    // The first section keeps to a soft tick, the bridge shakes on eighths, the rest has off-beat hats.
    private static void AddHats(float[] mix, int bar)
    {
        bool bridge = IsBridge(bar);
        bool opening = bar < 4;
        for (int eighth = 0; eighth < 8; eighth++)
        {
            bool offBeat = (eighth & 1) == 1;
            float gain = opening ? (eighth == 7 ? 0.05f : 0f)
                : bridge ? (offBeat ? 0.05f : 0.03f)
                : (offBeat ? 0.06f : 0f);
            if (gain == 0f) continue;
            uint seed = (uint)(bar * 8 + eighth);
            var hat = Voices.NoiseBurst(0.06f, seed, FilterMode.High, 7000f, 7000f, 0.7f, 0.001f, bridge ? 0.018f : 0.012f);
            Mixer.AddWrapped(mix, hat, bar * BarSamples + eighth * BeatSamples / 2, gain);
        }
    }
}
