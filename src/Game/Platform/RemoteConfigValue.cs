using System.Globalization;

namespace BrightOrchard.Platform;

/// <summary>
/// One value as the remote-configuration service holds it: text, read as a string, a whole number,
/// a floating-point number or a bool. A text that is not of the asked kind reads as 0 or false.
/// </summary>
public readonly record struct RemoteConfigValue(string stringValue)
{
    /// <summary>The text as a 64-bit whole number (invariant culture), or 0.</summary>
    public long longValue => long.TryParse(stringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The text as a double (invariant culture), or 0.</summary>
    public double doubleValue => double.TryParse(stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>True for "true", "1", "yes", "on", "t" or "y" (any case, surrounding blanks ignored); false otherwise.</summary>
    public bool booleanValue => stringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on" or "t" or "y";

    /// <summary>The text a default of any kind is held as: bools as "true"/"false", numbers in the invariant culture.</summary>
    public static RemoteConfigValue Of(object? value) => new(value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    });
}
