namespace BrightOrchard.Desktop.Audio;

/// <summary>Obstacles breaking and targets being collected: crunches, clanks, puffs, snaps and chimes.</summary>
internal static class ObstacleClips
{
    // Stretched, non-harmonic ratios make a struck bar sound like a metal grille rather than a note.
    private static readonly float[] _cageRatios = [1f, 2.41f, 3.87f, 5.12f, 6.93f];
    private static readonly float[] _cageAmps = [1f, 0.8f, 0.6f, 0.45f, 0.3f];
    private static readonly float[] _glassRatios = [1f, 2.32f, 4.25f];
    private static readonly float[] _glassAmps = [1f, 0.5f, 0.3f];

    /// <summary>A waffle layer: dry crunchy grains of mid-band noise.</summary>
    public static float[] WaffleExplode()
    {
        var b = new float[Mixer.Samples(0.3f)];
        var rng = new Noise(61);
        for (int i = 0; i < 11; i++)
        {
            float at = 0.2f * i / 11f + rng.Range(0f, 0.015f);
            var grain = Voices.NoiseBurst(rng.Range(0.02f, 0.05f), 600u + (uint)i, FilterMode.Band,
                rng.Range(1200f, 3500f), rng.Range(900f, 2500f), 2f, 0.001f, 0.012f);
            Mixer.Add(b, grain, at, rng.Range(0.5f, 1f) * (1f - 0.04f * i));
        }
        Mixer.Add(b, Voices.NoiseBurst(0.12f, 62, FilterMode.Low, 900f, 500f, 0.8f, 0.002f, 0.04f), 0f, 0.5f);
        Mixer.Saturate(b, 2f);
        return Mixer.Finish(b);
    }

    /// <summary>A cage: two metallic clanks of inharmonic partials over a bright hit.</summary>
    public static float[] CageExplode()
    {
        var b = new float[Mixer.Samples(0.55f)];
        Mixer.Add(b, Voices.Partials(310f, 0.55f, 0.25f, _cageRatios, _cageAmps), 0f);
        Mixer.Add(b, Voices.Partials(370f, 0.45f, 0.2f, _cageRatios, _cageAmps), 0.07f, 0.7f);
        Mixer.Add(b, Voices.NoiseBurst(0.05f, 71, FilterMode.High, 2500f, 2500f, 0.7f, 0.0005f, 0.006f), 0f, 0.6f);
        Mixer.Add(b, Voices.NoiseBurst(0.05f, 72, FilterMode.High, 2500f, 2500f, 0.7f, 0.0005f, 0.006f), 0.07f, 0.4f);
        return Mixer.Finish(b);
    }

    /// <summary>A gingerbread breaking: a woody knock crumbling into low grains.</summary>
    public static float[] GingerbreadExplode()
    {
        var b = new float[Mixer.Samples(0.45f)];
        Mixer.Add(b, Knock(240f), 0f);
        var rng = new Noise(81);
        for (int i = 0; i < 16; i++)
        {
            float at = 0.02f + 0.33f * MathF.Pow(i / 16f, 1.4f) + rng.Range(0f, 0.01f);
            var grain = Voices.NoiseBurst(rng.Range(0.015f, 0.04f), 800u + (uint)i, FilterMode.Band,
                rng.Range(400f, 1500f), rng.Range(350f, 1000f), 2.5f, 0.001f, 0.01f);
            Mixer.Add(b, grain, at, 0.8f * (1f - i / 20f));
        }
        return Mixer.Finish(b);
    }

    /// <summary>A piece turning into gingerbread: a warm double knock, the second higher.</summary>
    public static float[] Gingerbread()
    {
        var b = new float[Mixer.Samples(0.35f)];
        Mixer.Add(b, Knock(520f), 0f);
        Mixer.Add(b, Knock(700f), 0.11f, 0.85f);
        return Mixer.Finish(b);
    }

