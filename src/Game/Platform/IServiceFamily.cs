namespace BrightOrchard.Platform;

/// <summary>The analytics, crash-reporting, remote-configuration and messaging service family: its start-up check.</summary>
public interface IServiceFamily
{
    /// <summary>Checks and repairs what the family needs; the task completes on a service thread, never on the main thread's frame.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
