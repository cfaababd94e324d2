namespace BrightOrchard.Desktop.Audio;

/// <summary>Resonant state-variable filter (trapezoidal form, stable while its cutoff moves).</summary>
internal sealed class Svf
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;

    public Svf(float cutoffHz, float q) => Set(cutoffHz, q);

    /// <summary>Sets cutoff and resonance; q of 0.707 is flat, higher rings.</summary>
    public void Set(float cutoffHz, float q)
    {
        float fc = Math.Clamp(cutoffHz, 10f, SoundSynth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / SoundSynth.SampleRate);
        _k = 1f / MathF.Max(q, 0.1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; the band output is scaled to unit gain at the centre.</summary>
    public float Process(float x, FilterMode mode)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.Low => v2,
            FilterMode.High => x - _k * v1 - v2,
            _ => _k * v1,
        };
    }
}
