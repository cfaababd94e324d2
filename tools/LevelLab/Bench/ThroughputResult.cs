namespace BrightOrchard.LevelLab;

/// <summary>
/// What the game-loop measurement saw: games and moves played, game time simulated, real time
/// spent in world setup, in the game's frames and in the bot's search, frames run, and bytes
/// allocated on this thread by the game's frames, by the bot, and by frames of a resting board.
/// </summary>
public sealed record ThroughputResult(
    int level, float frameSeconds, int games, int moves, int frames, double gameSeconds, double wallSeconds,
    double setupSeconds, double frameWallSeconds, double botSeconds, long gameBytes, long botBytes, int steadyFrames, long steadyBytes)
{
    public double movesPerSecond => moves / Math.Max(wallSeconds, 1e-9);
    public double gameSecondsPerSecond => gameSeconds / Math.Max(wallSeconds, 1e-9);
    public double bytesPerMove => moves == 0 ? 0 : (double)gameBytes / moves;
    public double botBytesPerMove => moves == 0 ? 0 : (double)botBytes / moves;
    public double steadyBytesPerFrame => steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames;
    public double microsecondsPerFrame => frames == 0 ? 0 : frameWallSeconds * 1e6 / frames;
}
