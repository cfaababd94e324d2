/*
 * Resource names for the interface pictures, gathered so that builders and the art list use the
 * same strings. Scene code passes single constants such as ButtonGreen to its picture and button
 * builders, while All() joins the fixed names with the generated cake names into one sequence. A
 * constant added here reaches that sequence only if it is also written into the array in All().
 */
namespace BrightOrchard.Scenes;

/// <summary>Picture names of the play scene's interface; the art atlas paints one under each.</summary>
public static class UiSprites
{
    public const string Panel = "UI/Panel";
    public const string PopupPanel = "UI/PopupPanel";
    public const string Ribbon = "UI/Ribbon";
    public const string TopBar = "UI/TopBar";
    public const string ButtonGreen = "UI/Button";
    public const string ButtonBlue = "UI/ButtonBlue";
    public const string ButtonRed = "UI/ButtonRed";
    public const string ProgressFrame = "UI/ProgressFrame";
    public const string ProgressFill = "UI/ProgressFill";
    public const string StarMark = "UI/StarMark";
    public const string StarSlot = "UI/StarSlot";
    /// <summary>
    /// Takes its value from ResourceNames, so a rename there carries over to this list.
    /// </summary>
    public const string StarGold = ResourceNames.StarGold;
    public const string TargetSlot = "UI/TargetSlot";
    public const string Tick = "UI/Tick";
    public const string MovesBadge = "UI/MovesBadge";
    public const string Coin = "UI/Coin";
    public const string Heart = "UI/Heart";
    public const string Gear = "UI/Gear";
    public const string Close = "UI/Close";
    public const string MusicOn = "UI/MusicOn";
    public const string MusicOff = "UI/MusicOff";
    public const string SoundOn = "UI/SoundOn";
    public const string SoundOff = "UI/SoundOff";
    public const string Rays = "UI/Rays";

    /// <summary>Every cake picture: cakes 1..3, each in growth stages 1..4.</summary>
    public static IEnumerable<string> Cakes()
    {
        // Yields 12 names, cake by cake: (1,1) to (1,4), then (2,1), ending at (3,4). With the 24
        // constants, All() gives 36.
        for (var cake = 1; cake <= 3; cake++)
            for (var stage = 1; stage <= 4; stage++)
                yield return Progress.UITop.CakeSprite(cake, stage);
    }

    /// <summary>Every picture of the interface painted for the play scene and its popups.</summary>
    public static IEnumerable<string> All() => new[]
    {
        Panel, PopupPanel, Ribbon, TopBar, ButtonGreen, ButtonBlue, ButtonRed, ProgressFrame, ProgressFill, StarMark,
        StarSlot, StarGold, TargetSlot, Tick, MovesBadge, Coin, Heart, Gear, Close, MusicOn, MusicOff, SoundOn, SoundOff, Rays,
    }.Concat(Cakes());
}
