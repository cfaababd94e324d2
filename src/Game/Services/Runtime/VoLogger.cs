using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>The service layer's log facade, switched by <see cref="VoLoggerSettings"/>.</summary>
public static class VoLogger
{
    /// <summary>
    /// Writes "###" + ("[!]" when sensitive) + <paramref name="msg"/> to the debug log when logging is on
    /// or the call is forced; a sensitive line needs sensitive logging on, forced or not.
    /// </summary>
    public static void Log(string msg, bool isSensitiveData = false, bool isForced = false)
    {
        if (!World.HasCurrent) return;
        var settings = VoLoggerSettings.instance;
        var isLog = settings?.isLog ?? false;
        var isLogSensitiveData = settings?.isLogSensitiveData ?? false;
        if (!(isLog || isForced)) return;
        if (isSensitiveData && !isLogSensitiveData) return;
        World.Current.log.Log("###" + (isSensitiveData ? "[!]" : "") + msg);
    }
}
