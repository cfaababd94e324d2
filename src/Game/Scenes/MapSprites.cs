namespace BrightOrchard.Scenes;

/// <summary>Picture names of the splash, the map and its popups; the art atlas paints one under each.</summary>
public static class MapSprites
{
    /// <summary>Chapters of ten levels each along the map.</summary>
    public const int Chapters = 10;

    /// <summary>The background of chapter <paramref name="chapter"/> (1..10).</summary>
    public static string Chapter(int chapter) => "Map/Chapter" + chapter;

    public const string Summit = "Map/Summit";
    public const string PathStone = "Map/PathStone";
    public const string LevelOpened = "Map/LevelOpened";
    public const string LevelCurrent = "Map/LevelCurrent";
    public const string LevelLocked = "Map/LevelLocked";
    public const string StarGrey = "Map/StarGrey";
    public const string Person = "Map/Person";
    public const string Sign = "Map/Sign";
    public const string RoundButton = "Map/RoundButton";
    public const string Gift = "Map/Gift";
    public const string Wheel = "Map/Wheel";
    public const string Package = "Map/Package";
    public const string Find = "Map/Find";
    public const string Plus = "Map/Plus";
    public const string Lock = "Map/Lock";
    public const string Video = "Map/Video";
    public const string PlusFiveMoves = "Map/PlusFiveMoves";
    public const string Title = "Splash/Title";

    /// <summary>The orchard's trees and plants scattered beside the path.</summary>
    public static readonly string[] Decor =
    {
        "Map/TreeApple", "Map/TreePear", "Map/TreeBlossom", "Map/TreeOrange", "Map/TreePine", "Map/Bush", "Map/Flowers", "Map/Rock",
    };

    /// <summary>Every picture named here.</summary>
    public static IEnumerable<string> All() =>
        Enumerable.Range(1, Chapters).Select(Chapter).Concat(Decor).Concat(new[]
        {
            Summit, PathStone, LevelOpened, LevelCurrent, LevelLocked, StarGrey, Person, Sign, RoundButton, Gift, Wheel,
            Package, Find, Plus, Lock, Video, PlusFiveMoves, Title,
        });
}
