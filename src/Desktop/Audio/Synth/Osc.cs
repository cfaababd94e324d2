namespace BrightOrchard.Desktop.Audio;

/// <summary>Waveforms of a phase given in cycles; each voice keeps its own phase so glides stay continuous.</summary>
internal static class Osc
{
    private const float TwoPi = MathF.PI * 2f;

    // How hard the square's edges are; a pure square aliases badly at these pitches.
    private const float SquareHardness = 2.5f;
    private static readonly float _squareScale = 1f / MathF.Tanh(SquareHardness);

    /// <summary>Sine, starting at zero.</summary>
    public static float Sine(double phase) => MathF.Sin(TwoPi * Frac(phase));

    /// <summary>Triangle, starting at zero and rising like the sine.</summary>
    public static float Triangle(double phase)
    {
        float p = Frac(phase + 0.25);
        return 1f - 4f * MathF.Abs(p - 0.5f);
    }

    /// <summary>Square with rounded edges (a driven sine), starting at zero.</summary>
    public static float SoftSquare(double phase) => MathF.Tanh(SquareHardness * Sine(phase)) * _squareScale;

    /// <summary>One sample of the given wave.</summary>
    public static float Sample(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => Triangle(phase),
        Wave.Square => SoftSquare(phase),
        _ => Sine(phase),
    };

    /// <summary>The phase one sample later at frequency hz, kept in [0, 1).</summary>
    public static double Advance(double phase, float hz)
    {
        phase += hz / (double)SoundSynth.SampleRate;
        return phase - Math.Floor(phase);
    }

    private static float Frac(double phase) => (float)(phase - Math.Floor(phase));
}
