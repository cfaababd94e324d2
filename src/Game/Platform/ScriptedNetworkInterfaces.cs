namespace BrightOrchard.Platform;

/// <summary>A fixed list of interface names in place of the real ones (tests, and --interfaces); it may be changed at any time.</summary>
public sealed class ScriptedNetworkInterfaces(params string[] names) : INetworkInterfaces
{
    public List<string> names { get; } = [.. names];

    public IReadOnlyList<string> Names() => names.ToList();
}
