namespace BrightOrchard.Progress;

/// <summary>Template paths of the map's popups; an open one is found by <see cref="PopupNames.CloneName"/> of its path ("LevelPopup(Clone)").</summary>
public static class MapPopupNames
{
    public const string Folder = "Prefabs/MapScene/Popups/";
    public const string LevelPopup = Folder + "LevelPopup";
    public const string LifePopup = Folder + "LifePopup";
    public const string ShopPopupMap = Folder + "ShopPopupMap";
    public const string DailyRewardsPopup = Folder + "DailyRewardsPopup";
    public const string LuckySpinPopup = Folder + "LuckySpinPopup";
    public const string PackagePopup = Folder + "PackagePopup";

    /// <summary>The coin shop of the play scene, opened when the balance is short during a level.</summary>
    public const string ShopPopup = PopupNames.Folder + "ShopPopup";

    /// <summary>Template path of the purchase popup of begin booster 1..3 ("BeginBooster1Popup").</summary>
    public static string BeginBoosterPopup(int booster) => Folder + "BeginBooster" + booster + "Popup";
}
