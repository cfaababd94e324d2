namespace BrightOrchard.LevelLab;

/// <summary>The play command's options; <see cref="records"/> and <see cref="firstGame"/> are set only for a worker.</summary>
public sealed record PlayOptions(int level, string? levelFile, int games, int seed, BotKind bot, string? json, int workers, int firstGame, string? records);
