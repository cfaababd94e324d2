namespace BrightOrchard.Desktop.Audio;

/// <summary>One-pole filter (6 dB per octave): low pass, or high pass as what the low pass leaves.</summary>
internal sealed class OnePole
{
    private float _coefficient;
    private float _state;

    public OnePole(float cutoffHz) => SetCutoff(cutoffHz);

    /// <summary>Moves the corner frequency without resetting the state.</summary>
    public void SetCutoff(float cutoffHz) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SoundSynth.SampleRate);

    public float Lowpass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    public float Highpass(float x) => x - Lowpass(x);

    /// <summary>Low-passes a whole buffer in place.</summary>
    public static void LowpassInPlace(float[] buffer, float cutoffHz, int poles = 1)
    {
        for (int p = 0; p < poles; p++)
        {
            var filter = new OnePole(cutoffHz);
            for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.Lowpass(buffer[i]);
        }
    }
}
