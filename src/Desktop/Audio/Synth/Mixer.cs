namespace BrightOrchard.Desktop.Audio;

/// <summary>Buffer arithmetic: placing voices in time, edge fades, a soft limiter and peak normalising.</summary>
internal static class Mixer
{
    /// <summary>Peak every effect is brought to: loud, with headroom for overlapping plays.</summary>
    public const float EffectPeak = 0.89f;

    /// <summary>Samples in the given number of seconds.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * SoundSynth.SampleRate);

    /// <summary>Adds src into dst starting atSeconds in; whatever falls past the end is dropped.</summary>
    public static void Add(float[] dst, float[] src, float atSeconds, float gain = 1f)
    {
        int offset = Samples(atSeconds);
        int count = Math.Min(src.Length, dst.Length - offset);
        for (int i = 0; i < count; i++) dst[offset + i] += src[i] * gain;
    }

    /// <summary>Adds src into dst at offset, wrapping past the end to the start: tails of a loop's last notes
    /// ring on into its first bar, so the loop has no seam.</summary>
    public static void AddWrapped(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int at = ((offset % dst.Length) + dst.Length) % dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            dst[at] += src[i] * gain;
            if (++at == dst.Length) at = 0;
        }
    }

    /// <summary>Scales in place so the largest magnitude equals peak; a silent buffer is left alone.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = Peak(buffer);
        if (max < 1e-9f) return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Seconds of the window in which <see cref="Loudest"/> measures.</summary>
    public const float LoudnessWindow = 0.05f;

    /// <summary>The highest RMS over any 50 ms window (half-window steps): how loud the clip's loudest moment sounds.</summary>
    public static float Loudest(ReadOnlySpan<float> buffer)
    {
        int window = Math.Min(Samples(LoudnessWindow), buffer.Length);
        if (window == 0) return 0f;
        double best = 0;
        for (int start = 0; start + window <= buffer.Length; start += Math.Max(1, window / 2))
        {
            double sum = 0;
            foreach (float x in buffer.Slice(start, window)) sum += x * (double)x;
            best = Math.Max(best, sum / window);
        }
        return (float)Math.Sqrt(best);
    }

    /// <summary>
    /// Turns a clip down in place so its loudest moment (<see cref="Loudest"/>) is at most
    /// <paramref name="loudness"/>: dense clips no longer sound louder than sparse ones that peak alike.
    /// A quieter clip is left as it is.
    /// </summary>
    public static void Level(float[] buffer, float loudness)
    {
        float now = Loudest(buffer);
        if (now <= loudness) return;
        float scale = loudness / now;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Largest magnitude in the buffer.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float max = 0f;
        foreach (float x in buffer) max = MathF.Max(max, MathF.Abs(x));
        return max;
    }

    /// <summary>Leaves magnitudes below knee untouched and bends the rest smoothly towards 1.</summary>
    public static void SoftLimit(float[] buffer, float knee)
    {
        float room = 1f - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a <= knee) continue;
            buffer[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), buffer[i]);
        }
    }

    /// <summary>Gentle drive for grit (bursts, crunches); keeps the sign and stays within [-1, 1].</summary>
    public static void Saturate(float[] buffer, float drive)
    {
        float scale = 1f / MathF.Tanh(drive);
        float max = MathF.Max(Peak(buffer), 1e-9f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(drive * buffer[i] / max) * scale * max;
    }

    /// <summary>Linear fades so the buffer's first and last samples are exactly zero.</summary>
    public static void FadeEdges(float[] buffer, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(Math.Max(Samples(inSeconds), 1), buffer.Length);
        int fadeOut = Math.Min(Math.Max(Samples(outSeconds), 1), buffer.Length);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Loudness ceiling of an effect: held sweeps at full peak would drown the short pops.</summary>
    public const float EffectMaxRms = 0.3f;

    /// <summary>Root mean square of the buffer.</summary>
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        double sum = 0;
        foreach (float x in buffer) sum += x * x;
        return buffer.IsEmpty ? 0f : (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Finishes an effect: clean edges, tamed transients, the target peak, then the loudness ceiling.</summary>
    public static float[] Finish(float[] buffer, float peak = EffectPeak)
    {
        FadeEdges(buffer, 0.002f, 0.012f);
        Normalize(buffer, 1f);
        SoftLimit(buffer, 0.7f);
        Normalize(buffer, peak);
        float rms = Rms(buffer);
        if (rms > EffectMaxRms) Normalize(buffer, peak * EffectMaxRms / rms);
        return buffer;
    }
}
