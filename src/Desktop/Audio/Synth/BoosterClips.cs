namespace BrightOrchard.Desktop.Audio;

/// <summary>In-level boosters acting: hammer, row and column beams, rainbow and oven.</summary>
internal static class BoosterClips
{
    /// <summary>The single booster: a hammer knock with a short metallic ring.</summary>
    public static float[] SingleBooster()
    {
        var b = new float[Mixer.Samples(0.45f)];
        Mixer.Add(b, Voices.Tone(180f, 0.35f, Wave.Sine, 0.001f, 0.08f, glideTo: 90f, glideTau: 0.04f), 0f);
        Mixer.Add(b, Voices.NoiseBurst(0.08f, 201, FilterMode.Band, 1200f, 800f, 1f, 0.0005f, 0.02f), 0f, 0.7f);
        Mixer.Add(b, Voices.Partials(900f, 0.4f, 0.12f, [1f, 2.76f, 5.4f], [1f, 0.5f, 0.25f]), 0.005f, 0.3f);
        return Mixer.Finish(b);
    }

    /// <summary>The row booster: a falling zap sweeping across under a noise rush.</summary>
    public static float[] RowBooster() => Beam(2200f, 350f, 211);

    /// <summary>The column booster: the same beam, rising instead.</summary>
    public static float[] ColumnBooster() => Beam(350f, 2200f, 221);

    /// <summary>The rainbow booster: a glissando of pentatonic chimes up two octaves with a shimmer.</summary>
    public static float[] RainbowBooster()
    {
        var b = new float[Mixer.Samples(0.9f)];
        int[] scale = [0, 2, 4, 7, 9];
        int root = Notes.Midi("C5");
        for (int i = 0; i < 11; i++)
        {
            int midi = root + 12 * (i / scale.Length) + scale[i % scale.Length];
            float at = 0.045f * i;
            Mixer.Add(b, Voices.Bell(Notes.Freq(midi), 0.9f - at, 0.2f, 0.6f), at, 0.5f);
        }
        Mixer.Add(b, Voices.NoiseBurst(0.8f, 231, FilterMode.High, 5000f, 9000f, 0.8f, 0.4f, 0.15f), 0f, 0.15f);
        return Mixer.Finish(b);
    }

    /// <summary>The oven booster: a rush of fire with crackles, then the oven's ding.</summary>
    public static float[] OvenBooster()
    {
        var b = new float[Mixer.Samples(0.9f)];
        Mixer.Add(b, Voices.NoiseBurst(0.6f, 241, FilterMode.Low, 300f, 1200f, 0.9f, 0.2f, 0.15f), 0f);
        var rng = new Noise(242);
        for (int i = 0; i < 8; i++)
        {
            var crackle = Voices.NoiseBurst(0.02f, 250u + (uint)i, FilterMode.Band, rng.Range(1500f, 4000f), 2000f, 3f, 0.0003f, 0.004f);
            Mixer.Add(b, crackle, rng.Range(0.05f, 0.45f), rng.Range(0.3f, 0.6f));
        }
        Mixer.Add(b, Voices.Bell(Notes.Freq("A6"), 0.4f, 0.3f, 0.7f), 0.5f, 0.6f);
        return Mixer.Finish(b);
    }

    private static float[] Beam(float hz0, float hz1, uint seed)
    {
        var b = new float[Mixer.Samples(0.6f)];
        Mixer.Add(b, Voices.NoiseBurst(0.6f, seed, FilterMode.Band, hz0 * 1.4f, hz1 * 1.4f, 1.3f, 0.01f, 0.2f), 0f);
        var zap = Voices.Sweep(hz0, hz1, 0.5f, Wave.Square, 0.005f, 0.2f, 20f, 30f);
        OnePole.LowpassInPlace(zap, 5000f);
        Mixer.Add(b, zap, 0f, 0.3f);
        return Mixer.Finish(b);
    }
}
