using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>Chooses the begin boosters of the next level, as the level popup does; the board spends them when it is built.</summary>
public static class BeginBoosters
{
    /// <summary>
    /// Sets <see cref="Configure.beginFiveMoves"/>, <see cref="Configure.beginRainbow"/> and
    /// <see cref="Configure.beginBombBreaker"/> on the live configuration, making the long-lived
    /// Configure first when no scene has made it yet. Returns that configuration.
    /// </summary>
    public static Configure Choose(bool beginFiveMoves, bool beginRainbow, bool beginBombBreaker)
    {
        var config = Configure.instance;
        if (config == null || !config.exists) config = new GameObject("Configure").AddComponent<Configure>();
        config.beginFiveMoves = beginFiveMoves;
        config.beginRainbow = beginRainbow;
        config.beginBombBreaker = beginBombBreaker;
        return config;
    }
}
