using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>
/// The popups of features still to come (the coin shop, daily rewards, the lucky spin, the special
/// offers): each opens under its own name and says plainly that the feature is on its way. A
/// feature built later registers its real popup under the same name first, and this one steps aside.
/// </summary>
public static class ComingSoonPopups
{
    /// <summary>Name of the line that says what is coming.</summary>
    public const string MessageName = "ComingSoon";

    private static readonly (string path, string titleKey, string icon)[] Features =
    {
        (MapPopupNames.ShopPopupMap, "Shop", UiSprites.Coin),
        (MapPopupNames.ShopPopup, "Shop", UiSprites.Coin),
        (MapPopupNames.DailyRewardsPopup, "DailyRewards", MapSprites.Gift),
        (MapPopupNames.LuckySpinPopup, "LuckySpin", MapSprites.Wheel),
        (MapPopupNames.PackagePopup, "Packages", MapSprites.Package),
    };

    /// <summary>Registers a placeholder for every feature popup not registered yet.</summary>
    public static void Register(ResourceCatalog resources)
    {
        foreach (var (path, key, icon) in Features)
        {
            if (resources.Exists(path)) continue;
            var (titleKey, picture) = (key, icon);
            // Read when the popup is made, in the language chosen by then.
            resources.RegisterTemplate(path, go => Build(go, UIText.Translate(titleKey), picture), typeof(Popup));
        }
    }

    private static void Build(GameObject go, string title, string icon)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(580, 520), title);
        IconButton(go, "CloseButton", UiSprites.Close, TopRight, new Vector2(-30, -30), new Vector2(92, 92), () => Close(popup));
        Picture(go, "Icon", icon, Center, new Vector2(0, 80), new Vector2(150, 150)).preserveAspect = true;
        var text = Text(go, MessageName, UIText.Format("ComingSoon", title), Center, new Vector2(0, -50), new Vector2(480, 100), 32f, Ink, bold: false);
        text.wrap = true;
        Button(go, "OkButton", UiSprites.ButtonGreen, UIText.Translate("Ok"), Bottom, new Vector2(0, 90), new Vector2(240, 96), () => Close(popup));
    }

    private static void Close(Popup popup)
    {
        AudioManager.instance?.ButtonClickAudio();
        popup.Close();
    }
}
