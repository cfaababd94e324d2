namespace BrightOrchard.Platform;

/// <summary>
/// A source whose answers are given by a script, for tests and tools. Each fetch waits until
/// <see cref="Answer"/> completes it, on the thread that calls Answer (any thread: that is the
/// service thread then); a fetch never answered is a server that never answers. With
/// <see cref="answerAtOnce"/> set, every fetch gets that answer on a worker thread without waiting.
/// </summary>
public sealed class ScriptedRemoteConfigSource : IRemoteConfigSource
{
    private readonly Queue<TaskCompletionSource<RemoteFetchAnswer>> _waiting = new();
    private int _fetches;

    /// <summary>The answer every fetch gets by itself; null makes each fetch wait for <see cref="Answer"/>.</summary>
    public RemoteFetchAnswer? answerAtOnce { get; set; }

    /// <summary>Fetches asked so far.</summary>
    public int fetches => Volatile.Read(ref _fetches);

    public Task<RemoteFetchAnswer> FetchAsync(CancellationToken cancellation)
    {
        Interlocked.Increment(ref _fetches);
        if (answerAtOnce is { } now) return Task.Run(() => now, CancellationToken.None);
        // Continuations run inside Answer, on the answering thread, so a test knows they are done when Answer returns.
        var pending = new TaskCompletionSource<RemoteFetchAnswer>();
        lock (_waiting) _waiting.Enqueue(pending);
        return pending.Task;
    }

    /// <summary>Answers the oldest waiting fetch; false when none waits.</summary>
    public bool Answer(RemoteFetchAnswer answer)
    {
        TaskCompletionSource<RemoteFetchAnswer>? pending;
        lock (_waiting) _waiting.TryDequeue(out pending);
        return pending != null && pending.TrySetResult(answer);
    }
}
