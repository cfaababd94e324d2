/*
 * Answers remote lookups from a table of strings, parsing each text by the type of the default
 * passed in.
 */
using BrightOrchard.Platform;

namespace BrightOrchard.Tests.Services.Engagement;

/// <summary>Remote values from a table, with the updated mark the test sets.</summary>
internal sealed class TableRemoteValues : IRemoteValueReader
{
    public Dictionary<string, string> values { get; } = new(StringComparer.Ordinal);
    public bool isUpdated { get; set; } = true;

    public T GetValue<T>(string key, T defValue)
    {
        if (!values.TryGetValue(key, out var text)) return defValue;
        // A default of 90 turns "0" into the int 0; defaults other than int or bool get the raw
        // text, so T must accept a string.
        object? read = defValue switch
        {
            int => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture),
            bool => bool.Parse(text),
            _ => text,
        };
        return (T)read!;
    }
}
