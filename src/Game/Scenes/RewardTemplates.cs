/*
 * Builds the object trees of the daily rewards popup, its day tile and the fortune wheel popup,
 * and registers each builder under a template name. A builder starts with the popup shell or a
 * plain rectangle, adds the component that runs the screen, then creates the labels, pictures and
 * buttons and stores them in that component's fields. Click handlers are bound to the component,
 * so it has to be added before the buttons. Children made later lie above earlier ones, so the
 * order of creation is also the drawing order.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>The daily rewards popup with its day tiles, and the fortune wheel popup.</summary>
public static class RewardTemplates
{
    /// <summary>Template of one day tile of the daily rewards.</summary>
    public const string DayTilePath = "Prefabs/DailyRewardTile";

    /// <summary>
    /// The types after each builder name components of the finished object. The popups take Popup
    /// from the shell and add the other one themselves, so the list has to change together with the
    /// builder.
    /// </summary>
    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(MapPopupNames.DailyRewardsPopup, BuildDailyRewards, typeof(Popup), typeof(DailyRewardsInterface));
        resources.RegisterTemplate(DayTilePath, BuildDayTile, typeof(DailyRewardUI));
        resources.RegisterTemplate(MapPopupNames.LuckySpinPopup, BuildWheel, typeof(Popup), typeof(FortuneWheelManager));
    }

    private static void BuildDailyRewards(GameObject go)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(660, 860), UIText.Translate("DailyRewards"));
        var ui = go.AddComponent<DailyRewardsInterface>();
        // The popup holds only the name of the tile template and the empty group made below; no
        // day tile is created here.
        ui.dailyRewardPrefab = DayTilePath;
        ShopTemplates.CloseButton(go, popup);
        var group = Child(go, "DailyRewardsGroup", Center, new Vector2(0, 70), new Vector2(600, 560));
        ui.dailyRewardsGroup = group;
        ui.btnClaim = Button(go, "ClaimButton", UiSprites.ButtonGreen, UIText.Translate("Claim"), Bottom, new Vector2(0, 84), new Vector2(300, 104), ui.OnClaimClick);
        // Sits on nearly the same spot as the claim button, 90 against 84 above the bottom edge,
        // so the two overlap whenever both are active.
        ui.txtTimeDue = Text(go, "TimeDue", "", Bottom, new Vector2(0, 90), new Vector2(560, 60), 32f, Ink);

        // The whole design surface, not the popup's rectangle: the ribbon and the close button stick out of
        // the popup and must be dimmed (and not clickable) while the reward shows.
        var panel = Child(go, "PanelReward", Center, -PopupTemplates.ShellOffset, new Vector2(go.world.screen.width, go.world.screen.height));
        // The panel is made after the title, the claim button and the close button, so its
        // translucent colour lies over them all. Anything added to the popup after it would stick
        // out above the dimming.
        panel.AddComponent<Image>().color = new Color(0.08f, 0.03f, 0.16f, 0.6f);
        // The card and its contents are children of the panel, so switching the panel on or off
        // takes them along.
        var card = Sliced(panel, "Card", UiSprites.Panel, Center, Vector2.Zero, new Vector2(520, 420), 48);
        Picture(card.gameObject, "Gift", MapSprites.Gift, Top, new Vector2(0, -110), new Vector2(150, 150));
        ui.txtReward = Text(card.gameObject, "RewardText", "", Center, new Vector2(0, -30), new Vector2(460, 70), 36f, Ink);
        Button(card.gameObject, "CloseRewardButton", UiSprites.ButtonGreen, UIText.Translate("Ok"), Bottom, new Vector2(0, 70), new Vector2(220, 92), ui.OnCloseRewardsClick);
        ui.panelReward = panel;
    }

    /// <summary>
    /// Day and reward texts start empty. The tile's background, labels and tick are handed to
    /// DailyRewardUI as references, the tick as a GameObject so it can be switched on and off
    /// whole.
    /// </summary>
    private static void BuildDayTile(GameObject go)
    {
        go.AddComponent<RectTransform>().Place(Center, Vector2.Zero, new Vector2(140, 170));
        var tile = go.AddComponent<DailyRewardUI>();
        var background = go.AddComponent<Image>();
        background.sprite = EconomySprites.DayTile;
        background.type = ImageType.Sliced;
        // The outer 30 on each side keeps its shape and the rest stretches, which leaves a
        // stretched middle of 80 by 110 in the 140 by 170 tile.
        background.sliceBorder = 30;
        tile.imgBackground = background;
        tile.txtDay = Text(go, "Day", "", Top, new Vector2(0, -24), new Vector2(130, 36), 26f, Ink);
        Picture(go, "Coin", UiSprites.Coin, Center, new Vector2(0, 4), new Vector2(70, 70));
        tile.txtReward = Text(go, "Reward", "", Bottom, new Vector2(0, 28), new Vector2(130, 40), 30f, Gold, outline: Outline);
        // On the coin's corner: at the tile's corner it covered the day's number.
        tile.claimedMark = Picture(go, "Claimed", UiSprites.Tick, Center, new Vector2(36, -10), new Vector2(48, 48)).gameObject;
    }

    private static void BuildWheel(GameObject go)
    {
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(680, 1100), UIText.Translate("LuckySpin"));
        var wheel = go.AddComponent<FortuneWheelManager>();
        ShopTemplates.CloseButton(go, popup);
        // Has to be filled before the sector loop, because PrizeIcon reads it. The order matters
        // too: the coin is entry 0 and the other eight are found by the number of the reward.
        wheel.awardImage = new List<string>
        {
            UiSprites.Coin, BoosterSprites.Single, BoosterSprites.Row, BoosterSprites.Column, BoosterSprites.Rainbow,
            BoosterSprites.Oven, MapTemplates.BeginIcon(0), MapTemplates.BeginIcon(1), MapTemplates.BeginIcon(2),
        };

        var balance = Sliced(go, "Balance", UiSprites.ProgressFrame, Top, new Vector2(0, -100), new Vector2(240, 64), 14);
        Picture(balance.gameObject, "Coin", UiSprites.Coin, Left, new Vector2(2, 0), new Vector2(72, 72));
        wheel.CurrentCoinsText = Text(balance.gameObject, "Count", "0", Center, new Vector2(20, 0), new Vector2(150, 44), 32f);

        // The circle, prize icons, hub and pointer are all children of this stand, side by side.
        // Turning the circle alone therefore moves none of the others.
        var stand = Child(go, "Wheel", Center, new Vector2(0, 60), new Vector2(560, 560));
        var circle = Picture(stand, "Circle", EconomySprites.WheelBoard, Center, Vector2.Zero, new Vector2(540, 540));
        wheel.Circle = circle.gameObject;
        // Sectors() must return at least 12 entries already at this point, while the popup is
        // still being built. Icon i belongs to sector i, and sectorIcons keeps that order.
        for (var i = 0; i < 12; i++)
        {
            var reward = wheel.Sectors()[i];
            // A bigger coin for a bigger coin prize.
            var size = reward switch
            {
                LUCKY_SPIN_REWARDS.FIVE_COINS_REWARD => 48f,
                LUCKY_SPIN_REWARDS.TEN_COINS_REWARD => 58f,
                LUCKY_SPIN_REWARDS.TWENTY_COINS_REWARD => 68f,
                LUCKY_SPIN_REWARDS.THIRTY_COINS_REWARD => 78f,
                _ => 74f,
            };
            // Every icon starts at the middle of the stand; nothing in this loop spreads them
            // around the wheel.
            var icon = Picture(stand, "Prize" + (i + 1), PrizeIcon(wheel, reward), Center, Vector2.Zero, new Vector2(size, size));
            icon.preserveAspect = true;
            wheel.sectorIcons.Add(icon);
        }
        // At 185 from the centre the largest icon, 78 wide, reaches from 146 to 224: clear of the
        // hub, whose radius is 55, and inside the board, whose radius is 270.
        wheel.iconRadius = 185f;
        Picture(stand, "Hub", EconomySprites.WheelHub, Center, Vector2.Zero, new Vector2(110, 110));
        Picture(stand, "Pointer", EconomySprites.WheelPointer, Top, new Vector2(0, 24), new Vector2(84, 104));

        // Centred on the wheel and made after it, so the amount shows on top. Picture and text are
        // hidden one by one below, while this holder stays active; showing them again means
        // activating both.
        var delta = Child(go, "Delta", Center, new Vector2(0, 60), new Vector2(300, 120));
        wheel.CoinsDeltaImage = Picture(delta, "DeltaImage", UiSprites.Coin, Left, new Vector2(70, 0), new Vector2(90, 90));
        wheel.CoinsDeltaImage.preserveAspect = true;
        wheel.DeltaCoinsText = Text(delta, "DeltaText", "", Right, new Vector2(-90, 0), new Vector2(160, 90), 64f, Gold, outline: Outline);
        wheel.CoinsDeltaImage.gameObject.SetActive(false);
        wheel.DeltaCoinsText.gameObject.SetActive(false);

        var timer = Child(go, "NextTurnTimer", Bottom, new Vector2(0, 250), new Vector2(500, 50));
        wheel.NextFreeTurnCaption = Text(timer, "Caption", UIText.Translate("NextFreeSpin"), Center, new Vector2(-90, 0), new Vector2(300, 46), 28f, Ink, bold: false).gameObject;
        wheel.NextFreeTurnTimerText = Text(timer, "Time", "", Center, new Vector2(130, 0), new Vector2(180, 46), 32f, Ink);
        wheel.NextTurnTimerWrapper = timer;

        // The free and the paid button run the same handler, so the button pressed does not tell
        // TurnWheelButtonClick which kind of spin it is.
        wheel.FreeTurnButton = Button(go, "FreeTurnButton", UiSprites.ButtonGreen, UIText.Translate("SpinFree"), Bottom, new Vector2(0, 110), new Vector2(320, 110),
            () => { wheel.ButtonClickAudio(); wheel.TurnWheelButtonClick(); }).gameObject;
        var paid = Button(go, "PaidTurnButton", UiSprites.ButtonGreen, UIText.Translate("Spin"), Bottom, new Vector2(-120, 110), new Vector2(300, 110),
            () => { wheel.ButtonClickAudio(); wheel.TurnWheelButtonClick(); });
        // Shifts the caption left and narrows it to make room for the price on the right half. The
        // lookup includes inactive objects and relies on Button having made a label.
        paid.GetComponentInChildren<Label>(includeInactive: true)!.rectTransform.Place(Center, new Vector2(-50, 4), new Vector2(150, 70));
        var cost = Child(paid.gameObject, "Cost", Center, new Vector2(70, 4), new Vector2(120, 60));
        Picture(cost, "Coin", UiSprites.Coin, Left, new Vector2(20, 0), new Vector2(46, 46));
        // The price is written once, while building; a later change of SpinCost does not reach
        // this text.
        Text(cost, "Amount", wheel.SpinCost.ToString(System.Globalization.CultureInfo.InvariantCulture), Left, new Vector2(80, 0), new Vector2(70, 50), 32f, Gold, outline: Outline);
        wheel.PaidTurnButton = paid.gameObject;
        var ads = IconButton(go, "VideoTurnButton", UiSprites.ButtonBlue, Bottom, new Vector2(170, 110), new Vector2(200, 110), () => { wheel.ButtonClickAudio(); wheel.TurnWheelAds(); });
        Picture(ads.gameObject, "Video", MapSprites.Video, Left, new Vector2(50, 4), new Vector2(64, 64));
        wheel._textRewCount = Text(ads.gameObject, "Count", "", Right, new Vector2(-56, 4), new Vector2(90, 50), 32f);
        wheel._buttonTurnAds = ads.gameObject;
        // As large as the button and made after its picture and count, so it covers both. It is
        // itself a raycast target.
        var cover = Sliced(ads.gameObject, "Inactive", UiSprites.ButtonRed, Center, Vector2.Zero, new Vector2(200, 110), 40);
        cover.color = new Color(0.4f, 0.4f, 0.45f, 0.85f);
        cover.raycastTarget = true;
        Picture(cover.gameObject, "Lock", MapSprites.Lock, Center, Vector2.Zero, new Vector2(64, 64));
        wheel._rewardedInactive = cover.gameObject;
        // Hidden separately from its parent, so that showing the video button later does not bring
        // up the lock as well.
        cover.gameObject.SetActive(false);
        // The popup starts with the free button alone. It spans -160 to 160 across the middle,
        // while the paid one spans -270 to 30 and the video one 70 to 270 at the same height, so
        // they would collide.
        wheel.PaidTurnButton.SetActive(false);
        wheel._buttonTurnAds.SetActive(false);
    }

    /// <summary>
    /// Coin prizes share entry 0, which needs them to have the lowest numbers in the enum. Other
    /// rewards use their number less 3: number 4 gives entry 1, the single breaker, and number 11
    /// gives entry 8, the last. A higher number would run past the list.
    /// </summary>
    private static string PrizeIcon(FortuneWheelManager wheel, LUCKY_SPIN_REWARDS reward) =>
        reward <= LUCKY_SPIN_REWARDS.THIRTY_COINS_REWARD ? wheel.awardImage[0] : wheel.awardImage[(int)reward - 3];
}
