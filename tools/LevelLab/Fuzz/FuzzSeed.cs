namespace BrightOrchard.LevelLab;

/// <summary>A sound file that the mutations start from: its name and bytes.</summary>
public sealed record FuzzSeed(string name, byte[] bytes);
