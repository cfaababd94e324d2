namespace BrightOrchard.Progress;

// Values with a file of their own; each operation reads or writes its file directly, with no cache.
public sealed partial class DataManager
{
    /// <summary>
    /// Writes <paramref name="value"/> to the file of <paramref name="filename"/> in its text form:
    /// decimals and doubles bare, date-times and time spans as text in {"value":…}, lists and arrays
    /// in {"array":[…]}, anything else as JSON in {"value":…}.
    /// </summary>
    public void Save<T>(T value, string filename) => WriteFile(Serealize(value), filename);

    /// <summary>
    /// The value saved under <paramref name="filename"/>: the type's empty value (zero, none, an empty
    /// collection) when there is no file, and also when the file is damaged (it is then kept aside).
    /// </summary>
    public T? Load<T>(string filename)
    {
        if (typeof(T) == typeof(TimeSpan)) _log.Log("LoadTimeSpan: " + filename);
        return Parse<T>(ReadTextFile(filename), reason => KeepAside(filename, reason));
    }

    /// <summary>The decimal saved under <paramref name="filename"/>; 0 when absent or unparseable (logged).</summary>
    public decimal LoadDecimal(string filename) => Load<decimal>(filename);

    /// <summary>The double saved under <paramref name="filename"/>; 0 when absent or unparseable (logged).</summary>
    public double LoadDouble(string filename) => Load<double>(filename);

    /// <summary>The date-time saved under <paramref name="filename"/>; 0001-01-01 00:00 when absent or unparseable.</summary>
    public DateTime LoadDateTime(string filename) => Load<DateTime>(filename);

    /// <summary>The time span saved under <paramref name="filename"/>; zero when absent or unparseable. Logs the file name.</summary>
    public TimeSpan LoadTimeSpan(string filename) => Load<TimeSpan>(filename);

    /// <summary>Writes a list or array as {"array":[…]}, any other object as its own JSON.</summary>
    public void SaveArray(object data, string filename) => WriteFile(SerealizeArray(data), filename);

    /// <summary>The array saved under <paramref name="filename"/>; empty when absent or damaged.</summary>
    public T[] LoadArray<T>(string filename) => Load<T[]>(filename) ?? [];

    /// <summary>Same as <see cref="SaveArray"/>.</summary>
    public void SaveList(object data, string filename) => WriteFile(SerealizeList(data), filename);

    /// <summary>The list saved under <paramref name="filename"/>; empty when absent or damaged.</summary>
    public List<T> LoadList<T>(string filename) => Load<List<T>>(filename) ?? [];

    /// <summary>Writes a map as its keys' JSON, "-dict-", its values' JSON.</summary>
    public void SaveDictionary<TKey, TValue>(IDictionary<TKey, TValue> map, string filename) =>
        WriteFile(SerealizeDictionary(map), filename);

    /// <summary>The map saved under <paramref name="filename"/>; empty when absent, when its arrays differ in length or when damaged.</summary>
    public Dictionary<TKey, TValue> LoadDictionary<TKey, TValue>(string filename) where TKey : notnull
    {
        if (TryReadDictionary<TKey, TValue>(ReadTextFile(filename), out var map, out var damage)) return map;
        KeepAside(filename, damage!);
        return new Dictionary<TKey, TValue>();
    }
}
