namespace BrightOrchard.Desktop.Audio;

/// <summary>Interface and popup sounds: praise chords, stars, clicks, coins and popup jingles.</summary>
internal static class UiClips
{
    /// <summary>"Great": a warm strummed major chord.</summary>
    public static float[] Great() => Cheer(Notes.Midi("C5"), [0, 4, 7], Wave.Triangle, 2200f, 0);

    /// <summary>"Excellent": a brighter chord a tone higher, with its octave and a little sparkle.</summary>
    public static float[] Exellent() => Cheer(Notes.Midi("D5"), [0, 4, 7, 12], Wave.Square, 4000f, 3);

    /// <summary>"Amazing": the brightest, widest chord with the most sparkle.</summary>
    public static float[] Amazing() => Cheer(Notes.Midi("E5"), [0, 4, 7, 12, 16], Wave.Square, 8000f, 6);

    /// <summary>One of the three win stars; each is a higher ding than the one before.</summary>
    public static float[] Star(int star)
    {
        float hz = Notes.Freq(star switch { 1 => "E6", 2 => "G6", _ => "C7" });
        var b = new float[Mixer.Samples(0.7f)];
        Mixer.Add(b, Voices.Bell(hz, 0.7f, 0.35f, 0.7f), 0f);
        Mixer.Add(b, Voices.Bell(hz * 2f, 0.5f, 0.2f, 0.4f), 0.005f, 0.25f);
        Mixer.Add(b, Voices.NoiseBurst(0.3f, 120u + (uint)star, FilterMode.High, 6000f, 9000f, 0.8f, 0.02f, 0.06f), 0f, 0.08f * star);
        return Mixer.Finish(b);
    }

    /// <summary>A short, dry click.</summary>
    public static float[] ButtonClick()
    {
        var b = new float[Mixer.Samples(0.06f)];
        Mixer.Add(b, Voices.Tone(1600f, 0.06f, Wave.Sine, 0.0005f, 0.008f, glideTo: 1100f, glideTau: 0.01f), 0f);
        Mixer.Add(b, Voices.NoiseBurst(0.02f, 131, FilterMode.High, 4000f, 4000f, 0.7f, 0.0003f, 0.002f), 0f, 0.4f);
        return Mixer.Finish(b, 0.7f);
    }

