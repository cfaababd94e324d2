using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>Runs the handlers of a service event one by one: one that throws is logged, and the others still run.</summary>
internal static class ServiceEvents
{
    public static void Raise(Action? handlers)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
            Run((Action)handler);
    }

    /// <summary>Runs one action; an exception is logged instead of reaching the caller.</summary>
    public static void Run(Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            if (World.HasCurrent) World.Current.log.LogException(e);
        }
    }
}
