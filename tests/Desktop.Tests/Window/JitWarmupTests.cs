using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class JitWarmupTests
{
    // Every method of the game and the engine, generics, iterators and records among them, is compiled or skipped without an error escaping.
    [Fact]
    public async Task Compiling_the_game_ahead_finishes_cleanly_and_stops_when_asked()
    {
        await JitWarmup.Start([typeof(GameBootstrap).Assembly, typeof(World).Assembly, typeof(BrightOrchardGame).Assembly], CancellationToken.None)
            .WaitAsync(TimeSpan.FromMinutes(2));

        using var stop = new CancellationTokenSource();
        await stop.CancelAsync();
        var stopped = JitWarmup.Start([typeof(GameBootstrap).Assembly], stop.Token);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => stopped.WaitAsync(TimeSpan.FromMinutes(1)));
        Assert.True(stopped.IsCanceled);
    }
}
