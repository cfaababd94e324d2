/*
 * Renders the effect clips by name and checks them as signals. Some tests look at a clip alone:
 * its length, level, edges and repeatability. Others compare clips with one another or with the
 * music, using the measures from SignalMeasures. The last ones fix how Render refuses names it
 * does not know. SoundSynth.ClipNames drives most loops, so its contents and order are pinned by a
 * test of their own.
 */
using BrightOrchard.Desktop.Audio;
using static BrightOrchard.Desktop.Tests.Audio.SignalMeasures;

namespace BrightOrchard.Desktop.Tests.Audio;

public class SoundSynthTests
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>
    /// Turns the names into theory data, so a failing clip is reported as its own case.
    /// </summary>
    public static TheoryData<string> Clips() => new(SoundSynth.ClipNames);

    [Fact]
    public void Clip_names_follow_the_audio_managers_table()
    {
        // Order and spelling both count, including "exellent": the names are lookup keys, and
        // correcting one here alone breaks the match.
        string[] expected =
        [
            "swap", "swapBack", "cookieCrush", "bomb", "bombExplode", "colRowBreaker", "colRowBreakerExplode",
            "rainbow", "rainbowExplode", "drop", "coinPay", "coinAdd", "UIPopupLevelSkipped", "waffleExplode",
            "collectTarget", "cageExplode", "gingerbreadExplode", "gingerbread", "marshmallowExplode",
            "collectibleExplode", "chocolateExplode", "rockCandyExplode", "amazing", "exellent", "great", "star1",
            "star2", "star3", "buttonClick", "UIPopupTarget", "UIPopupCompleted", "UIPopupWin", "UIPopupLose",
            "UIPopupNoMatches", "singleBooster", "rowBooster", "columnBooster", "rainbowBooster", "ovenBooster",
        ];
        Assert.Equal(expected, SoundSynth.ClipNames);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_short_audible_unclipped_and_starts_and_ends_silent(string name)
    {
        float[] s = SoundSynth.Render(name);

        // In seconds, from 30 ms to one and a half seconds.
        Assert.InRange(s.Length / (double)Rate, 0.03, 1.5);
        Assert.Equal(-1, FirstNonFinite(s));
        Assert.InRange(Peak(s), 0.3f, 0.99f);
        Assert.True(Rms(s) > 0.05, $"{name} is nearly silent (RMS {Rms(s):F4})");

        // A clip that jumps on or off at level clicks; its first and last half millisecond must ramp.
        int edge = Rate / 2000;
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        // The end samples alone could be silent right beside a jump, so the whole half millisecond
        // is held to a peak of 0.25.
        Assert.InRange(Peak(s.AsSpan(0, edge)), 0f, 0.25f);
        Assert.InRange(Peak(s.AsSpan(s.Length - edge)), 0f, 0.25f);
    }

    [Fact]
    public void Rendering_is_repeatable_and_each_call_gives_a_fresh_buffer()
    {
        foreach (string name in SoundSynth.ClipNames)
        {
            float[] first = SoundSynth.Render(name);
            float[] second = SoundSynth.Render(name);
            Assert.Equal(first, second);
            // 7 lies far outside the range a clip may reach, so finding it in a new render would
            // mean that the caller's buffer is shared.
            first[first.Length / 2] = 7f;
            Assert.NotEqual(7f, SoundSynth.Render(name)[first.Length / 2]);
        }
    }

    [Fact]
    public void No_two_clips_are_the_same_sound()
    {
        // Rendered once up front, because the pair loop below visits each clip many times.
        var rendered = SoundSynth.ClipNames.Select(n => (Name: n, Samples: SoundSynth.Render(n))).ToList();
        for (int i = 0; i < rendered.Count; i++)
        {
            for (int j = i + 1; j < rendered.Count; j++)
            {
                var (a, b) = (rendered[i].Samples, rendered[j].Samples);
                // Compares the part both clips have, from their first samples. Two clips that
                // differ in length alone would correlate at 1 and fail.
                int n = Math.Min(a.Length, b.Length);
                double similarity = Correlation(a.AsSpan(0, n), b.AsSpan(0, n));
                Assert.True(similarity < 0.95, $"{rendered[i].Name} and {rendered[j].Name} sound alike ({similarity:F3})");
            }
        }
    }

    [Theory]
    [InlineData("great", "exellent")]
    [InlineData("exellent", "amazing")]
    [InlineData("star1", "star2")]
    [InlineData("star2", "star3")]
    [InlineData("swapBack", "swap")]
    [InlineData("coinPay", "coinAdd")]
    public void Paired_clips_rise_in_brightness(string darker, string brighter)
    {
        Assert.True(Brightness(SoundSynth.Render(darker)) < Brightness(SoundSynth.Render(brighter)),
            $"{darker} should sound darker than {brighter}");
    }

    // Measured as the player hears it: the loudest 50 ms of each effect against the loudest 50 ms
    // of the music. Nothing may shout over the music, and nothing may drown in it.
    [Fact]
    public void Every_effect_sits_within_a_few_decibels_of_the_musics_loudest_moments()
    {
        var music = Loudest(SoundSynth.RenderMusic());
        // Decibels relative to the music: half its level is about -6.02 dB and just fails, while
        // 1.5 times is about +3.5 dB and passes.
        var off = SoundSynth.ClipNames
            .Select(n => (name: n, db: 20 * Math.Log10(Loudest(SoundSynth.Render(n)) / music)))
            .Where(c => c.db > 4.0 || c.db < -6.0)
            .Select(c => $"{c.name} {c.db:+0.0;-0.0} dB")
            .ToList();
        Assert.True(off.Count == 0, "against the music: " + string.Join(", ", off));
    }

    private static double Loudest(float[] x)
    {
        // A twentieth of a second is 50 ms. Windows advance by half their length, so a burst that
        // straddles two is still caught mostly whole by the next.
        int window = SoundSynth.SampleRate / 20;
        double best = 0;
        // Only full windows are measured. A buffer shorter than 50 ms returns 0, which the caller
        // turns into minus infinity decibels and lists as too quiet.
        for (int start = 0; start + window <= x.Length; start += window / 2) best = Math.Max(best, Rms(x.AsSpan(start, window)));
        return best;
    }

    [Fact]
    public void The_bomb_explosion_is_the_deepest_sound()
    {
        // Deepest here means the lowest Brightness, and the comparison is strict, so a tie fails.
        double bomb = Brightness(SoundSynth.Render("bombExplode"));
        foreach (string name in SoundSynth.ClipNames.Where(n => n != "bombExplode"))
            Assert.True(bomb < Brightness(SoundSynth.Render(name)), $"{name} is deeper than the bomb");
    }

    /// <summary>
    /// Names must match exactly: the cases are an empty name, wrong capitals, a number past the
    /// last star, and a trailing space.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Swap")]
    [InlineData("star4")]
    [InlineData("cookieCrush ")]
    public void Unknown_clip_names_are_rejected(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => SoundSynth.Render(name));
        Assert.Equal("clipName", error.ParamName);
    }

    [Fact]
    public void A_null_clip_name_is_rejected()
    {
        // Assert.Throws wants the exact type, so null must be told apart from an unknown name,
        // although ArgumentNullException derives from ArgumentException.
        Assert.Throws<ArgumentNullException>(() => SoundSynth.Render(null!));
    }
}
