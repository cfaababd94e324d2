using System.Diagnostics;
using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Runs seeded damage through the game's readers: each case on a thread of its own with a time bound
/// and a count of what it allocated, the whole run under a heap limit so that a runaway allocation
/// fails as an out-of-memory case instead of taking the machine.
/// </summary>
public static class FuzzAction
{
    /// <summary>The heap limit of a fuzz run; far above what any sound case needs.</summary>
    public const long HeapLimitBytes = 2L << 30;

    private const string HeapLimitVariable = "DOTNET_GCHeapHardLimit";

    /// <summary>Runs the cases and prints one line per target; exit 1 on any crash, hang, case over the memory bound or lost save.</summary>
    public static int Run(FuzzOptions o, string[] args, TextWriter output, TextWriter error)
    {
        foreach (var name in o.targets)
        {
            if (FuzzTargets.Make(name) == null)
            {
                error.WriteLine($"--target: there is no target '{name}' (there are {string.Join(", ", FuzzTargets.names)})");
                return LabCommands.UsageError;
            }
        }
        if (!o.inProcess && Environment.GetEnvironmentVariable(HeapLimitVariable) == null) return RunUnderHeapLimit(args, output, error);

        var failures = 0;
        foreach (var name in o.targets)
        {
            var tally = RunTarget(FuzzTargets.Make(name)!, o, out var hung);
            output.WriteLine(tally.Line());
            foreach (var example in tally.examples) output.WriteLine("  " + example);
            foreach (var (kind, count) in tally.silentKinds.Take(8)) output.WriteLine(LabCommands.Invariant($"  silent: {count} × {kind}"));
            failures += tally.failures;
            // A hung case still holds the one game world a process may have.
            if (hung) break;
        }
        return failures == 0 ? 0 : LabCommands.ProblemsFound;
    }

    /// <summary>The cases of one target; <paramref name="hung"/> is set when a case never ended (the run cannot go on in this process).</summary>
    public static FuzzTally RunTarget(IFuzzTarget target, FuzzOptions o, out bool hung)
    {
        var tally = new FuzzTally(target.name);
        var seeds = target.Seeds();
        var clock = Stopwatch.StartNew();
        hung = false;
        for (var k = o.firstCase; k < o.firstCase + o.cases; k++)
        {
            var random = new Random(CaseSeed(o.seed, target.name, k));
            var seed = seeds[random.Next(seeds.Count)];
            var damaged = target.Damage(seed, random);
            // A mutation that undid itself is no damage; the next draw of the same case is.
            for (var again = 0; again < 8 && damaged.AsSpan().SequenceEqual(seed.bytes); again++) damaged = target.Damage(seed, random);
            var verdict = RunCase(target, seed, damaged, o, out var stillRunning);
            tally.Add(k, seed.name, verdict);
            if (verdict.outcome is FuzzOutcome.crash or FuzzOutcome.hang or FuzzOutcome.memory or FuzzOutcome.lost) Keep(o.keep, target.name, k, seed.name, damaged);
            if (stillRunning)
            {
                hung = true;
                break;
            }
        }
        tally.seconds = clock.Elapsed.TotalSeconds;
        return tally;
    }

    // Stable across processes and machines (a string's own hash is not).
    private static int CaseSeed(int seed, string target, int k)
    {
        var h = (uint)seed * 2654435761u;
        foreach (var c in target) h = (h ^ c) * 16777619u;
        return (int)((h ^ (uint)k) * 2246822519u);
    }

    // stillRunning: the case's thread did not end within the bound and holds its world still.
    private static FuzzVerdict RunCase(IFuzzTarget target, FuzzSeed seed, byte[] damaged, FuzzOptions o, out bool stillRunning)
    {
        FuzzVerdict? verdict = null;
        long allocated = 0;
        var thread = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                verdict = target.Run(seed, damaged);
            }
            catch (OutOfMemoryException e)
            {
                verdict = new FuzzVerdict(FuzzOutcome.memory, "out of memory: " + e.Message);
            }
            catch (Exception e)
            {
                verdict = new FuzzVerdict(FuzzOutcome.crash, e.GetType().Name + ": " + e.Message);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }, 16 << 20) { IsBackground = true };
        thread.Start();
        stillRunning = !thread.Join(TimeSpan.FromSeconds(o.caseSeconds));
        if (stillRunning) return new FuzzVerdict(FuzzOutcome.hang, $"the case ran past {o.caseSeconds} s");
        if (allocated > (long)o.caseMegabytes << 20 && verdict?.outcome is not (FuzzOutcome.crash or FuzzOutcome.lost))
            return new FuzzVerdict(FuzzOutcome.memory, $"the case allocated {allocated >> 20} MB, past {o.caseMegabytes} MB");
        return verdict ?? new FuzzVerdict(FuzzOutcome.crash, "the case gave no verdict");
    }

    private static void Keep(string? folder, string target, int k, string seed, byte[] damaged)
    {
        if (folder == null) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"{target}-{k.ToString(CultureInfo.InvariantCulture)}-{seed}"), damaged);
    }

    // The same command again in a child process whose heap cannot grow past the limit.
    private static int RunUnderHeapLimit(string[] args, TextWriter output, TextWriter error)
    {
        var start = ToolProcess.StartInfo();
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[HeapLimitVariable] = "0x" + HeapLimitBytes.ToString("X", CultureInfo.InvariantCulture);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the fuzz run did not start");
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.WriteLine(e.Data); };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (error) error.WriteLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        child.WaitForExit();
        return child.ExitCode;
    }
}
