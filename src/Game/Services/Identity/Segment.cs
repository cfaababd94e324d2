using BrightOrchard.Engine;

namespace BrightOrchard.Services.Identity;

/// <summary>One segment of the player, as the player-data service answers it.</summary>
public sealed class Segment
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string ABTestParent { get; set; } = "";

    /// <summary>The part of the name before the first " - " (all of it when there is none).</summary>
    public string NameName() => Logged(Split().name);

    /// <summary>The part of the name after the first " - ", or the empty text.</summary>
    public string NameValue() => Logged(Split().value);

    private (string name, string value) Split()
    {
        var at = Name.IndexOf(" - ", StringComparison.Ordinal);
        return at < 0 ? (Name, "") : (Name[..at], Name[(at + 3)..]);
    }

    private static string Logged(string part)
    {
        if (World.HasCurrent) World.Current.log.Log("=== " + part);
        return part;
    }
}