    /// <summary>A marshmallow: a soft, muffled puff of air with a little low body.</summary>
    public static float[] MarshmallowExplode()
    {
        var b = new float[Mixer.Samples(0.4f)];
        Mixer.Add(b, Voices.NoiseBurst(0.4f, 91, FilterMode.Low, 1400f, 450f, 0.7f, 0.03f, 0.09f), 0f);
        Mixer.Add(b, Voices.Tone(240f, 0.3f, Wave.Sine, 0.012f, 0.08f, glideTo: 140f, glideTau: 0.06f), 0f, 0.5f);
        return Mixer.Finish(b, 0.75f);
    }

    /// <summary>A collectible's explosion: a round pop opening into a rising two-note ping.</summary>
    public static float[] CollectibleExplode()
    {
        var b = new float[Mixer.Samples(0.5f)];
        Mixer.Add(b, Voices.Tone(600f, 0.15f, Wave.Sine, 0.002f, 0.04f, glideTo: 200f, glideTau: 0.03f), 0f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("A5"), 0.42f, 0.18f, 0.5f), 0.04f, 0.6f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("E6"), 0.38f, 0.18f, 0.5f), 0.1f, 0.5f);
        return Mixer.Finish(b);
    }

    /// <summary>A chocolate layer: two sharp snaps, each with a short resonant ring.</summary>
    public static float[] ChocolateExplode()
    {
        var b = new float[Mixer.Samples(0.28f)];
        AddSnap(b, 0f, 2200f, 101, 1f);
        AddSnap(b, 0.05f, 1700f, 103, 0.7f);
        Mixer.Add(b, Voices.Tone(180f, 0.12f, Wave.Sine, 0.001f, 0.035f, glideTo: 120f, glideTau: 0.04f), 0f, 0.3f);
        return Mixer.Finish(b);
    }

    /// <summary>A rock candy: a bright crack and a shower of glassy tinkles, denser at first.</summary>
    public static float[] RockCandyExplode()
    {
        var b = new float[Mixer.Samples(0.7f)];
        Mixer.Add(b, Voices.NoiseBurst(0.12f, 111, FilterMode.High, 3000f, 3000f, 0.7f, 0.0005f, 0.04f), 0f, 0.8f);
        var rng = new Noise(112);
        for (int i = 0; i < 22; i++)
        {
            float at = 0.45f * MathF.Pow(rng.NextUnit(), 2f);
            var tinkle = Voices.Partials(rng.Range(2500f, 6500f), 0.2f, rng.Range(0.04f, 0.1f), _glassRatios, _glassAmps, 0.0005f);
            Mixer.Add(b, tinkle, at, rng.Range(0.2f, 0.5f));
        }
        return Mixer.Finish(b);
    }

    /// <summary>A counted piece reaching its target: a clear chime rising a fifth.</summary>
    public static float[] CollectTarget()
    {
        var b = new float[Mixer.Samples(0.45f)];
        Mixer.Add(b, Voices.Bell(Notes.Freq("E6"), 0.4f, 0.25f, 0.8f), 0f, 0.8f);
        Mixer.Add(b, Voices.Bell(Notes.Freq("B6"), 0.38f, 0.3f, 0.8f), 0.07f);
        return Mixer.Finish(b);
    }

    // A short pitched knock with a woody ring a few octaves up.
    private static float[] Knock(float hz)
    {
        var b = Voices.Tone(hz, 0.2f, Wave.Sine, 0.001f, 0.04f, glideTo: hz * 0.8f, glideTau: 0.03f);
        Mixer.Add(b, Voices.NoiseBurst(0.08f, (uint)hz, FilterMode.Band, hz * 3f, hz * 3f, 6f, 0.0005f, 0.02f), 0f, 0.6f);
        return b;
    }

    private static void AddSnap(float[] b, float at, float ringHz, uint seed, float gain)
    {
        Mixer.Add(b, Voices.NoiseBurst(0.02f, seed, FilterMode.High, 3000f, 3000f, 0.7f, 0.0003f, 0.003f), at, gain);
        Mixer.Add(b, Voices.NoiseBurst(0.12f, seed + 1, FilterMode.Band, ringHz, ringHz * 0.9f, 12f, 0.0005f, 0.03f), at, 0.8f * gain);
    }
}
