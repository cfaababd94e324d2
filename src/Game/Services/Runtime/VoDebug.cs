namespace BrightOrchard.Services.Runtime;

/// <summary>Shortcut for ordinary, unforced service log lines.</summary>
public static class VoDebug
{
    /// <summary>Same as <c>VoLogger.Log(msg, false, false)</c>.</summary>
    public static void Log(string msg) => VoLogger.Log(msg, false, false);
}
