/*
 * Tests the building blocks of the synthesiser one by one: filters, noise, note names and mixing.
 * The two filter tests pass a closure over a stateful filter to Gain, which feeds it a sine and
 * compares levels. The others check outputs directly against known values or ranges.
 */
using BrightOrchard.Desktop.Audio;
using static BrightOrchard.Desktop.Tests.Audio.SignalMeasures;

namespace BrightOrchard.Desktop.Tests.Audio;

public class SynthPartsTests
{
    private const int Rate = SoundSynth.SampleRate;

    // Steady-state gain of a filter for a sine: skip the settling, compare levels.
    private static double Gain(Func<float, float> filter, float hz)
    {
        // A fifth of a second of signal. The filter is called once per sample, in order, because
        // its output depends on earlier input.
        var output = new float[Rate / 5];
        var input = new float[output.Length];
        for (int i = 0; i < output.Length; i++)
        {
            input[i] = MathF.Sin(2f * MathF.PI * hz * i / Rate);
            output[i] = filter(input[i]);
        }
        // The second half is measured, after the start-up transient has died away. RMS ignores any
        // phase shift between input and output.
        int settled = output.Length / 2;
        return Rms(output.AsSpan(settled)) / Rms(input.AsSpan(settled));
    }

    [Theory]
    [InlineData("Low", 100f, 0.9, 1.1)]
    [InlineData("Low", 8000f, 0, 0.05)]
    [InlineData("High", 100f, 0, 0.05)]
    [InlineData("High", 8000f, 0.9, 1.1)]
    [InlineData("Band", 1000f, 0.95, 1.05)]
    [InlineData("Band", 100f, 0, 0.25)]
    [InlineData("Band", 8000f, 0, 0.25)]
    public void State_variable_filter_passes_and_stops_the_right_bands(string output, float hz, double min, double max)
    {
        var mode = Enum.Parse<FilterMode>(output);
        // The corner is 1000 Hz in each case, so 100 and 8000 Hz lie well to either side. The band
        // case uses a higher second argument than the other two.
        var svf = new Svf(1000f, mode == FilterMode.Band ? 2f : 0.707f);
        Assert.InRange(Gain(x => svf.Process(x, mode), hz), min, max);
    }

    [Theory]
    [InlineData(true, 100f, 0.95, 1.01)]
    [InlineData(true, 10000f, 0, 0.15)]
    [InlineData(false, 100f, 0, 0.15)]
    [InlineData(false, 10000f, 0.9, 1.01)]
    public void One_pole_filter_splits_around_its_corner(bool lowpass, float hz, double min, double max)
    {
        var pole = new OnePole(1000f);
        Assert.InRange(Gain(x => lowpass ? pole.Lowpass(x) : pole.Highpass(x), hz), min, max);
    }

    [Fact]
    public void Noise_is_seeded_in_range_and_centred()
    {
        var a = new Noise(7);
        var b = new Noise(7);
        var c = new Noise(8);
        // Stored in an array because each enumeration would draw fresh values from the generator.
        var values = Enumerable.Range(0, 20000).Select(_ => a.Next()).ToArray();
        Assert.Equal(values, Enumerable.Range(0, 20000).Select(_ => b.Next()));
        Assert.NotEqual(values.Take(16), Enumerable.Range(0, 16).Select(_ => c.Next()));
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(values.Average(), -0.02, 0.02);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C7", 96)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Notes.Midi(name));
        // Equal temperament from A4, which is 69 and 440 Hz. C4 is nine semitones lower: 440 *
        // 2^(-9/12), about 261.626 Hz, compared to three decimals.
        Assert.Equal(440f * MathF.Pow(2f, (midi - 69) / 12f), Notes.Freq(name), 3);
    }

    [Fact]
    public void Wrapped_mixing_carries_a_tail_past_the_end_round_to_the_start()
    {
        float[] loop = [10f, 0f, 0f, 0f];
        // Starting at index 3 with gain 2, the first sample adds 2 there. The next two wrap round:
        // 10 + 4 = 14 at index 0 and 0 + 6 = 6 at index 1.
        Mixer.AddWrapped(loop, [1f, 2f, 3f], 3, 2f);
        Assert.Equal([14f, 6f, 0f, 2f], loop);
    }

    [Fact]
    public void Soft_limiter_leaves_quiet_samples_and_keeps_loud_ones_under_one()
    {
        float[] x = [0.5f, -0.69f, 0.9f, -3f, 50f];
        // Magnitudes up to the 0.7 knee must pass through bit for bit. Louder ones are squeezed
        // between the knee and 1, with their sign kept.
        Mixer.SoftLimit(x, 0.7f);
        Assert.Equal(0.5f, x[0]);
        Assert.Equal(-0.69f, x[1]);
        Assert.InRange(x[2], 0.7f, 0.9f);
        Assert.InRange(x[3], -1f, -0.9f);
        Assert.InRange(x[4], 0.99f, 1f);
    }
}
