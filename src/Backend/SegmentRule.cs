namespace BrightOrchard.Backend;

/// <summary>A segment a new player may be put in, and the share of players (0 to 100) that get it.</summary>
public sealed class SegmentRule
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string ABTestParent { get; set; } = "";
    public int Percent { get; set; }
}
