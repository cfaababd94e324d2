namespace BrightOrchard.Scenes;

/// <summary>Picture names of the shop, the daily rewards and the fortune wheel; the art atlas paints one under each.</summary>
public static class EconomySprites
{
    /// <summary>The picture of coin pack <paramref name="pack"/> (1..5): a bigger heap for a bigger pack.</summary>
    public static string Pack(int pack) => "Shop/Pack" + pack;

    public const string Weekly = "Shop/Weekly";
    public const string Row = "Shop/Row";
    public const string WheelBoard = "Wheel/Board";
    public const string WheelPointer = "Wheel/Pointer";
    public const string WheelHub = "Wheel/Hub";
    public const string DayTile = "Daily/Tile";

    /// <summary>Every picture named here.</summary>
    public static IEnumerable<string> All() =>
        Enumerable.Range(1, 5).Select(Pack).Concat(new[] { Weekly, Row, WheelBoard, WheelPointer, WheelHub, DayTile });
}