    /// <summary>Coins granted: a bright jingle leaping up a fourth.</summary>
    public static float[] CoinAdd()
    {
        var b = new float[Mixer.Samples(0.5f)];
        Mixer.Add(b, Coin(Notes.Freq("B5"), 0.09f, 1f), 0f, 0.8f);
        Mixer.Add(b, Coin(Notes.Freq("E6"), 0.42f, 1f), 0.075f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("E7"), 0.4f, 0.2f, 0.5f), 0.08f, 0.25f);
        return Mixer.Finish(b);
    }

    /// <summary>Coins paid: a softer, duller pair stepping down.</summary>
    public static float[] CoinPay()
    {
        var b = new float[Mixer.Samples(0.45f)];
        Mixer.Add(b, Voices.Bell(Notes.Freq("E6"), 0.15f, 0.12f, 0.3f), 0f, 0.9f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("B5"), 0.37f, 0.18f, 0.3f), 0.08f);
        OnePole.LowpassInPlace(b, 3000f);
        return Mixer.Finish(b, 0.7f);
    }

    /// <summary>The level's target popup: a whoosh landing on a two-note chime.</summary>
    public static float[] PopupTarget()
    {
        var b = new float[Mixer.Samples(0.7f)];
        Mixer.Add(b, Voices.Whoosh(0.3f, 141, 500f, 3000f), 0f, 0.6f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("G5"), 0.5f, 0.3f, 0.6f), 0.15f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("D6"), 0.48f, 0.3f, 0.6f), 0.22f, 0.8f);
        return Mixer.Finish(b);
    }

    /// <summary>The level completed: a whoosh and a climbing arpeggio that rings out.</summary>
    public static float[] PopupCompleted()
    {
        var b = new float[Mixer.Samples(1.2f)];
        Mixer.Add(b, Voices.Whoosh(0.35f, 151, 400f, 3500f), 0f, 0.5f);
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = 0.1f + 0.09f * i;
            float ring = i == notes.Length - 1 ? 0.5f : 0.25f;
            Mixer.Add(b, Voices.Bell(Notes.Freq(notes[i]), 1.2f - at, ring, 0.7f), at, 0.7f);
        }
        return Mixer.Finish(b);
    }

    /// <summary>The win popup: a short happy jingle ending on a held major chord.</summary>
    public static float[] PopupWin()
    {
        var b = new float[Mixer.Samples(1.5f)];
        (string Note, float At)[] tune = [("C5", 0f), ("E5", 0.11f), ("G5", 0.22f), ("C6", 0.33f), ("G5", 0.5f), ("C6", 0.64f)];
        foreach (var (note, at) in tune)
        {
            float hz = Notes.Freq(note);
            float ring = at > 0.6f ? 0.5f : 0.18f;
            Mixer.Add(b, Voices.Pluck(hz, 1.5f - at, ring, 0.65f), at, 0.7f);
            Mixer.Add(b, Voices.Bell(hz * 2f, 0.4f, 0.12f, 0.5f), at, 0.2f);
        }
        foreach (int midi in Notes.Major(Notes.Midi("C4"), 12))
        {
            Mixer.Add(b, Voices.Sweep(Notes.Freq(midi), Notes.Freq(midi), 0.8f, Wave.Triangle, 0.08f, 0.5f), 0.64f, 0.18f);
        }
        return Mixer.Finish(b);
    }

    /// <summary>The lose popup: a gentle, soft descent settling on a quiet minor chord.</summary>
    public static float[] PopupLose()
    {
        var b = new float[Mixer.Samples(1.4f)];
        string[] steps = ["G5", "E5", "D5"];
        for (int i = 0; i < steps.Length; i++)
        {
            Mixer.Add(b, Voices.Sweep(Notes.Freq(steps[i]), Notes.Freq(steps[i]), 0.3f, Wave.Triangle, 0.03f, 0.15f), 0.22f * i);
        }
        foreach (int midi in Notes.Minor(Notes.Midi("A4")))
        {
            Mixer.Add(b, Voices.Sweep(Notes.Freq(midi), Notes.Freq(midi) * 0.995f, 0.74f, Wave.Triangle, 0.06f, 0.45f), 0.66f, 0.45f);
        }
        OnePole.LowpassInPlace(b, 2200f, 2);
        return Mixer.Finish(b, 0.8f);
    }

    /// <summary>No matches left: a shuffle of noise and an "uh-oh" falling minor third.</summary>
    public static float[] PopupNoMatches()
    {
        var b = new float[Mixer.Samples(0.8f)];
        Mixer.Add(b, Voices.Whoosh(0.3f, 161, 2500f, 600f), 0f, 0.5f);
        Mixer.Add(b, Voices.Sweep(Notes.Freq("F5"), Notes.Freq("F5"), 0.25f, Wave.Square, 0.02f, 0.1f, 6f, 15f), 0.12f, 0.5f);
        Mixer.Add(b, Voices.Sweep(Notes.Freq("D5"), Notes.Freq("D5") * 0.99f, 0.4f, Wave.Square, 0.02f, 0.25f, 6f, 15f), 0.38f, 0.5f);
        OnePole.LowpassInPlace(b, 3000f, 2);
        return Mixer.Finish(b);
    }

    /// <summary>A level skipped: a quick forward swoosh and two bright notes.</summary>
    public static float[] PopupLevelSkipped()
    {
        var b = new float[Mixer.Samples(0.8f)];
        Mixer.Add(b, Voices.Whoosh(0.35f, 171, 300f, 4500f), 0f, 0.6f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("A5"), 0.45f, 0.2f, 0.7f), 0.2f, 0.8f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("E6"), 0.5f, 0.3f, 0.7f), 0.3f);
        return Mixer.Finish(b);
    }

    // Chord tones strummed upwards, each sliding up into tune; brighter waves, higher cutoffs and more
    // sparkle make the three praises climb.
    private static float[] Cheer(int root, int[] intervals, Wave wave, float cutoffHz, int sparkles)
    {
        const float length = 0.9f;
        var b = new float[Mixer.Samples(length)];
        for (int i = 0; i < intervals.Length; i++)
        {
            float hz = Notes.Freq(root + intervals[i]);
            float at = 0.03f * i;
            var tone = Voices.Tone(hz * 0.94f, length - at, wave, 0.02f, 0.35f, glideTo: hz, glideTau: 0.02f);
            Mixer.Add(b, tone, at, 0.5f);
        }
        OnePole.LowpassInPlace(b, cutoffHz, 2);
        var rng = new Noise((uint)root);
        for (int i = 0; i < sparkles; i++)
        {
            int midi = root + 24 + intervals[rng.NextInt(intervals.Length)] % 12;
            Mixer.Add(b, Voices.Bell(Notes.Freq(midi), 0.3f, 0.1f, 0.6f), 0.1f + 0.06f * i, 0.15f);
        }
        return Mixer.Finish(b);
    }

    // A coin: a rounded square with a bell edge, snappy at first.
    private static float[] Coin(float hz, float seconds, float gain)
    {
        var b = Voices.Tone(hz, seconds, Wave.Square, 0.002f, 0.15f);
        OnePole.LowpassInPlace(b, 6000f);
        Mixer.Add(b, Voices.Bell(hz, seconds, 0.15f, 0.8f), 0f, 0.6f * gain);
        return b;
    }
}
