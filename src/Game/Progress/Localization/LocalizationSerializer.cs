using System.Text;
using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>
/// Reads the translation table, a comma-separated text whose header names the languages and whose
/// every further line is a key followed by its text in each of them; and writes one, for authoring.
/// </summary>
public static class LocalizationSerializer
{
    public const string PATH_RESOURCES = "Resources";
    public const string PATH_DIRECTORY_RESOURCE = "VoLocalization";
    public const string FILENAME_LANGS = "langs";
    public const string FILENAME_LANGS_EXT = ".csv";
    public const char delim = ',';
    public const char ln = '"';
    public const char newline = '\n';

    /// <summary>The resource the game reads its table from.</summary>
    public static string pathLangCsvResources => PATH_DIRECTORY_RESOURCE + "/" + FILENAME_LANGS;

    /// <summary>The file <see cref="SerealizeToCsv"/> writes: the data folder's "Resources/VoLocalization/langs.csv".</summary>
    public static string pathLangCsv =>
        Path.Combine(World.Current.dataFolder, PATH_RESOURCES, PATH_DIRECTORY_RESOURCE, FILENAME_LANGS + FILENAME_LANGS_EXT);

    /// <summary>The table resource as language → key → text, in the header's and the lines' order.</summary>
    public static Dictionary<SystemLanguage, Dictionary<string, string>> LoadTranslations() => LoadTranslations(LoadTranslationCsv());

    /// <summary>The table text given as language → key → text. Problems of the table are logged and the rest is read.</summary>
    public static Dictionary<SystemLanguage, Dictionary<string, string>> LoadTranslations(string text)
    {
        var result = new Dictionary<SystemLanguage, Dictionary<string, string>>();
        var rows = ReadCsv(text);
        if (rows.Count == 0) return result;

        var columns = _HandleCsvFirstLine(rows[0]);
        foreach (var language in columns)
            if (language is { } l) result[l] = new Dictionary<string, string>(StringComparer.Ordinal);

        for (var r = 1; r < rows.Count; r++)
        {
            var cells = rows[r];
            if (cells.Count < 2) continue;
            // A line break inside a quoted key stays as the two characters backslash and n.
            var key = cells[0].Replace("\n", "\\n", StringComparison.Ordinal);
            if (key.Length == 0)
            {
                LocalizationController.Log($"Line {r + 1} has texts but no key; it is skipped.");
                continue;
            }
            if (cells.Count - 1 > columns.Count)
                LocalizationController.Log($"Line {r + 1} ({key}) has more texts than the header has languages; the extra ones are skipped.");
            for (var c = 1; c < cells.Count && c - 1 < columns.Count; c++)
            {
                if (columns[c - 1] is not { } language) continue;
                var texts = result[language];
                if (!texts.TryAdd(key, cells[c].Replace("\\n", "\n", StringComparison.Ordinal)))
                    LocalizationController.Log($"Key {key} is given twice for {language}; the first text is kept.");
            }
        }
        return result;
    }

    /// <summary>The table's text; without the resource, the error "Can't load langs.csv!" and an empty table.</summary>
    public static string LoadTranslationCsv()
    {
        var text = World.Current.resources.LoadText(pathLangCsvResources);
        if (text != null) return text;
        World.Current.log.LogError("Can't load langs.csv!");
        return "\n\n\n";
    }

    /// <summary>
    /// The rows of a comma-separated text, each a list of cells. A cell opened by a double quote may
    /// hold commas and line breaks; a doubled double quote is one double quote, so a cell of only two
    /// double quotes is the empty text. Unquoted empty cells at the end of a row are dropped (they give
    /// no text), and so are rows without any cell.
    /// </summary>
    public static List<List<string>> ReadCsv(string text)
    {
        text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        var rows = new List<List<string>>();
        var row = new List<(string text, bool quoted)>();
        var cell = new StringBuilder();
        bool inQuotes = false, quoted = false;

        void EndCell()
        {
            row.Add((cell.ToString(), quoted));
            cell.Clear();
            quoted = false;
        }

        void EndRow()
        {
            EndCell();
            var count = row.Count;
            while (count > 0 && row[count - 1].text.Length == 0 && !row[count - 1].quoted) count--;
            if (count > 0) rows.Add(row.Take(count).Select(c => c.text).ToList());
            row.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var nextIsQuote = i + 1 < text.Length && text[i + 1] == ln;
            if (c == ln)
            {
                if ((inQuotes && nextIsQuote) || (!inQuotes && nextIsQuote && (cell.Length > 0 || quoted)))
                {
                    cell.Append(ln);
                    i++;
                }
                else
                {
                    // The opening quote of a cell, its closing one, or (in a table that breaks the rules) a stray one that quotes what follows.
                    inQuotes = !inQuotes;
                    quoted = true;
                }
            }
            else if (c == delim && !inQuotes) EndCell();
            else if (c == newline && !inQuotes) EndRow();
            else cell.Append(c);
        }
        if (inQuotes) LocalizationController.Log("The table ends inside a quoted cell; the cell runs to the end.");
        EndRow();
        return rows;
    }

