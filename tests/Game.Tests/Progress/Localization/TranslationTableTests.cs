/*
 * Pins the CSV format of the translation table from both sides: LoadTranslations, which turns text
 * into texts by language and key, and SerealizeToCsv, which writes such dictionaries out again.
 * The table of small cases fixes the reader's rules for quotes, line breaks, empty cells and
 * duplicates; later tests fix the writer's exact output and feed it back to the reader. Each test
 * opens a headless host first, and one of them looks in its log for the report of a missing table.
 */
using BrightOrchard.Engine;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Tests.Progress.Localization;

[Collection(LocalizationWorldCollection.Name)]
public sealed class TranslationTableTests
{
    // Each case: a small table, a language and key, and the text read (null: no text at all).
    public static TheoryData<string, string, SystemLanguage, string, string?> Cells => new()
    {
        { "quoted comma", ",English\nk,\"a, b\"", SystemLanguage.English, "k", "a, b" },
        { "doubled quote in an unquoted last cell", ",English\nk,say \"\"hi\"\"", SystemLanguage.English, "k", "say \"hi\"" },
        { "doubled quote inside quotes", ",English,German\nk,\"x \"\"y\"\", z\",w", SystemLanguage.German, "k", "w" },
        { "a cell of two quotes is empty", ",English,German\nk,\"\",w", SystemLanguage.English, "k", "" },
        { "a quoted doubled quote is one quote", ",English\nk,\"\"\"\"", SystemLanguage.English, "k", "\"" },
        { "line break inside quotes", ",English,German\nk,\"one\ntwo\",drei", SystemLanguage.English, "k", "one\ntwo" },
        { "the line after a quoted break", ",English,German\nk,\"one\ntwo\",drei", SystemLanguage.German, "k", "drei" },
        { "backslash n", ",English\nk,one\\ntwo", SystemLanguage.English, "k", "one\ntwo" },
        { "carriage returns", ",English,German\r\nk,a\r\nl,b,c\r\n", SystemLanguage.German, "l", "c" },
        { "header in capitals", ",ENGLISH,russian\nk,a,б", SystemLanguage.Russian, "k", "б" },
        { "empty middle cell", ",English,Russian\nk,,б", SystemLanguage.English, "k", "" },
        { "missing last cell", ",English,Russian\nk,a", SystemLanguage.Russian, "k", null },
        { "empty last cells", ",English,German,Russian\nk,a,,", SystemLanguage.German, "k", null },
        { "quoted empty last cell", ",English,Russian\nk,a,\"\"", SystemLanguage.Russian, "k", "" },
        { "empty key", ",English\n,orphan\nk,a", SystemLanguage.English, "", null },
        { "line after an empty key", ",English\n,orphan\nk,a", SystemLanguage.English, "k", "a" },
        { "unknown language column", ",Klingon,English\nk,qapla,hi", SystemLanguage.English, "k", "hi" },
        { "repeated language column", ",English,English\nk,first,second", SystemLanguage.English, "k", "first" },
        { "key alone", ",English\nk\nl,b", SystemLanguage.English, "k", null },
        { "key given twice", ",English\nk,first\nk,second", SystemLanguage.English, "k", "first" },
        { "more cells than languages", ",English\nk,a,extra", SystemLanguage.English, "k", "a" },
        { "empty table", "", SystemLanguage.English, "k", null },
    };

    /// <summary>
    /// Null and the empty string are different results. Empty cells at the end of a line are
    /// dropped, so "k,a,," has no German text at all, while the empty middle cell in "k,,б" gives
    /// English an empty text, and so does a quoted empty cell even in last place. Language names
    /// match in any case, and the first of two equal columns or keys wins. The first argument only
    /// names the case in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void The_reader_gives_each_cell_s_text_to_its_column_s_language(string _, string csv, SystemLanguage language, string key, string? expected)
    {
        using var host = new HeadlessHost();
        var table = LocalizationSerializer.LoadTranslations(csv);
        // A language without texts and a key without an entry both become null here, which keeps
        // them apart from a cell that was read as empty.
        string? text = table.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var found) ? found : null;
        Assert.Equal(expected, text);
        // Checked for each case, but it matters most for the Klingon column: its cells must be
        // dropped, not filed under Unknown, while the columns after it keep their own places.
        Assert.False(table.ContainsKey(SystemLanguage.Unknown), "a column of no known language has no texts");
    }

    [Fact]
    public void A_missing_table_is_logged_and_reads_as_empty()
    {
        using var host = new HeadlessHost();
        // The null text is registered before anything asks for a translation, so the load finds no
        // table. The key looked up below is one the shipped table does have, so an empty answer
        // shows that nothing was read from there.
        host.world.resources.AddText(LocalizationSerializer.pathLangCsvResources, null!);
        Assert.Empty(LocalizationController.data);
        Assert.Equal("", LocalizationController.GetLocalizedString("Level"));
        Assert.Contains(host.world.log.lines, l => l.Contains("Can't load langs.csv!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_writer_quotes_what_needs_it_and_trims_empty_last_cells()
    {
        using var host = new HeadlessHost();
        var translations = new Dictionary<SystemLanguage, Dictionary<string, string>>
        {
            [SystemLanguage.English] = new() { ["k"] = "a, b" },
            [SystemLanguage.Russian] = new(),
        };
        var text = LocalizationSerializer.SerealizeToCsv(translations);
        // The header begins with an empty cell above the key column. The text is quoted because of
        // its comma, and as Russian has no text for k, its last cell is left out together with the
        // comma before it. The output ends with two line breaks.
        Assert.Equal(",English,Russian\nk,\"a, b\"\n\n", text);
        // The writer both returns the text and saves it at pathLangCsv, and the two must be
        // identical.
        Assert.Equal(text, File.ReadAllText(LocalizationSerializer.pathLangCsv));
    }

    [Fact]
    public void What_the_writer_writes_the_reader_reads_back()
    {
        using var host = new HeadlessHost();
        // Each key names the difficulty its entry carries. The pair of quotes must come back as
        // two quote characters, not as an empty cell, and one key needs quoting itself.
        var english = new Dictionary<string, string>
        {
            ["quote first"] = "\"Hi\" she said",
            ["comma"] = "one, two",
            ["break"] = "one\ntwo",
            ["only quotes"] = "\"\"",
            ["key, with comma"] = "x",
            ["empty in the middle"] = "",
        };
        // The German text keeps the empty English cell away from the end of its line. Without it
        // the writer would trim the cell and the reader would return no entry instead of an empty
        // one.
        var german = new Dictionary<string, string> { ["empty in the middle"] = "leer nicht" };
        // The writer is given a copy of the English texts, so the dictionary compared below stays
        // as it was built.
        var text = LocalizationSerializer.SerealizeToCsv(new() { [SystemLanguage.English] = new(english), [SystemLanguage.German] = german });

        var read = LocalizationSerializer.LoadTranslations(text);
        // Dictionaries compare by content, so a lost key, an extra key and a changed text each
        // fail here.
        Assert.Equal(english, read[SystemLanguage.English]);
        Assert.Equal("leer nicht", read[SystemLanguage.German]["empty in the middle"]);
    }
}
