namespace BrightOrchard.Platform;

/// <summary>The local stand-in of the service family: it needs nothing, so it answers available from a worker thread.</summary>
public sealed class LocalServiceFamily : IServiceFamily
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);
}
