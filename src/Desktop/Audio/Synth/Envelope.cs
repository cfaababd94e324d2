namespace BrightOrchard.Desktop.Audio;

/// <summary>Gain curves of time in seconds; all start at zero so no voice clicks on.</summary>
internal static class Envelope
{
    /// <summary>Raised-cosine rise over attack seconds, then exponential decay with time constant tau.</summary>
    public static float Percussive(float t, float attack, float tau)
    {
        if (t <= 0f) return 0f;
        if (t < attack) return Rise(t / attack);
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to sustain while held for hold seconds, then a linear release to zero.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float hold)
    {
        if (t <= 0f) return 0f;
        if (t <= hold) return Held(t, attack, decay, sustain);
        float fall = 1f - (t - hold) / release;
        return fall <= 0f ? 0f : Held(hold, attack, decay, sustain) * fall;
    }

    /// <summary>Rise over attack seconds, flat, then fall to zero over release seconds ending at length.</summary>
    public static float Gate(float t, float attack, float release, float length)
    {
        if (t <= 0f || t >= length) return 0f;
        float g = 1f;
        if (t < attack) g = Rise(t / attack);
        float left = length - t;
        if (left < release) g *= Rise(left / release);
        return g;
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return Rise(t / attack);
        float d = (t - attack) / decay;
        return d >= 1f ? sustain : 1f - (1f - sustain) * d;
    }

    private static float Rise(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
