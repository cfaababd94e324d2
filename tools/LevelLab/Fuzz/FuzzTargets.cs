namespace BrightOrchard.LevelLab;

/// <summary>The readers the fuzz command knows, by name, in the order a full run takes them.</summary>
public static class FuzzTargets
{
    private static readonly (string name, Func<IFuzzTarget> make)[] Table =
    {
        ("levels", () => new LevelFuzzTarget()),
        ("progress", () => new ProgressFuzzTarget()),
        ("settings", () => new SettingsFuzzTarget()),
        ("store", () => new StoreFuzzTarget()),
    };

    /// <summary>Every target name.</summary>
    public static IEnumerable<string> names => Table.Select(t => t.name);

    /// <summary>The target called <paramref name="name"/>, or null.</summary>
    public static IFuzzTarget? Make(string name) => Table.FirstOrDefault(t => t.name == name).make?.Invoke();
}
