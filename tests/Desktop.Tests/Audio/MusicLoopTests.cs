/*
 * Renders the background music and checks it as a signal: length, level, a seamless loop point,
 * loudness below the effects, and variety between its quarters. The measuring is done by
 * SignalMeasures.
 */
using BrightOrchard.Desktop.Audio;
using static BrightOrchard.Desktop.Tests.Audio.SignalMeasures;

namespace BrightOrchard.Desktop.Tests.Audio;

public class MusicLoopTests
{
    /// <summary>
    /// The test runner makes a new instance for each test, so a static field keeps the render to
    /// one. Tests must not write to it.
    /// </summary>
    private static readonly float[] Music = SoundSynth.RenderMusic();

    [Fact]
    public void The_loop_is_long_finite_and_unclipped()
    {
        Assert.True(Music.Length >= 30 * SoundSynth.SampleRate, $"only {Music.Length / (double)SoundSynth.SampleRate:F1} s");
        Assert.Equal(-1, FirstNonFinite(Music));
        Assert.InRange(Peak(Music), 0.2f, 0.99f);
    }

    [Fact]
    public void The_loop_point_is_continuous_in_level_and_slope()
    {
        float last = Music[^1], beforeLast = Music[^2], first = Music[0];
        Assert.InRange(MathF.Abs(first - last), 0f, 0.01f);
        // Played on from its last two samples, the wave should arrive where the loop starts again.
        Assert.InRange(MathF.Abs(2f * last - beforeLast - first), 0f, 0.01f);
    }

    [Fact]
    public void The_music_sits_under_the_effects()
    {
        var effectRms = SoundSynth.ClipNames.Select(n => Rms(SoundSynth.Render(n))).Order().ToList();
        // The middle of the sorted list, or the upper of the two middle values when the count is
        // even.
        double median = effectRms[effectRms.Count / 2];
        Assert.True(Rms(Music) < 0.6 * median, $"music RMS {Rms(Music):F3} against effects' median {median:F3}");
        Assert.True(Peak(Music) < 0.7f);
    }

    [Fact]
    public void Its_four_sections_differ()
    {
        // Equal quarters keep the correlated spans the same length; up to three samples at the end
        // are left out.
        int quarter = Music.Length / 4;
        for (int i = 0; i < 4; i++)
        {
            for (int j = i + 1; j < 4; j++)
            {
                double similarity = Correlation(Music.AsSpan(i * quarter, quarter), Music.AsSpan(j * quarter, quarter));
                Assert.True(similarity < 0.9, $"sections {i} and {j} repeat ({similarity:F3})");
            }
        }
    }

    [Fact]
    public void Rendering_the_music_is_repeatable()
    {
        Assert.Equal(Music, SoundSynth.RenderMusic());
    }
}
