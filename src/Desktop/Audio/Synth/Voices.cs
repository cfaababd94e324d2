namespace BrightOrchard.Desktop.Audio;

/// <summary>Single notes and bursts the recipes layer; each returns a fresh buffer that ends at zero.</summary>
internal static class Voices
{
    private const float Sr = SoundSynth.SampleRate;

    // Partials of a struck bar: near-harmonic low partials keep it tuneful, the stretched top makes it ring.
    private static readonly float[] _bellRatios = [1f, 2f, 3.01f, 4.16f, 5.43f, 6.79f];
    private static readonly float[] _bellAmps = [1f, 0.5f, 0.32f, 0.22f, 0.14f, 0.08f];

    /// <summary>A percussive tone; with glideTo set, the pitch slides there with time constant glideTau.</summary>
    public static float[] Tone(float hz, float seconds, Wave wave = Wave.Sine, float attack = 0.003f,
        float decay = 0.1f, float glideTo = 0f, float glideTau = 0.05f)
    {
        var buffer = new float[Mixer.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / Sr;
            float f = glideTo > 0f ? glideTo + (hz - glideTo) * MathF.Exp(-t / glideTau) : hz;
            buffer[i] = Osc.Sample(wave, phase) * Envelope.Percussive(t, attack, decay);
            phase = Osc.Advance(phase, f);
        }
        return Tail(buffer);
    }

    /// <summary>A glide from hz0 to hz1, even in pitch, under a rise-hold-fall envelope; optional vibrato.</summary>
    public static float[] Sweep(float hz0, float hz1, float seconds, Wave wave, float attack, float release,
        float vibratoHz = 0f, float vibratoCents = 0f)
    {
        var buffer = new float[Mixer.Samples(seconds)];
        double phase = 0;
        float ratio = hz1 / hz0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / Sr;
            float f = hz0 * MathF.Pow(ratio, t / seconds);
            if (vibratoHz > 0f) f *= MathF.Pow(2f, vibratoCents / 1200f * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            buffer[i] = Osc.Sample(wave, phase) * Envelope.Gate(t, attack, release, seconds);
            phase = Osc.Advance(phase, f);
        }
        return Tail(buffer);
    }

    /// <summary>Sum of sine partials at hz × ratios; higher partials die faster, as in struck metal.</summary>
    public static float[] Partials(float hz, float seconds, float decay, ReadOnlySpan<float> ratios,
        ReadOnlySpan<float> amps, float attack = 0.002f)
    {
        var buffer = new float[Mixer.Samples(seconds)];
        for (int k = 0; k < ratios.Length; k++)
        {
            float f = hz * ratios[k];
            if (f >= Sr * 0.45f) continue;
            float tau = decay / (1f + 0.7f * k);
            float step = 2f * MathF.PI * f / Sr;
            // Rotating a phasor is far cheaper than a sine call per sample and stays accurate over a second.
            float c = MathF.Cos(step), s = MathF.Sin(step);
            float re = 1f, im = 0f;
            float fall = MathF.Exp(-1f / (tau * Sr));
            float gain = amps[k];
            int start = Mixer.Samples(attack);
            for (int i = 0; i < buffer.Length; i++)
            {
                float env;
                if (i < start) env = amps[k] * (0.5f - 0.5f * MathF.Cos(MathF.PI * i / start));
                else { env = gain; gain *= fall; }
                buffer[i] += im * env;
                float nre = re * c - im * s;
                im = re * s + im * c;
                re = nre;
                if ((i & 4095) == 4095)
                {
                    float norm = 1f / MathF.Sqrt(re * re + im * im);
                    re *= norm;
                    im *= norm;
                }
            }
        }
        return Tail(buffer);
    }

    /// <summary>A chime; brightness 0..1 scales the upper partials.</summary>
    public static float[] Bell(float hz, float seconds, float decay = 0.35f, float brightness = 1f)
    {
        Span<float> amps = stackalloc float[_bellAmps.Length];
        for (int k = 0; k < amps.Length; k++) amps[k] = _bellAmps[k] * MathF.Pow(brightness, k);
        return Partials(hz, seconds, decay, _bellRatios, amps);
    }

    /// <summary>A plucked string: harmonics with 1/n amplitude, upper ones fading first.</summary>
    public static float[] Pluck(float hz, float seconds, float decay = 0.5f, float brightness = 0.6f)
    {
        Span<float> ratios = stackalloc float[8];
        Span<float> amps = stackalloc float[8];
        for (int n = 1; n <= 8; n++)
        {
            ratios[n - 1] = n;
            amps[n - 1] = MathF.Pow(brightness, n - 1) / n;
        }
        return Partials(hz, seconds, decay, ratios, amps, 0.004f);
    }

    /// <summary>Filtered noise whose cutoff glides from hz0 to hz1, under a percussive envelope.</summary>
    public static float[] NoiseBurst(float seconds, uint seed, FilterMode mode, float hz0, float hz1, float q,
        float attack, float decay)
    {
        var buffer = new float[Mixer.Samples(seconds)];
        var noise = new Noise(seed);
        var filter = new Svf(hz0, q);
        float ratio = hz1 / hz0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / Sr;
            // The tangent in Set is the costly part; every 16 samples is smooth enough for a glide.
            if ((i & 15) == 0) filter.Set(hz0 * MathF.Pow(ratio, t / seconds), q);
            buffer[i] = filter.Process(noise.Next(), mode) * Envelope.Percussive(t, attack, decay);
        }
        return Tail(buffer);
    }

    /// <summary>A short rising or falling swish of band-passed noise.</summary>
    public static float[] Whoosh(float seconds, uint seed, float hz0, float hz1) =>
        NoiseBurst(seconds, seed, FilterMode.Band, hz0, hz1, 1.1f, seconds * 0.45f, seconds * 0.18f);

    // A voice cut off mid-ring would click wherever it is mixed, so every voice fades out over its last 8 ms.
    private static float[] Tail(float[] buffer)
    {
        Mixer.FadeEdges(buffer, 0f, 0.008f);
        return buffer;
    }
}
