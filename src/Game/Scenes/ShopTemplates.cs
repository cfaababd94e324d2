/*
 * Builds the map shop, the in-level shop, the booster package popup and the weekly reward panel,
 * and registers each builder under its popup name. Both shops pair a ShopManager, which receives
 * the purchase clicks, with their own UI component, which receives the labels; PackRow makes the
 * rows for both. Amounts and prices are created blank or as zero, and the builders only store
 * references to them. CloseButton and Close are shared with the other popup templates in this
 * namespace.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>The coin shops of the map and of a level, the booster package popup and the weekly reward panel.</summary>
public static class ShopTemplates
{
    /// <summary>Registers the shop's templates.</summary>
    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(MapPopupNames.ShopPopupMap, BuildMapShop, typeof(Popup), typeof(ShopManager), typeof(UIShopPopupMap));
        resources.RegisterTemplate(MapPopupNames.ShopPopup, BuildPlayShop, typeof(Popup), typeof(ShopManager), typeof(UIShopPopupPlay));
        resources.RegisterTemplate(MapPopupNames.PackagePopup, BuildPackage, typeof(Popup), typeof(Package));
        resources.RegisterTemplate(EconomyPopupNames.SubscriptionRewardPopup, BuildSubscriptionReward, typeof(Popup), typeof(SubscriptionRewardPanel));
    }

    private static void BuildMapShop(GameObject go)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(660, 1080), UIText.Translate("Shop"));
        var shop = go.AddComponent<ShopManager>();
        var ui = go.AddComponent<UIShopPopupMap>();
        CloseButton(go, popup);
        // An empty 10 by 10 rectangle at the top edge; only its position is of use, since it draws
        // nothing.
        ui.topBar = Child(go, "TopBar", Top, new Vector2(0, 0), new Vector2(10, 10)).GetComponent<RectTransform>();
        var coins = new Label[6];
        var costs = new Label[6];
        for (var i = 0; i < 6; i++)
        {
            // The click handler must capture pack, not i. The loop variable is shared by all
            // passes and ends at 6, so i + 1 read at click time would buy pack 7 from every row.
            // Rows are 118 apart and 106 high, which leaves gaps of 12: their centres run from 340
            // down to -250. Row 6 shows the weekly picture.
            var pack = i + 1;
            (coins[i], costs[i]) = PackRow(go, "Pack" + pack, pack <= 5 ? EconomySprites.Pack(pack) : EconomySprites.Weekly, new Vector2(0, 340 - i * 118), () => shop.BuyButtonClick(pack));
        }
        (ui.coin1, ui.coin2, ui.coin3, ui.coin4, ui.coin5, ui.coin6) = (coins[0], coins[1], coins[2], coins[3], coins[4], coins[5]);
        (ui.cost1, ui.cost2, ui.cost3, ui.cost4, ui.cost5, ui.cost6) = (costs[0], costs[1], costs[2], costs[3], costs[4], costs[5]);
        // Finds the sixth row by the name given in the loop. If that name changes, the
        // null-conditional leaves SubButton null without any error here.
        ui.SubButton = go.transform.Find("Pack6")?.gameObject;
        // The amount is read while the popup is built, and 20 is shown if there is no Configure
        // object. The sign-in button below does the same with 50.
        var video = Button(go, "VideoCoinsButton", UiSprites.ButtonBlue, UIText.Format("ShopFreeCoins", Configure.instance?.watchVideoCoin ?? 20), Bottom, new Vector2(-150, 78), new Vector2(280, 96), shop.WatchVideoForCoinButtonClick);
        video.GetComponentInChildren<Label>(includeInactive: true)!.fontSize = 28f;
        var sign = Button(go, "SignInButton", UiSprites.ButtonGreen, UIText.Format("ShopSignIn", Configure.instance?.FBLoginCoin ?? 50), Bottom, new Vector2(150, 78), new Vector2(280, 96), ui.FbLoginClick);
        sign.GetComponentInChildren<Label>(includeInactive: true)!.fontSize = 28f;
        ui.fblogin = sign.gameObject;
    }

    /// <summary>
    /// The in-level variant has five packs, with neither the weekly row nor the sign-in button. In
    /// their place it shows the coin balance at the top, so the rows start lower, at 200, and end
    /// at -272.
    /// </summary>
    private static void BuildPlayShop(GameObject go)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(660, 980), UIText.Translate("Shop"));
        var shop = go.AddComponent<ShopManager>();
        var ui = go.AddComponent<UIShopPopupPlay>();
        CloseButton(go, popup);
        var balance = Sliced(go, "Balance", UiSprites.ProgressFrame, Top, new Vector2(0, -120), new Vector2(240, 64), 14);
        Picture(balance.gameObject, "Coin", UiSprites.Coin, Left, new Vector2(2, 0), new Vector2(72, 72));
        ui.coinAmount = Text(balance.gameObject, "Count", "0", Center, new Vector2(20, 0), new Vector2(150, 44), 32f);
        var coins = new Label[5];
        var costs = new Label[5];
        for (var i = 0; i < 5; i++)
        {
            // A copy for each pass, for the same reason as in the map shop: the handler runs long
            // after i has moved on.
            var pack = i + 1;
            (coins[i], costs[i]) = PackRow(go, "Pack" + pack, EconomySprites.Pack(pack), new Vector2(0, 200 - i * 118), () => shop.BuyButtonClick(pack));
        }
        (ui.coin1, ui.coin2, ui.coin3, ui.coin4, ui.coin5) = (coins[0], coins[1], coins[2], coins[3], coins[4]);
        (ui.cost1, ui.cost2, ui.cost3, ui.cost4, ui.cost5) = (costs[0], costs[1], costs[2], costs[3], costs[4]);
        Button(go, "VideoCoinsButton", UiSprites.ButtonBlue, UIText.Format("ShopFreeCoins", Configure.instance?.watchVideoCoin ?? 20), Bottom, new Vector2(0, 78), new Vector2(320, 96), shop.WatchVideoForCoinButtonClick);
    }

    // One pack: its picture, its coins and its price on a buy button.
    private static (Label coins, Label cost) PackRow(GameObject go, string name, string picture, Vector2 at, Action buy)
    {
        var row = Sliced(go, name, EconomySprites.Row, Center, at, new Vector2(560, 106), 30);
        Picture(row.gameObject, "Picture", picture, Left, new Vector2(60, 0), new Vector2(96, 96)).preserveAspect = true;
        var coins = Text(row.gameObject, "Coins", "", Left, new Vector2(230, 0), new Vector2(200, 56), 36f, UiKit.Gold, outline: UiKit.Outline);
        // Created with an empty caption, because the button's own label serves as the price text
        // returned below.
        var button = Button(row.gameObject, "BuyButton", UiSprites.ButtonGreen, "", Right, new Vector2(-100, 0), new Vector2(180, 84), buy);
        // Gives each button a name of its own: the row "Pack3" gets the button "BuyButton3". A row
        // name without "Pack" in it would come through unchanged, and button and row would then
        // share it.
        button.gameObject.name = name.Replace("Pack", "BuyButton", StringComparison.Ordinal);
        var cost = button.GetComponentInChildren<Label>(includeInactive: true)!;
        cost.fontSize = 30f;
        // Both labels are still empty here; the caller must store them in the matching numbered
        // fields of its UI component.
        return (coins, cost);
    }

    private static void BuildPackage(GameObject go)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(620, 760), UIText.Translate("Packages"));
        var ui = go.AddComponent<Package>();
        CloseButton(go, popup);
        // The order is tied to the two assignments after the loop: the icon at index 4 stands over
        // the count stored as ovenBreaker, the one at 5 over beginFiveMoves. Moving an icon means
        // moving its label too.
        var icons = new[]
        {
            BoosterSprites.Single, BoosterSprites.Row, BoosterSprites.Column, BoosterSprites.Rainbow,
            BoosterSprites.Oven, MapTemplates.BeginIcon(0), MapTemplates.BeginIcon(1), MapTemplates.BeginIcon(2),
        };
        var labels = new Label[8];
        for (var i = 0; i < 8; i++)
        {
            // Two rows of four, centred: the columns fall at -204, -68, 68 and 204. For i = 5 the
            // slot is at (-68, -90) and its count 86 lower, at (-68, -176). Slots are 120 wide, so
            // 16 stays free between them.
            var at = new Vector2((i % 4 - 1.5f) * 136, i < 4 ? 130 : -90);
            var slot = Picture(go, "Booster" + (i + 1), BoosterSprites.Button, Center, at, new Vector2(120, 120));
            Picture(slot.gameObject, "Icon", icons[i], Center, new Vector2(0, 2), new Vector2(80, 80)).preserveAspect = true;
            // A child of the popup and not of the slot, so the position has to include at.
            labels[i] = Text(go, "Count" + (i + 1), "x0", Center, at + new Vector2(0, -86), new Vector2(120, 44), 32f, UiKit.Ink);
        }
        (ui.singleBreaker, ui.rowBreaker, ui.colBreaker, ui.rainbowBreaker) = (labels[0], labels[1], labels[2], labels[3]);
        (ui.ovenBreaker, ui.beginFiveMoves, ui.beginRainbow, ui.beginBombBreaker) = (labels[4], labels[5], labels[6], labels[7]);
        Button(go, "OkButton", UiSprites.ButtonGreen, UIText.Translate("Ok"), Bottom, new Vector2(0, 80), new Vector2(240, 96), () => Close(popup));
    }

    /// <summary>
    /// No cross is added to this panel: its button goes through OkClick of the component instead of
    /// closing the popup directly, so whatever that method does is part of leaving.
    /// </summary>
    private static void BuildSubscriptionReward(GameObject go)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(580, 520), UIText.Translate("Shop"));
        var ui = go.AddComponent<SubscriptionRewardPanel>();
        Picture(go, "Picture", EconomySprites.Weekly, Center, new Vector2(0, 80), new Vector2(150, 150));
        ui.text = Text(go, "RewardText", "", Center, new Vector2(0, -50), new Vector2(480, 100), 32f, UiKit.Ink, bold: false);
        ui.text.wrap = true;
        Button(go, "OkButton", UiSprites.ButtonGreen, UIText.Translate("Ok"), Bottom, new Vector2(0, 90), new Vector2(240, 96), ui.OkClick);
    }

    /// <summary>
    /// Sits in the top right corner, 30 in from both edges. The popup is captured, so the button
    /// closes the one it was built for.
    /// </summary>
    internal static void CloseButton(GameObject go, Popup popup) =>
        IconButton(go, "CloseButton", UiSprites.Close, TopRight, new Vector2(-30, -30), new Vector2(92, 92), () => Close(popup));

    /// <summary>
    /// With no AudioManager the click is silent, but the popup still closes.
    /// </summary>
    internal static void Close(Popup popup)
    {
        AudioManager.instance?.ButtonClickAudio();
        popup.Close();
    }
}
