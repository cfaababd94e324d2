namespace BrightOrchard.LevelLab;

/// <summary>What one damaged file did to its reader.</summary>
public enum FuzzOutcome
{
    /// <summary>The reader refused the file with its own message (for saves: logged, kept aside, started fresh or repaired).</summary>
    refused,
    /// <summary>The reader took the file, and nothing else objects to it.</summary>
    accepted,
    /// <summary>The reader took the file; the level tools warn about it (the level plays, but not as meant).</summary>
    warned,
    /// <summary>The reader took a file that the level tools refuse, or a save whose values changed without a word.</summary>
    silent,
    /// <summary>An exception got past the reader.</summary>
    crash,
    /// <summary>The case did not finish within its time bound.</summary>
    hang,
    /// <summary>The case allocated more than its memory bound.</summary>
    memory,
    /// <summary>A damaged save is gone: no file in the data folder holds its bytes any more.</summary>
    lost,
}
