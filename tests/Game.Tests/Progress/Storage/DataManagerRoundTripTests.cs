/*
 * Checks that what DataManager saves comes back equal in a later app run, and pins down the text
 * it writes. The round-trip cases sit in one table of save, load and expected value, and a single
 * theory runs them by name with a restart in between. The remaining tests fix the results for
 * missing files and the exact serialized forms. Stored files depend on those forms, so a change
 * there can make existing data unreadable.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class DataManagerRoundTripTests : IDisposable
{
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>A plain record of the kind the game keeps: public lower-camel fields.</summary>
    internal sealed class SpinRecord
    {
        public int turns;
        public string label = "";
        public List<int> prizes = new();
    }

    /// <summary>
    /// Whole seconds, because the stored date text has no fraction and would drop one.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 30, 15);

    // Each case saves under "k" in one app run and loads in the next; the pair must match.
    private static readonly Dictionary<string, (Action<DataManager> save, Func<DataManager, object?> load, object? expected)> Cases = new()
    {
        ["SetInt"] = (s => s.SetInt("k", -42), s => s.GetInt("k", 0), -42),
        ["SetBool"] = (s => s.SetBool("k", true), s => s.GetBool("k", false), true),
        ["SetString"] = (s => s.SetString("k", "déjà \"vu\" + <b>"), s => s.GetString("k", ""), "déjà \"vu\" + <b>"),
        ["Save int"] = (s => s.Save(7, "k"), s => s.Load<int>("k"), 7),
        ["Save long"] = (s => s.Save(long.MaxValue, "k"), s => s.Load<long>("k"), long.MaxValue),
        ["Save float"] = (s => s.Save(0.1f, "k"), s => s.Load<float>("k"), 0.1f),
        ["Save bool"] = (s => s.Save(true, "k"), s => s.Load<bool>("k"), true),
        ["Save string"] = (s => s.Save("line\nbreak", "k"), s => s.Load<string>("k"), "line\nbreak"),
        ["Save decimal"] = (s => s.Save(12.50m, "k"), s => s.LoadDecimal("k"), 12.50m),
        ["Save double"] = (s => s.Save(0.1 + 0.2, "k"), s => s.LoadDouble("k"), 0.1 + 0.2),
        ["Save double through Load"] = (s => s.Save(-1.5e-300, "k"), s => s.Load<double>("k"), -1.5e-300),
        ["Save date-time"] = (s => s.Save(Noon, "k"), s => s.LoadDateTime("k"), Noon),
        ["Save date-time through Load"] = (s => s.Save(Noon, "k"), s => s.Load<DateTime>("k"), Noon),
        ["Save time span"] = (s => s.Save(new TimeSpan(1, 2, 3, 4, 5), "k"), s => s.LoadTimeSpan("k"), new TimeSpan(1, 2, 3, 4, 5)),
        ["Save negative time span"] = (s => s.Save(TimeSpan.FromTicks(-1), "k"), s => s.Load<TimeSpan>("k"), TimeSpan.FromTicks(-1)),
        ["Save list"] = (s => s.Save(new List<int> { 3, 1, 2 }, "k"), s => s.Load<List<int>>("k"), new List<int> { 3, 1, 2 }),
        ["Save array"] = (s => s.Save(new[] { "a", "b" }, "k"), s => s.Load<string[]>("k"), new[] { "a", "b" }),
        ["SaveArray"] = (s => s.SaveArray(new[] { 1.5f, 2f }, "k"), s => s.LoadArray<float>("k"), new[] { 1.5f, 2f }),
        ["SaveList"] = (s => s.SaveList(new List<string> { "x" }, "k"), s => s.LoadList<string>("k"), new List<string> { "x" }),
        ["SaveDictionary"] = (s => s.SaveDictionary(new Dictionary<int, string> { [2] = "two", [1] = "one" }, "k"),
            s => s.LoadDictionary<int, string>("k"), new Dictionary<int, string> { [2] = "two", [1] = "one" }),
        ["Save record"] = (s => s.Save(new SpinRecord { turns = 2, label = "wheel", prizes = [5, 10] }, "k"),
            s => s.Load<SpinRecord>("k") is { } r ? (r.turns, r.label, string.Join(",", r.prizes)) : null, (2, "wheel", "5,10")),
    };

    /// <summary>
    /// The theory receives names and looks the delegates up itself. Names must differ: the table is
    /// filled through its indexer, so a repeated name would silently replace the earlier case.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_saved_value_loads_back_after_a_restart(string name)
    {
        var (save, load, expected) = Cases[name];
        save(DataManager.instance);

        // The restart drops what is held in memory, so the value has to come from disk.
        _app.Restart();

        // Both sides are compared as objects, so the loaded type must match too; collections
        // compare by their elements. SpinRecord has no equality of its own, which is why its case
        // turns it into a tuple first.
        Assert.Equal(expected, load(DataManager.instance));
    }

    /// <summary>
    /// Numbers, dates and spans give their zero value, and Load gives null for strings and records.
    /// The array, list and dictionary loaders give empty collections, so callers can loop over them
    /// without a null check.
    /// </summary>
    [Fact]
    public void A_missing_file_loads_as_the_empty_value_of_each_type()
    {
        var s = DataManager.instance;
        Assert.Equal(0, s.Load<int>("none"));
        Assert.Null(s.Load<string>("none"));
        Assert.Null(s.Load<SpinRecord>("none"));
        Assert.Equal(0m, s.LoadDecimal("none"));
        Assert.Equal(0d, s.LoadDouble("none"));
        Assert.Equal(DateTime.MinValue, s.LoadDateTime("none"));
        Assert.Equal(TimeSpan.Zero, s.LoadTimeSpan("none"));
        Assert.Empty(s.LoadArray<int>("none"));
        Assert.Empty(s.LoadList<int>("none"));
        Assert.Empty(s.LoadDictionary<string, int>("none"));
        // The failed loads above must not have created a file.
        Assert.False(s.HasKey("none"));
    }

    /// <summary>
    /// Most values are wrapped in a "value" or "array" object, but decimals and doubles are bare
    /// text, and a decimal keeps its trailing zero. Dates are month first: 4 March is 03/04/2026.
    /// Spans put days before a dot, so 25 hours below zero is -1.01:00:00, and 5 milliseconds
    /// become .0050000.
    /// </summary>
    public static TheoryData<object, string> TextForms => new()
    {
        { 5, """{"value":5}""" },
        { "a", """{"value":"a"}""" },
        { 12.50m, "12.50" },
        { 2.5d, "2.5" },
        { new DateTime(2026, 3, 4, 17, 5, 9), """{"value":"03/04/2026 17:05:09"}""" },
        { new TimeSpan(1, 2, 3, 4, 5), """{"value":"1.02:03:04.0050000"}""" },
        { new TimeSpan(0, 10, 0), """{"value":"00:10:00"}""" },
        { -TimeSpan.FromHours(25), """{"value":"-1.01:00:00"}""" },
        { new List<int> { 1, 2 }, """{"array":[1,2]}""" },
        { new[] { "x" }, """{"array":["x"]}""" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Values_are_written_in_their_compact_text_forms(object value, string expected)
    {
        Assert.Equal(expected, DataManager.instance.Serealize(value));

        // Save must write the same text that Serealize returns; ReadTextFile gives the file's
        // decrypted content.
        DataManager.instance.Save(value, "form");
        Assert.Equal(expected, DataManager.instance.ReadTextFile("form"));
    }

    [Fact]
    public void Maps_and_non_collections_have_their_own_text_forms()
    {
        var s = DataManager.instance;
        // Keys and values are two parallel arrays joined by the divider and paired by position:
        // "b" with 2, "a" with 1.
        Assert.Equal("""{"array":["b","a"]}-dict-{"array":[2,1]}""", s.SerealizeDictionary(new Dictionary<string, int> { ["b"] = 2, ["a"] = 1 }));
        // An object that is no collection is written as its plain fields, without the "array"
        // wrapper.
        Assert.Equal("""{"turns":1,"label":"x","prizes":[]}""", s.SerealizeArray(new SpinRecord { turns = 1, label = "x" }));
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2 }, s.DeserealizeDictionary<string, int>("""{"array":["b"]}-dict-{"array":[2]}"""));
        // Arrays of different length give an empty map, not the pairs that would still match.
        Assert.Equal(new Dictionary<string, int>(), s.DeserealizeDictionary<string, int>("""{"array":["b","c"]}-dict-{"array":[2]}"""));
        Assert.Equal(new Dictionary<string, int>(), s.DeserealizeDictionary<string, int>("""{}-dict-{"array":[]}"""));
        Assert.Equal([4], s.DeserealizeList<int>("""{"array":[4]}"""));
        Assert.Empty(s.DeserealizeList<int>("{}"));
        Assert.True(s.IsList(new List<int>()));
        // An array does not count as a list here, nor a SortedDictionary as a dictionary, although
        // they share interfaces with those types.
        Assert.False(s.IsList(Array.Empty<int>()));
        Assert.True(s.IsDictionary(new Dictionary<string, int>()));
        Assert.False(s.IsDictionary(new SortedDictionary<string, int>()));
    }
}
