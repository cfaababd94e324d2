/*
 * Pins down how the window bench turns a run into numbers: the press frame is read from the
 * program's output, the frame log is parsed, a slice of it is taken from a given frame, and times
 * are reduced to percentiles. Input that would give misleading figures must throw rather than be
 * skipped.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class WindowBenchTests
{
    // Nearest rank: with 100 frames p95 is the 95th smallest and p99 the 99th, not an average of neighbours.
    [Fact]
    public void Frame_statistics_take_the_nearest_rank_of_unsorted_times()
    {
        var times = Enumerable.Range(1, 100).Select(n => (double)n).Reverse().ToList();
        Assert.Equal(new FrameStats(100, 50, 95, 99, 100), FrameStats.Of(times));
        Assert.Equal(new FrameStats(1, 7, 7, 7, 7), FrameStats.Of([7.0]));
        // For three times the median rank is 0.5 × 3 rounded up, the 2nd smallest, 2; p95 gives
        // 2.85, rounded up to the 3rd, 9.
        Assert.Equal(new FrameStats(3, 2, 9, 9, 9), FrameStats.Of([9.0, 1.0, 2.0]));
        Assert.Throws<ArgumentException>(() => FrameStats.Of([]));
    }

    [Fact]
    public void The_frame_log_is_read_past_its_header_and_a_broken_line_is_named()
    {
        const string header = "frame\tupdate_ms\tdraw_ms\tpresent_ms\tupdate_cpu_ms\tdraw_cpu_ms";
        var frames = FrameLogFile.Parse([header, "1\t0.500\t1.250\t3.000\t0.400\t1.000", "", "2\t2\t0.1\t0\t-\t-"]);
        Assert.Equal(new FrameTime(1, 0.5, 1.25, 3, 0.4, 1), frames[0]);
        // Totals add update and draw but leave out present: 0.5 + 1.25 = 1.75, not 4.75.
        Assert.Equal((1.75, 1.4), (frames[0].totalMs, frames[0].totalCpuMs));
        Assert.Equal((2, 2.1), (frames[1].frame, frames[1].totalMs));
        // A "-" in the CPU columns means not measured and makes the total NaN, so it can't pass
        // for zero.
        Assert.True(double.IsNaN(frames[1].totalCpuMs));

        // In turn: a missing column, a word for a number, a negative time, a bad frame number, and
        // "-" where a time is required.
        foreach (var broken in new[] { "3\t1.0\t2.0\t0\t1", "3\tone\t2.0\t0\t1\t1", "3\t-1\t2\t0\t1\t1", "x\t1\t2\t3\t1\t1", "3\t1\t2\t-\t1\t1" })
        {
            var e = Assert.Throws<FormatException>(() => FrameLogFile.Parse([header, "1\t1\t1\t1\t1\t1", broken]));
            Assert.Contains("line 3", e.Message);
        }
    }

    [Fact]
    public void The_measured_frames_start_at_the_last_scripted_press_and_a_failed_move_stops_the_bench()
    {
        const string output = "Font: DejaVu Sans.\nScripted move 1 of 2 (BOOSTER:RAINBOW_BREAKER@4,4): pressed in frame 123.\nScripted move 2 of 2 (4,4,RIGHT): pressed in frame 180.\n";
        Assert.Equal(180, WindowBench.LastPressFrame(output));

        // A press frame is present here, yet the warning wins, since frames after a refused move
        // would measure an idle board.
        var refused = Assert.Throws<InvalidOperationException>(() => WindowBench.LastPressFrame(
            "Scripted move 1 of 1 (4,4,RIGHT): pressed in frame 123.\nwarning: Scripted move 1 of 1 (4,4,RIGHT) did not stand: the board swapped it back or never swapped.\n"));
        Assert.Contains("did not stand", refused.Message);
        Assert.Throws<InvalidOperationException>(() => WindowBench.LastPressFrame("Font: DejaVu Sans.\n"));

        var log = Enumerable.Range(1, 10).Select(n => new FrameTime(n, n, 0, 0, 0, 0)).ToList();
        Assert.Equal([4, 5, 6], WindowBench.Slice(log, 4, 3).Select(f => f.frame));
        // Three frames from 9 would need frame 11, but the log ends at 10.
        var tooShort = Assert.Throws<InvalidOperationException>(() => WindowBench.Slice(log, 9, 3));
        Assert.Contains("--frames", tooShort.Message);
    }
}
