/*
 * Assembles the map's popups and the continue offer in code. Register ties each template path to a
 * builder; a builder receives a game object, hangs pictures, labels and buttons on it with the
 * UiKit helpers, adds the script that runs it and stores the created parts in that script's
 * fields. The level and life popups start from Shell, which yields the popup and its title label,
 * and then get a close button. The continue offer brings its own canvas instead and leaves its
 * panel switched off for the controller to use. What a press does is left to the scripts.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>The map's popups (the level popup, the lives popup, the begin boosters' purchase popups) and the continue offer's controller with its panel.</summary>
public static class MapTemplates
{
    /// <summary>Template of the continue offer's long-lived controller.</summary>
    public const string OneMoreChancePath = "Prefabs/OneMoreChance";

    /// <summary>Registers every template of the map and the continue offer.</summary>
    public static void Register(ResourceCatalog resources)
    {
        // The types after a builder name components of the built root, so keep them in step with
        // what the builder adds.
        resources.RegisterTemplate(MapPopupNames.LevelPopup, BuildLevelPopup, typeof(Popup), typeof(UILevelPopup));
        resources.RegisterTemplate(MapPopupNames.LifePopup, BuildLifePopup, typeof(Popup), typeof(LifePopup));
        for (var i = 0; i < 3; i++)
        {
            // Both locals are fresh in each pass, so a builder that runs after the loop still has
            // its own booster; capturing i instead would give all three the value 3. Popup names
            // count from 1 while BeginBoosters and BeginIcon count from 0: slot 0 pairs
            // BeginBoosterPopup(1) with the plus-five-moves icon.
            var check = UILevelPopup.BeginBoosters[i];
            var icon = BeginIcon(i);
            resources.RegisterTemplate(MapPopupNames.BeginBoosterPopup(i + 1), go => BoosterTemplates.BuildPopup(go, check, icon), typeof(Popup), typeof(UIBoosterPopup));
        }
        resources.RegisterTemplate(OneMoreChancePath, BuildOneMoreChance, typeof(OneMoreChanceController));
        ShopTemplates.Register(resources);
        RewardTemplates.Register(resources);
    }

    /// <summary>The icon of begin booster slot <paramref name="index"/> (0..2).</summary>
    public static string BeginIcon(int index) => index switch
    {
        0 => MapSprites.PlusFiveMoves,
        1 => ResourceNames.Rainbow,
        _ => ResourceNames.GenericBombBreaker,
    };

    /// <summary>
    /// The script is added before the parts because the play button and the booster slots bind to
    /// it. The shell's title becomes its level label, and the cake and target text start empty.
    /// </summary>
    private static void BuildLevelPopup(GameObject go)
    {
        var (popup, title) = Shell(go, new Vector2(640, 880));
        var ui = go.AddComponent<UILevelPopup>();
        ui.levelText = title;
        ui.transition = go.AddComponent<SceneTransition>();
        ui.transition.scene = PlayScene.Name;
        CloseButton(go, popup);

        var stars = new Image[3];
        // For i = 0, 1, 2 the stars stand at x = -124, 0, 124; the middle one is 120 wide instead
        // of 100 and sits at y 322 instead of 300. A gold star shares its slot's centre and size,
        // so hiding it leaves the empty slot in exactly the same place.
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 120f : 100f;
            var at = new Vector2((i - 1) * 124, 300 + (i == 1 ? 22 : 0));
            Picture(go, "StarSlot" + (i + 1), UiSprites.StarSlot, Center, at, new Vector2(size, size));
            stars[i] = Picture(go, "Star" + (i + 1), UiSprites.StarGold, Center, at, new Vector2(size, size));
        }
        (ui.star1, ui.star2, ui.star3) = (stars[0], stars[1], stars[2]);
        ui.cake = Picture(go, "Cake", null, Center, new Vector2(0, 160), new Vector2(150, 150));
        ui.cake.preserveAspect = true;
        Text(go, "TargetCaption", UIText.Translate("Targets"), Center, new Vector2(0, 60), new Vector2(420, 44), 32f, Ink);
        var target = Text(go, "TargetText", "", Center, new Vector2(0, -4), new Vector2(540, 80), 28f, Ink, bold: false);
        target.wrap = true;
        ui.targetText = target;

        Text(go, "BoostersCaption", UIText.Translate("Boosters"), Center, new Vector2(0, -84), new Vector2(420, 40), 28f, Ink);
        for (var i = 0; i < 3; i++) BeginBoosterSlot(go, ui, i);

        Button(go, "PlayButton", UiSprites.ButtonGreen, UIText.Translate("Play"), Bottom, new Vector2(0, 92), new Vector2(320, 110), ui.PlayButtonClick);
        ui.FBLeaderboard = Child(go, "FBLeaderboard", Bottom, new Vector2(0, 10), new Vector2(10, 10));
    }

    // A booster badge with its count, buy mark, tick and lock; a press chooses it or offers it for coins.
    private static void BeginBoosterSlot(GameObject popup, UILevelPopup ui, int i)
    {
        // The handler captures i, which is this method's own parameter, so each button keeps its
        // number. Written straight into the caller's loop, the three handlers would share one i
        // and all send 4 once it had ended.
        var slot = IconButton(popup, "BeginBooster" + (i + 1), BoosterSprites.Button, Center, new Vector2((i - 1) * 170, -190), new Vector2(140, 140), () => ui.BeginBoosterClick(i + 1));
        var icon = Picture(slot.gameObject, "Icon", BeginIcon(i), Center, new Vector2(0, 2), new Vector2(92, 92));
        icon.preserveAspect = true;
        // The script's arrays must already have three places, since the slots only fill index i
        // and create none.
        ui.booster[i] = icon.gameObject;
        var badge = Picture(slot.gameObject, "Count", BoosterSprites.Badge, Center, new Vector2(46, -46), new Vector2(50, 50));
        ui.number[i] = Text(badge.gameObject, "Number", "0", Center, Vector2.Zero, new Vector2(40, 34), 26f);
        ui.add[i] = Picture(slot.gameObject, "Add", MapSprites.Plus, Center, new Vector2(46, 46), new Vector2(50, 50)).gameObject;
        ui.tick[i] = Picture(slot.gameObject, "Tick", UiSprites.Tick, Center, new Vector2(46, -46), new Vector2(56, 56)).gameObject;
        // The text hangs under the cover, so it appears and vanishes together with the lock.
        var cover = Picture(slot.gameObject, "Locked", MapSprites.Lock, Center, new Vector2(0, 8), new Vector2(84, 84));
        ui.locked[i] = cover.gameObject;
        ui.lockedText[i] = Text(cover.gameObject, "Text", "", Center, new Vector2(0, -76), new Vector2(160, 34), 22f, Ink, bold: false);
        var opener = slot.gameObject.AddComponent<PopupOpener>();
        // Has to match the name given in Register; both add 1 to the zero-based index, so slot 2
        // opens popup 3.
        opener.popupPrefab = MapPopupNames.BeginBoosterPopup(i + 1);
        ui.beginBoosterPopup[i] = opener;
    }

    /// <summary>
    /// Shell titles the popup "Level", so the title is replaced first. The labels for lives and
    /// next life start empty and the price at "0", and LifePopup gets references to all of them.
    /// </summary>
    private static void BuildLifePopup(GameObject go)
    {
        var (popup, title) = Shell(go, new Vector2(580, 560));
        title.text = UIText.Translate("Life");
        var ui = go.AddComponent<LifePopup>();
        CloseButton(go, popup);
        Picture(go, "Heart", UiSprites.Heart, Center, new Vector2(0, 110), new Vector2(170, 170));
        ui.lifeRemain = Text(go, "Remain", "", Center, new Vector2(0, -10), new Vector2(460, 56), 40f, Ink);
        ui.nextLifeText = Text(go, "NextLife", "", Center, new Vector2(0, -66), new Vector2(460, 44), 30f, Ink, bold: false);
        var refill = Button(go, "RefillButton", UiSprites.ButtonGreen, UIText.Translate("Refill"), Bottom, new Vector2(0, 96), new Vector2(320, 110), () =>
        {
            ui.ButtonClickAudio();
            ui.RecoveryButtonClick();
        });
        // Moves the caption left to make room for the coin and price, which are centred at x 84.
        // The button must contain a label: the ! checks nothing, and a null would throw here.
        refill.GetComponentInChildren<Label>(includeInactive: true)!.rectTransform.Place(Center, new Vector2(-50, 4), new Vector2(160, 70));
        // The cost is a child of the button, so hiding this object hides the coin and price too.
        ui.recoveryButton = refill.gameObject;
        var cost = Child(refill.gameObject, "Cost", Center, new Vector2(84, 4), new Vector2(130, 60));
        Picture(cost, "Coin", UiSprites.Coin, Left, new Vector2(22, 0), new Vector2(48, 48));
        ui.recoveryCost = Text(cost, "Amount", "0", Left, new Vector2(88, 0), new Vector2(84, 50), 34f, Gold, outline: Outline);
    }

    // The controller with its panel on a canvas of its own, above the popups.
    private static void BuildOneMoreChance(GameObject go)
    {
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = 900;
        var panel = Child(go, "OneMoreChancePanel");
        panel.GetComponent<RectTransform>()!.Stretch();
        var dim = panel.AddComponent<Image>();
        dim.color = new Color(0.08f, 0.03f, 0.16f, 0.7f);
        var ui = panel.AddComponent<OneMoreChancePanel>();
        // Two groups let the script treat the whole panel, dimming included, apart from the inner
        // box: the outer one covers both, the inner one leaves the dimming alone.
        ui._panelGroup = panel.AddComponent<CanvasGroup>();
        var inner = Sliced(panel, "Inner", UiSprites.PopupPanel, Center, Vector2.Zero, new Vector2(560, 560), 64);
        ui._panelInternalGroup = inner.gameObject.AddComponent<CanvasGroup>();
        // The panel lives as long as the game: its texts follow a change of language.
        UIText.Localize(Text(inner.gameObject, "Question", "", Top, new Vector2(0, -90), new Vector2(480, 60), 40f, Ink), "OneMoreChance");
        var ring = Picture(inner.gameObject, "Counter", UiSprites.ProgressFill, Center, new Vector2(0, 30), new Vector2(180, 180));
        // The circle replaces the sprite passed to Picture. With a radial fill, lowering
        // fillAmount cuts the disc away around its centre, behind the number.
        ring.sprite = "UI/Circle";
        ring.color = new Color(0.42f, 0.84f, 0.3f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ui._imageCounter = ring;
        ui._textCounter = Text(inner.gameObject, "Number", "", Center, new Vector2(0, 30), new Vector2(140, 100), 72f);
        var chance = Button(inner.gameObject, "OneMoreChanceButton", UiSprites.ButtonGreen, "", Bottom, new Vector2(130, 90), new Vector2(230, 96), ui.OneMoreChanceClick);
        UIText.Localize(chance.GetComponentInChildren<Label>(includeInactive: true)!, "Continue");
        var over = Button(inner.gameObject, "GameOverButton", UiSprites.ButtonRed, "", Bottom, new Vector2(-130, 90), new Vector2(230, 96), ui.GameOverClick);
        UIText.Localize(over.GetComponentInChildren<Label>(includeInactive: true)!, "GameOver");
        // Only the child panel is switched off. The controller sits on the root, which stays
        // active, and reaches the hidden panel through _panel.
        panel.SetActive(false);
        go.AddComponent<OneMoreChanceController>()._panel = ui;
    }

    private static (Popup popup, Label title) Shell(GameObject go, Vector2 size) => PopupTemplates.Shell(go, size, UIText.Translate("Level"));

    /// <summary>
    /// The click sound is optional: without an AudioManager it is skipped and the popup still
    /// closes.
    /// </summary>
    private static void CloseButton(GameObject go, Popup popup) =>
        IconButton(go, "CloseButton", UiSprites.Close, TopRight, new Vector2(-30, -30), new Vector2(92, 92), () =>
        {
            AudioManager.instance?.ButtonClickAudio();
            popup.Close();
        });
}
