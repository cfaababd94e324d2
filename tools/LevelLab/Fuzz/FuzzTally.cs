namespace BrightOrchard.LevelLab;

/// <summary>The outcomes of one target's cases, with the first few examples of each outcome worth a look.</summary>
public sealed class FuzzTally
{
    private const int ExamplesPerOutcome = 3;

    private readonly Dictionary<FuzzOutcome, int> _counts = Enum.GetValues<FuzzOutcome>().ToDictionary(o => o, _ => 0);
    private readonly List<string> _examples = new();
    private readonly Dictionary<string, int> _silentKinds = new(StringComparer.Ordinal);

    public FuzzTally(string target) => this.target = target;

    public string target { get; }

    public int cases { get; private set; }

    public double seconds { get; set; }

    public int this[FuzzOutcome outcome] => _counts[outcome];

    /// <summary>Crashes, hangs, cases over the memory bound and lost saves: what the goal allows none of.</summary>
    public int failures => _counts[FuzzOutcome.crash] + _counts[FuzzOutcome.hang] + _counts[FuzzOutcome.memory] + _counts[FuzzOutcome.lost];

    public IReadOnlyList<string> examples => _examples;

    /// <summary>Silent acceptances by what the tools said, numbers left out, most frequent first.</summary>
    public IEnumerable<(string kind, int count)> silentKinds => _silentKinds.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value));

    public void Add(int caseNumber, string seed, FuzzVerdict verdict)
    {
        cases++;
        _counts[verdict.outcome]++;
        if (verdict.outcome == FuzzOutcome.silent)
        {
            var kind = System.Text.RegularExpressions.Regex.Replace(verdict.detail, "-?[0-9]+", "N");
            if (kind.Length > 90) kind = kind[..90] + "…";
            _silentKinds[kind] = _silentKinds.GetValueOrDefault(kind) + 1;
        }
        if (verdict.outcome is FuzzOutcome.crash or FuzzOutcome.hang or FuzzOutcome.memory or FuzzOutcome.lost or FuzzOutcome.silent
            && _examples.Count(e => e.Contains($" {verdict.outcome}:", StringComparison.Ordinal)) < ExamplesPerOutcome)
            _examples.Add($"case {caseNumber} (from {seed}) {verdict.outcome}: {verdict.detail}");
    }

    /// <summary>One line: the counts in a fixed order.</summary>
    public string Line() => LabCommands.Invariant(
        $"{target}: {cases} cases in {seconds:0.0} s: {this[FuzzOutcome.refused]} refused, {this[FuzzOutcome.accepted]} accepted, {this[FuzzOutcome.warned]} accepted with warnings, {this[FuzzOutcome.silent]} silent acceptances; {this[FuzzOutcome.crash]} crashes, {this[FuzzOutcome.hang]} hangs, {this[FuzzOutcome.memory]} over the memory bound, {this[FuzzOutcome.lost]} lost saves");
}
