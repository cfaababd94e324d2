namespace BrightOrchard.Progress;

/// <summary>Picture names of the booster bar, its purchase popups and the oven's cell mark; the art atlas paints one under each.</summary>
public static class BoosterSprites
{
    public const string Bar = "Boosters/Bar";
    public const string Button = "Boosters/Button";
    public const string Highlight = "Boosters/Highlight";
    public const string Badge = "Boosters/Badge";
    public const string Single = "Boosters/Single";
    public const string Row = "Boosters/Row";
    public const string Column = "Boosters/Column";
    public const string Rainbow = "Boosters/Rainbow";
    public const string Oven = "Boosters/Oven";

    /// <summary>The mark on a cell chosen for the oven (a world sprite, one cell across).</summary>
    public const string OvenMarker = "Boosters/OvenMarker";

    /// <summary>Every picture named here.</summary>
    public static IEnumerable<string> All() => new[] { Bar, Button, Highlight, Badge, Single, Row, Column, Rainbow, Oven, OvenMarker };
}