    /// <summary>The language of each text column of the header; null for a column that is skipped (an unknown or repeated language).</summary>
    public static List<SystemLanguage?> _HandleCsvFirstLine(List<string> cells)
    {
        var languages = new List<SystemLanguage?>();
        var taken = new HashSet<SystemLanguage>();
        for (var i = 1; i < cells.Count; i++)
        {
            var name = cells[i].Replace("\n", "", StringComparison.Ordinal).Trim();
            var language = GetSystemLanguageFromString(name);
            if (language == SystemLanguage.Unknown)
            {
                // Texts of an unknown language could never be shown: no language is ever selected as Unknown.
                LocalizationController.Log($"Column {i + 1} names no known language (\"{name}\"); its texts are skipped.");
                languages.Add(null);
            }
            else if (!taken.Add(language))
            {
                LocalizationController.Log($"Column {i + 1} names {language} again; its texts are skipped.");
                languages.Add(null);
            }
            else languages.Add(language);
        }
        return languages;
    }

    /// <summary>The language named <paramref name="name"/> (any case), else <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage GetSystemLanguageFromString(string name)
    {
        foreach (var language in Enum.GetValues<SystemLanguage>())
            if (string.Equals(language.ToString(), name, StringComparison.OrdinalIgnoreCase)) return language;
        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// The table text of <paramref name="translations"/>: a header of the languages, one line per key
    /// (keys in order of first appearance), and an empty last line. Also written to <see cref="pathLangCsv"/>.
    /// A language without a text of a key gets the empty text in <paramref name="translations"/>.
    /// </summary>
    public static string SerealizeToCsv(Dictionary<SystemLanguage, Dictionary<string, string>> translations)
    {
        var languages = translations.Keys.ToList();
        var keys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var texts in translations.Values)
            foreach (var key in texts.Keys)
                if (seen.Add(key)) keys.Add(key);

        var csv = new StringBuilder();
        CsvAdd(csv, "");
        foreach (var language in languages) CsvAdd(csv, language.ToString());
        CsvNextLine(csv);
        foreach (var key in keys)
        {
            CsvAdd(csv, key);
            foreach (var language in languages)
            {
                var texts = translations[language];
                if (!texts.TryGetValue(key, out var value)) texts[key] = value = "";
                CsvAdd(csv, value);
            }
            CsvNextLine(csv);
        }
        CsvNextLine(csv);
        var text = csv.ToString();
        SaveTranslation(text);
        return text;
    }

    /// <summary>Appends one cell: double quotes doubled, and the cell quoted when it holds a comma, a line break or a double quote.</summary>
    public static void CsvAdd(StringBuilder csv, string value)
    {
        var cell = value.Replace("\"", "\"\"", StringComparison.Ordinal);
        // A quote must be quoted too, or a text that starts with one would read as a quoted cell.
        if (value.AsSpan().IndexOfAny(",\n\r\"") >= 0) cell = ln + cell + ln;
        csv.Append(cell).Append(delim);
    }

    /// <summary>Ends a line: commas at its end are removed, so empty last cells are not written.</summary>
    public static void CsvNextLine(StringBuilder csv)
    {
        var end = csv.Length;
        while (end > 0 && csv[end - 1] == delim) end--;
        csv.Length = end;
        csv.Append(newline);
    }

    /// <summary>Writes <paramref name="text"/> to <see cref="pathLangCsv"/>, replacing an earlier file.</summary>
    public static void SaveTranslation(string text)
    {
        CheckDirectory();
        AtomicFile.WriteAllText(pathLangCsv, text);
    }

    /// <summary>Creates the folder of <see cref="pathLangCsv"/> when it is missing.</summary>
    public static void CheckDirectory() => Directory.CreateDirectory(Path.GetDirectoryName(pathLangCsv)!);
}
