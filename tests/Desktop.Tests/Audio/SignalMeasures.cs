/*
 * Holds stateless measurements that the audio tests use to compare sounds by number.
 */
namespace BrightOrchard.Desktop.Tests.Audio;

/// <summary>Simple measurements of sample buffers shared by the audio tests.</summary>
internal static class SignalMeasures
{
    public static float Peak(ReadOnlySpan<float> x)
    {
        // An empty buffer gives 0, and a NaN sample makes the result NaN.
        float max = 0f;
        foreach (float v in x) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * v;
        // An empty buffer divides 0 by 0 and gives NaN.
        return Math.Sqrt(sum / x.Length);
    }

    /// <summary>RMS of the sample-to-sample change over RMS of the signal: grows with the mean frequency.</summary>
    public static double Brightness(ReadOnlySpan<float> x)
    {
        // A signal alternating between 1 and -1 changes by 2 at each step and scores close to 2. A
        // slow wave scores near 0.
        double diff = 0;
        for (int i = 1; i < x.Length; i++) diff += (x[i] - x[i - 1]) * (double)(x[i] - x[i - 1]);
        return Math.Sqrt(diff / x.Length) / Rms(x);
    }

    public static int FirstNonFinite(ReadOnlySpan<float> x)
    {
        for (int i = 0; i < x.Length; i++)
            if (!float.IsFinite(x[i])) return i;
        return -1;
    }

    /// <summary>
    /// Normalised to -1..1, so loudness does not matter. The length of a governs, and b must be at
    /// least as long. A silent input gives NaN.
    /// </summary>
    public static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
