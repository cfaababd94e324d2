using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BrightOrchard.Progress;

// The text forms of stored values, before encryption: compact JSON, a bare number for decimals and
// doubles, and keys JSON + "-dict-" + values JSON for maps.
public sealed partial class DataManager
{
    // Public fields too: the game's records keep their data in lower-camel public fields. The texts
    // live in files, never in a web page, so nothing needs HTML escaping.
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Shape of lists and arrays: {"array":[…]}.</summary>
    private sealed record Wrapper(object? array);

    /// <summary>Shape of single values: {"value":…}.</summary>
    private sealed record WrapperPrimitive(object? value);

    /// <summary>The text form of <paramref name="value"/> as <see cref="Save{T}"/> writes it.</summary>
    public string Serealize<T>(T value) => value switch
    {
        DateTime dateTime => ToJson(new WrapperPrimitive(CultureText.Format(dateTime))),
        TimeSpan span => ToJson(new WrapperPrimitive(CultureText.Format(span))),
        decimal number => CultureText.Format(number),
        double number => CultureText.Format(number),
        _ when value is Array || IsList(value) => SerealizeList(value!),
        _ => ToJson(new WrapperPrimitive(value)),
    };

    /// <summary>A value from its text form; the type's empty value for an empty or unreadable text (logged).</summary>
    public T? Deserealize<T>(string text) => Parse<T>(text, LogDamage);

    /// <summary>{"array":[…]} for a list or an array, else the object's own JSON.</summary>
    public string SerealizeArray(object data) => data is Array || IsList(data) ? ToJson(new Wrapper(data)) : ToJson(data);

    /// <summary>The elements of {"array":[…]}; empty for an empty or unreadable text (logged).</summary>
    public T[] DeserealizeArray<T>(string text) => Parse<T[]>(text, LogDamage) ?? [];

    /// <summary>Same form as <see cref="SerealizeArray"/>.</summary>
    public string SerealizeList(object data) => SerealizeArray(data);

    /// <summary>The elements of {"array":[…]} as a list; empty for an empty or unreadable text (logged).</summary>
    public List<T> DeserealizeList<T>(string text) => Parse<List<T>>(text, LogDamage) ?? [];

    /// <summary>The keys as {"array":[…]}, "-dict-", then the values as {"array":[…]}, in the map's order.</summary>
    public string SerealizeDictionary<TKey, TValue>(IDictionary<TKey, TValue> map) =>
        ToJson(new Wrapper(map.Keys.ToArray())) + DICTIONARY_DIVIDER + ToJson(new Wrapper(map.Values.ToArray()));

    /// <summary>A map from its text form; empty for an empty text, for arrays of different lengths and for an unreadable text (logged).</summary>
    public Dictionary<TKey, TValue> DeserealizeDictionary<TKey, TValue>(string text) where TKey : notnull
    {
        if (TryReadDictionary<TKey, TValue>(text, out var map, out var damage)) return map;
        LogDamage(damage!);
        return new Dictionary<TKey, TValue>();
    }

    private static string ToJson(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Json);

    private void LogDamage(string reason) => _log.LogError("[DataManager] A stored text could not be read: " + reason);

    private static bool IsCollection(Type type) =>
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    private static bool IsDamage(Exception e) =>
        e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException;

    /// <summary>
    /// The value of a text form. A text that is not the form (broken JSON, a wrong shape) goes to
    /// <paramref name="onDamage"/> and gives the type's empty value; a number or date that does not
    /// parse gives zero with the log lines of the loads.
    /// </summary>
    private T? Parse<T>(string text, Action<string> onDamage)
    {
        var type = typeof(T);
        if (type == typeof(decimal)) return (T)(object)ParseNumber<decimal>(text, "decimal", CultureText.TryParse);
        if (type == typeof(double)) return (T)(object)ParseNumber<double>(text, "double", CultureText.TryParse);
        if (type == typeof(DateTime)) return (T)(object)ParseWrapped<DateTime>(text, "DateTime", CultureText.TryParse, onDamage);
        if (type == typeof(TimeSpan)) return (T)(object)ParseWrapped<TimeSpan>(text, "TimeSpan", CultureText.TryParse, onDamage);
        var collection = IsCollection(type);
        if (string.IsNullOrWhiteSpace(text)) return collection ? EmptyCollection<T>() : default;
        try
        {
            var member = Member(text, collection ? "array" : "value");
            if (member == null) return collection ? EmptyCollection<T>() : default;
            return member.Deserialize<T>(Json);
        }
        catch (Exception e) when (IsDamage(e))
        {
            onDamage(e.Message);
            return collection ? EmptyCollection<T>() : default;
        }
    }

    private static T EmptyCollection<T>() => JsonSerializer.Deserialize<T>("[]", Json)!;

    private static JsonNode? Member(string text, string name) =>
        JsonNode.Parse(text) is JsonObject obj ? obj[name] : throw new FormatException("the text is not a JSON object");

    private delegate bool TryParser<TValue>(string text, out TValue value);

    private TValue ParseNumber<TValue>(string text, string typeName, TryParser<TValue> tryParse) where TValue : struct
    {
        if (string.IsNullOrWhiteSpace(text)) return default;
        if (tryParse(text, out var value)) return value;
        _log.LogWarning("Can't parse to " + typeName + ": " + text);
        return default;
    }

    private TValue ParseWrapped<TValue>(string text, string typeName, TryParser<TValue> tryParse, Action<string> onDamage) where TValue : struct
    {
        if (string.IsNullOrWhiteSpace(text)) return default;
        string? inner;
        try
        {
            var member = Member(text, "value");
            inner = member?.GetValueKind() == JsonValueKind.String ? member.GetValue<string>() : member?.ToJsonString();
        }
        catch (Exception e) when (IsDamage(e))
        {
            onDamage(e.Message);
            return default;
        }
        if (inner != null && tryParse(inner, out var value)) return value;
        _log.LogWarning("Can't parse to " + typeName + ": " + (inner ?? text));
        return default;
    }

    private static bool TryReadDictionary<TKey, TValue>(string text, out Dictionary<TKey, TValue> map, out string? damage) where TKey : notnull
    {
        map = new Dictionary<TKey, TValue>();
        damage = null;
        if (string.IsNullOrWhiteSpace(text)) return true;
        damage = "there is no \"" + DICTIONARY_DIVIDER + "\"";
        // The keys' JSON ends at the first divider after which it reads; a key may hold "-dict-" itself.
        for (var at = text.IndexOf(DICTIONARY_DIVIDER, StringComparison.Ordinal); at >= 0;
             at = text.IndexOf(DICTIONARY_DIVIDER, at + 1, StringComparison.Ordinal))
        {
            TKey[] keys;
            try { keys = ReadArray<TKey>(text[..at]); }
            catch (Exception e) when (IsDamage(e))
            {
                damage = e.Message;
                continue;
            }
            try
            {
                var values = ReadArray<TValue>(text[(at + DICTIONARY_DIVIDER.Length)..]);
                if (keys.Length != values.Length)
                {
                    damage = $"its {keys.Length} keys and {values.Length} values differ in number";
                    return false;
                }
                for (var i = 0; i < keys.Length; i++) map[keys[i]] = values[i];
                damage = null;
                return true;
            }
            catch (Exception e) when (IsDamage(e))
            {
                map.Clear();
                damage = e.Message;
                return false;
            }
        }
        return false;
    }

    // An absent "array" member, or an empty part, counts as an empty array.
    private static T[] ReadArray<T>(string json) =>
        string.IsNullOrWhiteSpace(json) ? [] : Member(json, "array")?.Deserialize<T[]>(Json) ?? [];
}
