namespace BrightOrchard;

/// <summary>A level file that breaks the format; the message names the file, the key or cell, and what was wrong.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message) : base(message) { }
}
