namespace BrightOrchard.Desktop.Audio;

/// <summary>Sounds of pieces on the board: swaps, bursts, breakers and landings.</summary>
internal static class BoardClips
{
    /// <summary>A quick soft swish whose band climbs, over a faint rising tone.</summary>
    public static float[] Swap()
    {
        var b = new float[Mixer.Samples(0.2f)];
        Mixer.Add(b, Voices.NoiseBurst(0.2f, 11, FilterMode.Band, 700f, 3200f, 1.2f, 0.06f, 0.05f), 0f);
        Mixer.Add(b, Voices.Sweep(520f, 780f, 0.16f, Wave.Sine, 0.03f, 0.08f), 0f, 0.25f);
        return Mixer.Finish(b, 0.8f);
    }

    /// <summary>The swap undone: the same swish falling, lower and a little slower.</summary>
    public static float[] SwapBack()
    {
        var b = new float[Mixer.Samples(0.24f)];
        Mixer.Add(b, Voices.NoiseBurst(0.24f, 12, FilterMode.Band, 1900f, 420f, 1.2f, 0.08f, 0.06f), 0f);
        Mixer.Add(b, Voices.Sweep(600f, 360f, 0.2f, Wave.Sine, 0.04f, 0.1f), 0f, 0.25f);
        return Mixer.Finish(b, 0.8f);
    }

    /// <summary>A soft pop: a sine that drops fast, with a muffled tick on top.</summary>
    public static float[] CookieCrush()
    {
        var b = new float[Mixer.Samples(0.16f)];
        Mixer.Add(b, Voices.Tone(950f, 0.16f, Wave.Sine, 0.002f, 0.035f, glideTo: 260f, glideTau: 0.025f), 0f);
        Mixer.Add(b, Voices.Tone(1900f, 0.06f, Wave.Sine, 0.001f, 0.012f, glideTo: 900f, glideTau: 0.015f), 0f, 0.2f);
        Mixer.Add(b, Voices.NoiseBurst(0.04f, 21, FilterMode.Low, 3200f, 1500f, 0.7f, 0.001f, 0.008f), 0f, 0.35f);
        return Mixer.Finish(b);
    }

    /// <summary>A bomb or X breaker made: a low, rounded-square sweep upwards with a fizz on top.</summary>
    public static float[] Bomb()
    {
        var b = new float[Mixer.Samples(0.5f)];
        var body = Voices.Sweep(150f, 600f, 0.46f, Wave.Square, 0.02f, 0.12f);
        OnePole.LowpassInPlace(body, 2200f, 2);
        Mixer.Add(b, body, 0f);
        Mixer.Add(b, Voices.Sweep(300f, 1200f, 0.46f, Wave.Triangle, 0.02f, 0.12f), 0f, 0.3f);
        Mixer.Add(b, Voices.NoiseBurst(0.46f, 22, FilterMode.Band, 1800f, 6000f, 2f, 0.3f, 0.08f), 0f, 0.2f);
        return Mixer.Finish(b);
    }

    /// <summary>A row or column breaker made: a bright triangle sweep with a quick wobble.</summary>
    public static float[] ColRowBreaker()
    {
        var b = new float[Mixer.Samples(0.4f)];
        Mixer.Add(b, Voices.Sweep(420f, 1680f, 0.38f, Wave.Triangle, 0.015f, 0.1f, 14f, 40f), 0f);
        Mixer.Add(b, Voices.Sweep(840f, 3360f, 0.38f, Wave.Sine, 0.015f, 0.1f, 14f, 40f), 0f, 0.25f);
        return Mixer.Finish(b);
    }

    /// <summary>A rainbow made: a wide sweep of stacked fifths that shimmers.</summary>
    public static float[] Rainbow()
    {
        var b = new float[Mixer.Samples(0.65f)];
        float[] stack = [1f, 1.5f, 2f, 3f];
        for (int k = 0; k < stack.Length; k++)
        {
            var voice = Voices.Sweep(330f * stack[k], 1320f * stack[k], 0.6f, Wave.Sine, 0.03f, 0.2f, 7f + k, 25f);
            Mixer.Add(b, voice, 0f, 1f / (k + 1));
        }
        Mixer.Add(b, Voices.NoiseBurst(0.6f, 23, FilterMode.High, 5000f, 9000f, 0.8f, 0.35f, 0.1f), 0f, 0.12f);
        return Mixer.Finish(b);
    }

    /// <summary>A beam: band-passed noise rushing up under a falling zap.</summary>
    public static float[] ColRowBreakerExplode()
    {
        var b = new float[Mixer.Samples(0.5f)];
        Mixer.Add(b, Voices.NoiseBurst(0.5f, 31, FilterMode.Band, 400f, 5000f, 1.5f, 0.08f, 0.15f), 0f);
        Mixer.Add(b, Voices.Sweep(1800f, 300f, 0.35f, Wave.Triangle, 0.005f, 0.15f), 0f, 0.35f);
        return Mixer.Finish(b);
    }

    /// <summary>A deep thump: a sine kick dropping to the sub range, a muffled blast, a little grit.</summary>
    public static float[] BombExplode()
    {
        var b = new float[Mixer.Samples(0.9f)];
        Mixer.Add(b, Voices.Tone(150f, 0.9f, Wave.Sine, 0.002f, 0.28f, glideTo: 42f, glideTau: 0.08f), 0f);
        Mixer.Add(b, Voices.Tone(70f, 0.9f, Wave.Triangle, 0.005f, 0.35f), 0f, 0.3f);
        Mixer.Add(b, Voices.NoiseBurst(0.7f, 41, FilterMode.Low, 1800f, 200f, 0.8f, 0.002f, 0.15f), 0f, 0.6f);
        Mixer.Saturate(b, 1.6f);
        return Mixer.Finish(b);
    }

    /// <summary>A sparkle: a scatter of high pentatonic pings over a rising shimmer.</summary>
    public static float[] RainbowExplode()
    {
        const float length = 1.1f;
        var b = new float[Mixer.Samples(length)];
        var rng = new Noise(51);
        int[] scale = [0, 2, 4, 7, 9];
        for (int i = 0; i < 14; i++)
        {
            float at = i * 0.055f + rng.Range(0f, 0.02f);
            int midi = 84 + 12 * rng.NextInt(2) + scale[rng.NextInt(scale.Length)];
            Mixer.Add(b, Voices.Bell(Notes.Freq(midi), 0.35f, 0.12f, 0.6f), at, 0.5f * (1f - 0.5f * at / length));
        }
        Mixer.Add(b, Voices.NoiseBurst(0.8f, 52, FilterMode.High, 4000f, 9000f, 0.8f, 0.3f, 0.2f), 0f, 0.15f);
        Mixer.Add(b, Voices.Sweep(800f, 2400f, 0.6f, Wave.Sine, 0.05f, 0.3f), 0f, 0.2f);
        return Mixer.Finish(b);
    }

    /// <summary>A plink of a piece landing; kept quieter since many land at once.</summary>
    public static float[] Drop()
    {
        var b = new float[Mixer.Samples(0.12f)];
        Mixer.Add(b, Voices.Tone(1500f, 0.12f, Wave.Sine, 0.001f, 0.025f, glideTo: 1250f, glideTau: 0.03f), 0f);
        Mixer.Add(b, Voices.Tone(1500f * 2.7f, 0.12f, Wave.Sine, 0.001f, 0.012f), 0f, 0.3f);
        return Mixer.Finish(b, 0.7f);
    }
}
