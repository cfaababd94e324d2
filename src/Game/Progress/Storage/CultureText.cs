using System.Globalization;

namespace BrightOrchard.Progress;

/// <summary>
/// Numbers and date-times as stored texts. They are written in the invariant form (the game's own
/// culture) and read invariant first, then in the current culture, so a text written before a
/// change of culture, or by a build that wrote the culture's form, still reads back.
/// </summary>
internal static class CultureText
{
    // No group separators: "1,5" must never read as fifteen.
    private const NumberStyles Numbers = NumberStyles.Float;

    private static readonly string[] InvariantDatePatterns =
        CultureInfo.InvariantCulture.DateTimeFormat.GetAllDateTimePatterns('G').Append("O").ToArray();

    public static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Format(decimal value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(DateTime value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out double value) =>
        double.TryParse(text, Numbers, CultureInfo.InvariantCulture, out value)
        || double.TryParse(text, Numbers, CultureInfo.CurrentCulture, out value);

    public static bool TryParse(string text, out decimal value) =>
        decimal.TryParse(text, Numbers, CultureInfo.InvariantCulture, out value)
        || decimal.TryParse(text, Numbers, CultureInfo.CurrentCulture, out value);

    // The invariant patterns are matched exactly: a lenient invariant read of "03.04.2026" would take
    // a day-first culture's 3 April for 4 March.
    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParseExact(text, InvariantDatePatterns, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value);

    public static string Format(TimeSpan value) => value.ToString("c", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out TimeSpan value) =>
        TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out value)
        || TimeSpan.TryParse(text, CultureInfo.CurrentCulture, out value);
}
