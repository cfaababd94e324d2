namespace BrightOrchard.LevelLab;

/// <summary>What a fuzz run does: which targets, how many cases from which one, the seed, the bounds of each case, and where to keep bad cases.</summary>
public sealed record FuzzOptions(
    IReadOnlyList<string> targets, int cases, int seed, int firstCase, double caseSeconds, int caseMegabytes, string? keep, bool inProcess);
