/*
 * Tests the fuzz command from two sides. Through the command line, a short seeded run over the
 * real targets must find nothing, must repeat itself, and must refuse an unknown target. Through
 * FuzzAction.RunTarget, a FakeTarget misbehaves on purpose to prove that the time and memory
 * bounds catch a bad reader.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class FuzzCommandTests
{
    [Fact]
    public void A_short_seeded_run_of_every_target_finds_nothing_and_repeats_itself()
    {
        string[] args = ["fuzz", "--cases", "40", "--seed", "3", "--in-process"];

        var first = Lab.Run(args);
        var second = Lab.Run(args);

        Assert.Equal(0, first.code);
        var lines = Counts(first.output);
        Assert.Equal(["levels", "progress", "settings", "store"], lines.Select(l => l[..l.IndexOf(':')]));
        Assert.All(lines, l => Assert.EndsWith("0 crashes, 0 hangs, 0 over the memory bound, 0 lost saves", l));
        // Ensures that a target was really exercised, as zero failures would also hold for zero
        // cases.
        Assert.All(lines, l => Assert.Contains(": 40 cases in ", l));
        // The same seed damages the same way: only the times differ.
        Assert.Equal(lines.Select(WithoutTime), Counts(second.output).Select(WithoutTime));
    }

    [Fact]
    public void An_unknown_target_is_a_usage_error()
    {
        var (code, _, error) = Lab.Run("fuzz", "--target", "translations", "--in-process");

        Assert.Equal(LabCommands.UsageError, code);
        Assert.Contains("there is no target 'translations' (there are levels, progress, settings, store)", error);
    }

    public static TheoryData<string, FuzzOutcome> BadReaders() => new()
    {
        { "throws", FuzzOutcome.crash },
        { "allocates", FuzzOutcome.memory },
        { "never returns", FuzzOutcome.hang },
    };

    [Theory]
    [MemberData(nameof(BadReaders))]
    public void A_reader_that_throws_allocates_or_never_returns_is_caught_by_the_case_bounds(string behaviour, FuzzOutcome expected)
    {
        using var release = new ManualResetEventSlim();
        var target = new FakeTarget(behaviour, release);
        var options = new FuzzOptions(["fake"], cases: 3, seed: 1, firstCase: 0, caseSeconds: 0.2, caseMegabytes: 8, keep: null, inProcess: true);

        // RunTarget has to return by itself while the hanging reader still waits; only afterwards
        // does Set let that reader finish.
        var tally = FuzzAction.RunTarget(target, options, out var hung);
        release.Set();

        Assert.Equal(expected == FuzzOutcome.hang, hung);
        // A hang stops the run: that case still holds the process's one game world.
        Assert.Equal(expected == FuzzOutcome.hang ? 1 : 3, tally[expected]);
        // Each case that ran must count as a failure, so none slipped through as accepted.
        Assert.Equal(tally.cases, tally.failures);
        Assert.Contains(tally.examples, e => e.Contains($"{expected}:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps just the per-target summary lines, recognised by " cases in ".
    /// </summary>
    private static List<string> Counts(string output) => output.Split('\n').Where(l => l.Contains(" cases in ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();

    /// <summary>
    /// Elapsed time is the part of a summary line that may differ between equal runs, so "in 1.2 s"
    /// becomes "in _ s" before comparing.
    /// </summary>
    private static string WithoutTime(string line) => System.Text.RegularExpressions.Regex.Replace(line, @"in [0-9.]+ s", "in _ s");

    /// <summary>
    /// Ignores the damaged bytes and acts by name, which makes the outcome certain for any seed.
    /// </summary>
    private sealed class FakeTarget(string behaviour, ManualResetEventSlim release) : IFuzzTarget
    {
        public string name => "fake";

        public IReadOnlyList<FuzzSeed> Seeds() => [new FuzzSeed("seed", "{\"a\":1}"u8.ToArray())];

        public byte[] Damage(FuzzSeed seed, Random random) => Mutator.Mutate(seed.bytes, random);

        public FuzzVerdict Run(FuzzSeed seed, byte[] damaged)
        {
            switch (behaviour)
            {
                case "throws": throw new InvalidOperationException("the reader fell over");
                case "allocates":
                    var kept = new List<byte[]>();
                    // Holds 16 blocks of 1 MiB at once, twice the 8 MB bound, and then reports
                    // accepted, so the memory verdict can only come from the bound.
                    for (var k = 0; k < 16; k++) kept.Add(new byte[1 << 20]);
                    return new FuzzVerdict(FuzzOutcome.accepted, kept.Count.ToString());
                default:
                    // Blocks until the test sets the event, far beyond the 0.2 seconds allowed for
                    // a case.
                    release.Wait();
                    return new FuzzVerdict(FuzzOutcome.accepted, "");
            }
        }
    }
}
