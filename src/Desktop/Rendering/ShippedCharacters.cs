namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// The letters the game can show: every character of the shipped translation table (all ten
/// languages) and printable ASCII for numbers and names. The font must draw all of them.
/// </summary>
internal static class ShippedCharacters
{
    private static string? _all;

    /// <summary>The distinct characters, in code order; the table is read from beside the program.</summary>
    public static string All => _all ??= Of(ReadTable());

    /// <summary>The distinct drawable characters of <paramref name="text"/> and printable ASCII.</summary>
    public static string Of(string text)
    {
        var set = new SortedSet<char>();
        for (var c = ' '; c <= '~'; c++) set.Add(c);
        foreach (var c in text)
            if (!char.IsControl(c) && !char.IsSurrogate(c)) set.Add(c);
        return string.Concat(set);
    }

    private static string ReadTable()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "VoLocalization", "langs.csv");
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }
}
