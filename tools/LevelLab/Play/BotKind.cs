namespace BrightOrchard.LevelLab;

/// <summary>The bots the play command offers.</summary>
public enum BotKind
{
    random,
    greedy,
}
