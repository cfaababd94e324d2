using BenchmarkDotNet.Attributes;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The board's hot operations on a real starting board of a shipped 9 × 9 level: the run search,
/// the hint search, the drop with refill, and the bots' own swap search. Run in this process by
/// <c>bench --dotnet</c>.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks : IDisposable
{
    private LabWorld _lab = null!;
    private Board _board = null!;

    /// <summary>Level whose starting board is measured.</summary>
    [Params(999)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _lab = new LabWorld(seed: 1, resourceRoot: LabWorld.ShippedResources);
        _board = _lab.OpenLevel(Level) ?? throw new InvalidOperationException($"level {Level} builds no board");
        if (!_lab.WaitUntilSettled(_board)) throw new InvalidOperationException("the board never opened for play");
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _lab?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The run search over the whole board, as the matching pass and the swap check use it.</summary>
    [Benchmark]
    public int GetMatches() => _board.GetMatches(FIND_DIRECTION.NONE, 3).Count;

    /// <summary>The hint search (rainbow, breaker pair, colour patterns) as the resting board runs it.</summary>
    [Benchmark]
    public bool FindHint()
    {
        var found = _board.FindHint();
        _board.hintItems.Clear();
        return found;
    }

    /// <summary>The bots' search for every swap that would stand.</summary>
    [Benchmark]
    public int FindSwaps() => SwapFinder.Find(_board).Count;

    [IterationSetup(Target = nameof(Drop))]
    public void EmptyTopRows()
    {
        // Let the previous refill land, then clear the top three rows the way destruction leaves them.
        _lab.host.RunUntil(() => _board.droppingItems == 0, 2000, "the previous drop to land");
        foreach (var node in _board.nodes)
        {
            if (node.i >= 3 || node.item == null) continue;
            _lab.world.Destroy(node.item.gameObject);
            node.item = null;
        }
        _lab.host.Step();
    }

    /// <summary>Closing the gaps of three emptied rows and refilling them.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void Drop() => _board.Drop();
}
