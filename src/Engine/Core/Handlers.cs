namespace BrightOrchard.Engine;

/// <summary>Raises an event handler by handler: one that throws is logged and the others still run.</summary>
internal static class Handlers
{
    public static void Raise(DebugLog log, Action? handlers)
    {
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { log.LogException(e); }
        }
    }

    public static void Raise<T>(DebugLog log, Action<T>? handlers, T argument)
    {
        if (handlers == null) return;
        foreach (Action<T> h in handlers.GetInvocationList())
        {
            try { h(argument); }
            catch (Exception e) { log.LogException(e); }
        }
    }
}
