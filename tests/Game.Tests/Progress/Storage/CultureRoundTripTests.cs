/*
 * Switches the current culture around saves and loads made through DataManager and
 * PlayerPrefsManager. Values written by the stores must not depend on the culture, while text
 * already in a culture's own form must still load under that culture. Text that fits neither form
 * falls back to a fixed value and leaves a log line.
 */
using System.Globalization;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

/// <summary>Stored numbers and dates read back after the device's culture changes.</summary>
[Collection(ProgressWorldCollection.Name)]
public sealed class CultureRoundTripTests : IDisposable
{
    private readonly StorageWorld _app = new();
    /// <summary>
    /// Captured when the test object is built, before a test body can change the culture, so that
    /// Dispose can put it back.
    /// </summary>
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _before;
        _app.Dispose();
    }

    // A day-first culture with a decimal comma, built by hand: the game runs without culture data.
    private static CultureInfo DayFirstComma()
    {
        // InvariantCulture is read-only; its clone can be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        c.DateTimeFormat.DateSeparator = ".";
        c.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        c.DateTimeFormat.LongTimePattern = "HH:mm:ss";
        return c;
    }

    /// <summary>
    /// Day and month are both at most 12, so mixing them up would give a valid but wrong date, 4
    /// March, and not a parse error.
    /// </summary>
    private static readonly DateTime ThirdOfApril = new(2026, 4, 3, 17, 5, 9);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Values_saved_in_one_culture_load_the_same_in_the_other(bool savedInComma)
    {
        CultureInfo.CurrentCulture = savedInComma ? DayFirstComma() : CultureInfo.InvariantCulture;
        var s = DataManager.instance;
        s.Save(1.5, "double");
        s.Save(1234.5m, "decimal");
        s.Save(ThirdOfApril, "date");
        PlayerPrefsManager.SetDouble("pref", -0.25);

        CultureInfo.CurrentCulture = savedInComma ? CultureInfo.InvariantCulture : DayFirstComma();

        Assert.Equal(1.5, s.LoadDouble("double"));
        Assert.Equal(1234.5m, s.LoadDecimal("decimal"));
        Assert.Equal(ThirdOfApril, s.LoadDateTime("date"));
        Assert.Equal(-0.25, PlayerPrefsManager.GetDouble("pref", 9));
    }

    [Fact]
    public void Texts_written_in_the_culture_s_own_form_still_read_in_that_culture()
    {
        // Read by invariant rules with group separators allowed, "1,5" would become 15, so the
        // expected 1.5 also guards against that silent misreading.
        _app.WriteRaw("ZG91Ymxl", "1,5");
        _app.WriteRaw("ZGF0ZQ==", """{"value":"03.04.2026 17:05:09"}""");
        _app.world.settings.SetString("__pref", "2,75");

        CultureInfo.CurrentCulture = DayFirstComma();

        Assert.Equal(1.5, DataManager.instance.LoadDouble("double"));
        Assert.Equal(ThirdOfApril, DataManager.instance.LoadDateTime("date"));
        Assert.Equal(2.75, PlayerPrefsManager.GetDouble("pref", 0));
    }

    [Fact]
    public void A_text_neither_culture_reads_gives_zero_or_the_default_and_says_so()
    {
        _app.WriteRaw("ZG91Ymxl", "1;5");
        _app.WriteRaw("ZGF0ZQ==", """{"value":"the third"}""");
        _app.world.settings.SetString("__pref", "many");

        // The two stores fall back differently: DataManager gives zero or DateTime.MinValue,
        // PlayerPrefsManager the default its caller passed.
        Assert.Equal(0d, DataManager.instance.LoadDouble("double"));
        Assert.Equal(DateTime.MinValue, DataManager.instance.LoadDateTime("date"));
        Assert.Equal(4d, PlayerPrefsManager.GetDouble("pref", 4));

        Assert.True(_app.log.Contains("Can't parse to double: 1;5"));
        Assert.True(_app.log.Contains("Can't parse to DateTime: the third"));
        Assert.True(_app.log.Contains("Can't parse to double: many"));
    }
}
