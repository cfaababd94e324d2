namespace BrightOrchard.Desktop.Hosting;

/// <summary>Prints the game's level error to stderr, once for each distinct error.</summary>
internal sealed class LevelErrorReporter(Func<string?> currentError, TextWriter error)
{
    private string? _reported;

    /// <summary>True once some level error has been printed.</summary>
    public bool reported => _reported != null;

    /// <summary>Checks the game's error after a frame and prints it when it is new.</summary>
    public void Check()
    {
        var text = currentError();
        if (string.IsNullOrEmpty(text) || text == _reported) return;
        _reported = text;
        error.WriteLine(text);
    }
}
