/*
 * Hands the resource catalog one builder for each play-scene popup and for the loading cover; a
 * builder receives a bare GameObject and adds its components and child elements in code. Panel
 * popups start with Shell, which makes the frame, the open and close animation and the Popup,
 * while the big words share BuildWord. Where a popup has a content component, the builder adds it
 * first, then stores labels and images in its fields and binds buttons to its methods, so a field
 * left unset here leaves that component without its element. Siblings made later are drawn over
 * earlier ones, which makes the order of calls part of the layout.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.VoLocalization;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>
/// The play scene's popups and the loading cover, registered as templates. Each popup is a panel (or
/// a big word) with a <see cref="Popup"/>, a <see cref="UIAnimator"/> for its "Open" and "Close"
/// states and the component that fills it in.
/// </summary>
public static class PopupTemplates
{
    /// <summary>Registers every popup template and the loading cover in <paramref name="resources"/>.</summary>
    public static void Register(ResourceCatalog resources)
    {
        // The types after the builder name components which that builder puts on the root object.
        // Keep the two in step: dropping UITargetPopup from BuildTargetPopup, for example, would
        // make this registration untrue.
        resources.RegisterTemplate(PopupNames.TargetPopup, BuildTargetPopup, typeof(Popup), typeof(UITargetPopup));
        resources.RegisterTemplate(PopupNames.CompletedPopup, BuildCompletedPopup, typeof(Popup));
        resources.RegisterTemplate(PopupNames.WinPopup, BuildWinPopup, typeof(Popup), typeof(UIWinPopup));
        resources.RegisterTemplate(PopupNames.LosePopup, BuildLosePopup, typeof(Popup), typeof(UILosePopup));
        resources.RegisterTemplate(PopupNames.NoMatchesPopup, BuildNoMatchesPopup, typeof(Popup));
        // With neither rays nor a rim, this word gets no glow, shadow or spark burst, and
        // BuildWord falls back to a white outline of width 5.
        resources.RegisterTemplate(PopupNames.Plus5MovesPopup, go => BuildWord(go, "Plus5Moves", new Color(0.42f, 0.9f, 0.3f), 92f, null), typeof(Popup));
        // Saturated fills with a dark rim: each word stands out against the blue board and the sky.
        resources.RegisterTemplate(PopupNames.AmazingPopup, go => BuildWord(go, "Amazing", new Color(1f, 0.32f, 0.72f), 116f, UiSprites.Rays, WordRim), typeof(Popup));
        resources.RegisterTemplate(PopupNames.ExcellentPopup, go => BuildWord(go, "Excellent", new Color(1f, 0.55f, 0.1f), 110f, UiSprites.Rays, WordRim), typeof(Popup));
        resources.RegisterTemplate(PopupNames.GreatPopup, go => BuildWord(go, "Great", new Color(1f, 0.84f, 0.12f), 124f, UiSprites.Rays, WordRim), typeof(Popup));
        resources.RegisterTemplate(PopupNames.SettingsPopup, BuildSettingsPopup, typeof(Popup), typeof(UISettingsPopup));
        // The cover is no Popup: its root carries a Transition, and its path comes from that class
        // instead of PopupNames.
        resources.RegisterTemplate(Transition.TemplatePath, BuildLoadingCanvas, typeof(Transition));
    }

    /// <summary>Seconds of a panel popup's opening and closing.</summary>
    public const float OpenSeconds = 0.3f, CloseSeconds = 0.2f;

    /// <summary>Where a panel popup's centre sits from the centre of the design surface.</summary>
    internal static readonly Vector2 ShellOffset = new(0, 40);

    /// <summary>A panel popup on <paramref name="go"/>: the panel picture, a ribbon with <paramref name="title"/> across its top, opening from the centre.</summary>
    internal static (Popup popup, Label title) Shell(GameObject go, Vector2 size, string title)
    {
        // The builders that call this must not add a RectTransform, CanvasGroup, UIAnimator or
        // Popup to the root themselves, since all four are added here.
        go.AddComponent<RectTransform>().Place(Center, ShellOffset, size);
        var panel = go.AddComponent<Image>();
        panel.sprite = UiSprites.PopupPanel;
        panel.type = ImageType.Sliced;
        panel.sliceBorder = 64;
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UIAnimator>();
        // Opening ends at full scale and runs slightly past it on the way, closing shrinks to
        // nothing. The second argument stays null because a panel only scales; BuildWord passes 1
        // and 0 there to fade as well.
        animator.states[UIAnimator.OpenState] = new UIAnimatorState(Vector3.One, null, OpenSeconds, Ease.easeOutBack);
        animator.states[UIAnimator.CloseState] = new UIAnimatorState(Vector3.Zero, null, CloseSeconds, Ease.easeInBack);
        var popup = go.AddComponent<Popup>();

        // The ribbon is 70 units wider than the panel and the title 150 narrower: a panel 600 wide
        // gets a ribbon of 670, standing out 35 on each side, and a title box of 450. A longer
        // title has to fit that box.
        var ribbon = Picture(go, "Ribbon", UiSprites.Ribbon, Top, new Vector2(0, 6), new Vector2(size.X + 70, 124));
        var label = Text(ribbon.gameObject, "Title", title, Center, new Vector2(0, 10), new Vector2(size.X - 150, 64), 44f);
        return (popup, label);
    }

    /// <summary>
    /// The slots, icons and amounts are stored by index, so entry i of the three arrays belongs to
    /// the same target.
    /// </summary>
    private static void BuildTargetPopup(GameObject go)
    {
        // The ribbon's title doubles as the level label, so the translated word is only its first
        // text and the content component holds the label to change it.
        var (_, title) = Shell(go, new Vector2(600, 540), UIText.Translate("Level"));
        var content = go.AddComponent<UITargetPopup>();
        content.levelText = title;
        Text(go, "Caption", UIText.Translate("Targets"), Center, new Vector2(0, 150), new Vector2(420, 48), 34f, Ink);
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres four slots on zero: i = 0 to 3 gives x = -180, -60, 60 and
            // 180. At 108 wide they stand 12 apart. Another number of slots needs another middle
            // value, as well as a matching loop bound.
            var slot = Picture(go, "Target" + (i + 1), UiSprites.TargetSlot, Center, new Vector2((i - 1.5f) * 120, 44), new Vector2(108, 108));
            content.slots[i] = slot.gameObject;
            // The icon starts without a sprite, as the target is not known while the template is
            // built. Keeping the aspect lets pictures of differing proportions fit the square box
            // undistorted.
            content.icons[i] = Picture(slot.gameObject, "Icon", null, Center, Vector2.Zero, new Vector2(84, 84));
            content.icons[i]!.preserveAspect = true;
            content.amounts[i] = Text(slot.gameObject, "Amount", "0", Bottom, new Vector2(0, -28), new Vector2(104, 46), 36f);
        }
        // Starts empty and wraps, so a longer sentence breaks within the 500 units of width and
        // does not run off the panel.
        var text = Text(go, "TargetText", "", Center, new Vector2(0, -80), new Vector2(500, 70), 26f, Ink, bold: false);
        text.wrap = true;
        content.targetText = text;
        var plate = Sliced(go, "MovesPlate", UiSprites.TopBar, Bottom, new Vector2(0, 90), new Vector2(330, 86), 40);
        content.movesText = Text(plate.gameObject, "Moves", UIText.Translate("Moves"), Center, new Vector2(0, 2), new Vector2(290, 60), 42f, UiKit.Gold, outline: Outline);
    }

    /// <summary>
    /// No content component here: the result of Shell is dropped and the texts are fixed when the
    /// popup is built.
    /// </summary>
    private static void BuildCompletedPopup(GameObject go)
    {
        Shell(go, new Vector2(580, 330), UIText.Translate("LevelCompleted"));
        // Made before the star, so the rays lie behind it at the same centre.
        Picture(go, "Rays", UiSprites.Rays, Center, new Vector2(0, -30), new Vector2(260, 260)).color = new Color(1f, 0.92f, 0.55f, 0.8f);
        Picture(go, "Star", UiSprites.StarGold, Center, new Vector2(0, -30), new Vector2(150, 150));
    }

    // The banner, the level under it, the stars over slow rays, the cake, the score and the coins earned.
    private static void BuildWinPopup(GameObject go)
    {
        // The ribbon keeps its fixed title here, so the level gets a label of its own below it,
        // unlike the target and lose popups, which reuse the title.
        Shell(go, new Vector2(620, 860), UIText.Translate("LevelComplete"));
        // Added before the buttons because their click handlers are methods of this very instance.
        var win = go.AddComponent<UIWinPopup>();
        go.AddComponent<WinConfetti>();
        win.toMap = go.AddComponent<SceneTransition>();
        win.levelText = Text(go, "Level", UIText.Translate("Level"), Top, new Vector2(0, -102), new Vector2(400, 44), 32f, Ink);

        var rays = Picture(go, "Rays", UiSprites.Rays, Center, new Vector2(0, 185), new Vector2(440, 440));
        rays.color = new Color(1f, 0.84f, 0.4f, 0.55f);
        // A full turn in 40 seconds is nine degrees a second. The tween is started through the
        // object's world, so the builder needs an object that already belongs to one.
        go.world.tweens.RotateBy(rays.gameObject, new Vector3(0, 0, 360), 40f);
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and raised: the centres are (-150, 170), (0, 200) and
            // (150, 170), with sizes 126, 150 and 126. That leaves 12 units between neighbours.
            var lift = i == 1 ? 30f : 0f;
            var size = i == 1 ? 150f : 126f;
            var at = new Vector2((i - 1) * 150, 170 + lift);
            // The empty slot has the same place and size as the gold star made after it, so the
            // star covers it exactly and hiding a star uncovers its slot. Change both together.
            Picture(go, "StarSlot" + (i + 1), UiSprites.StarSlot, Center, at, new Vector2(size, size));
            stars[i] = Picture(go, "Star" + (i + 1), UiSprites.StarGold, Center, at, new Vector2(size, size));
        }
        (win.star1, win.star2, win.star3) = (stars[0], stars[1], stars[2]);

        // No sprite yet; the win component receives the image and its aspect is kept whatever
        // picture is set.
        win.cake = Picture(go, "Cake", null, Center, new Vector2(0, 0), new Vector2(170, 170));
        win.cake.preserveAspect = true;
        win.scoreText = Text(go, "Score", UIText.Translate("Score"), Center, new Vector2(0, -122), new Vector2(480, 62), 46f, Ink);

        var plate = Sliced(go, "Bonus", UiSprites.Panel, Center, new Vector2(0, -204), new Vector2(470, 78), 32);
        plate.color = new Color(1f, 0.93f, 0.75f);
        // The caption, coin and amount hang from the plate's left edge, so their x offsets count
        // from there and not from the centre as elsewhere in the popup.
        var bonus = plate.gameObject;
        Text(bonus, "Caption", UIText.Translate("CoinsEarned"), Left, new Vector2(140, 0), new Vector2(250, 50), 28f, Ink, bold: false);
        Picture(bonus, "Coin", UiSprites.Coin, Left, new Vector2(300, 0), new Vector2(56, 56));
        win.bonusText = Text(bonus, "Amount", "0", Left, new Vector2(385, 0), new Vector2(100, 54), 40f, UiKit.Gold, outline: Outline);
        win.bonusText.alignment = TextAnchor.MiddleLeft;

        // Both buttons sit under one parent, which lets the win component handle the row as a
        // single object.
        var buttons = Child(go, "Buttons", Bottom, new Vector2(0, 86), new Vector2(560, 110));
        win.buttons = buttons;
        var next = Button(buttons, "NextButton", UiSprites.ButtonGreen, UIText.Translate("Next"), Center, new Vector2(130, 0), new Vector2(250, 96), win.NextButtonClick);
        // The caption is looked up on the finished button so that the win component can change its
        // wording. Inactive children are included, so the search does not depend on the button
        // being shown.
        win.buttonText = next.GetComponentInChildren<Label>(includeInactive: true);
        Button(buttons, "ReplayButton", UiSprites.ButtonBlue, UIText.Translate("Replay"), Center, new Vector2(-130, 0), new Vector2(250, 96), win.ReplayButtonClick);
    }

    // What was missed and what it cost (the targets still open, the life), then the continue offer
    // (five more moves for coins or a video), skip, replay and leave.
    private static void BuildLosePopup(GameObject go)
    {
        // As in the target popup, the ribbon title is handed over as the level label.
        var (_, title) = Shell(go, new Vector2(620, 960), UIText.Translate("Level"));
        var lose = go.AddComponent<UILosePopup>();
        lose.levelText = title;
        // The scene change and the coin shop are separate components on the same root; the lose
        // component reaches them through these fields.
        lose.toMap = go.AddComponent<SceneTransition>();
        lose.shopPopup = go.AddComponent<CoinShopOpener>();
        Text(go, "Message", UIText.Translate("OutOfMoves"), Center, new Vector2(0, 372), new Vector2(520, 76), 54f, new Color(0.92f, 0.3f, 0.36f), outline: Color.white);

        Text(go, "MissedCaption", UIText.Translate("TargetsLeft"), Center, new Vector2(0, 310), new Vector2(480, 40), 28f, Ink, bold: false);
        var missed = Child(go, "MissedTargets", Center, new Vector2(0, 228), new Vector2(480, 110));
        for (var i = 0; i < 4; i++)
        {
            // The spacing is read from the component, not repeated here, so the built positions
            // follow its value: -1.5, -0.5, 0.5 and 1.5 times the spacing.
            var slot = Picture(missed, "Missed" + (i + 1), UiSprites.TargetSlot, Center, new Vector2((i - 1.5f) * lose.missedSpacing, 0), new Vector2(104, 104));
            lose.missedIcons[i] = Picture(slot.gameObject, "Icon", null, Center, new Vector2(0, 12), new Vector2(66, 66));
            lose.missedIcons[i]!.preserveAspect = true;
            lose.missedAmounts[i] = Text(slot.gameObject, "Amount", "0", Bottom, new Vector2(0, 18), new Vector2(96, 36), 30f);
        }

        var cost = Child(go, "Cost", Center, new Vector2(0, 114), new Vector2(540, 70));
        Picture(cost, "Heart", UiSprites.Heart, Left, new Vector2(100, 0), new Vector2(72, 72));
        Text(cost, "LifeLost", "-1", Left, new Vector2(168, -2), new Vector2(60, 50), 36f, new Color(0.92f, 0.3f, 0.36f), outline: Color.white).alignment = TextAnchor.MiddleLeft;
        lose.scoreText = Text(cost, "Score", UIText.Translate("Score"), Left, new Vector2(360, 0), new Vector2(300, 50), 36f, Ink);
        var balance = Child(go, "Balance", Center, new Vector2(0, 48), new Vector2(200, 56));
        Picture(balance, "Coin", UiSprites.Coin, Left, new Vector2(40, 0), new Vector2(52, 52));
        lose.coinText = Text(balance, "Amount", "0", Left, new Vector2(130, 0), new Vector2(120, 48), 36f, UiKit.Gold, outline: Outline);
        lose.coinText.alignment = TextAnchor.MiddleLeft;

        // The two continue buttons carry the same caption and are told apart by what lies under
        // it: a coin price here, a video icon on the other.
        var keep = Button(go, "KeepButton", UiSprites.ButtonGreen, UIText.Translate("KeepPlaying"), Center, new Vector2(-140, -62), new Vector2(260, 130), lose.KeepButtonClick);
        lose.keepCost = PriceUnder(keep.gameObject);
        // The lambda supplies the argument: false for this first offer, true for the retry button
        // in the panel that asks for coins.
        var video = Button(go, "VideoButton", UiSprites.ButtonBlue, UIText.Translate("KeepPlaying"), Center, new Vector2(140, -62), new Vector2(260, 130), () => lose.KeepButtonClickRewarded(false));
        Picture(video.gameObject, "Icon", MapSprites.Video, Center, new Vector2(0, -30), new Vector2(54, 54));
        Lift(video.gameObject);
        lose._btnRetryVideo = video.gameObject;
        lose._imageRewardedBtn = video.GetComponent<Image>();

        var skip = Button(go, "SkipButton", UiSprites.ButtonBlue, UIText.Translate("Skip"), Center, new Vector2(0, -226), new Vector2(470, 110), lose.SkipButtonClick);
        // The caption is moved before the price label exists, so the search for a label cannot
        // find the price. It then spans x from -205 to 65 and the price from 75 to 205, which
        // leaves 10 units between them inside a button 470 wide.
        skip.GetComponentInChildren<Label>(includeInactive: true)!.rectTransform.Place(Center, new Vector2(-70, 4), new Vector2(270, 70));
        var skipPrice = Child(skip.gameObject, "Price", Center, new Vector2(140, 4), new Vector2(130, 56));
        Picture(skipPrice, "Coin", UiSprites.Coin, Left, new Vector2(22, 0), new Vector2(46, 46));
        lose.skipCost = Text(skipPrice, "Amount", "0", Left, new Vector2(86, 0), new Vector2(84, 48), 32f, UiKit.Gold, outline: Outline);

        var buttons = Child(go, "Buttons", Bottom, new Vector2(0, 86), new Vector2(560, 110));
        Button(buttons, "ReplayButton", UiSprites.ButtonGreen, UIText.Translate("Replay"), Center, new Vector2(130, 0), new Vector2(250, 96), lose.ReplayButtonClick);
        Button(buttons, "LeaveButton", UiSprites.ButtonRed, UIText.Translate("Leave"), Center, new Vector2(-130, 0), new Vector2(250, 96), lose.ExitButtonClick);

        // The field takes the whole object, not the label, so the line can be shown or hidden. It
        // fits in the gap between the continue buttons, which end at y = -127, and the skip
        // button, which starts at -171.
        lose._loading = Text(go, "WaitingVideo", UIText.Translate("WaitingVideo"), Center, new Vector2(0, -148), new Vector2(480, 32), 24f, Ink, bold: false).gameObject;
        // Built last, so that the panel is drawn over the offer it replaces.
        BuildAskForCoins(go, lose);
    }

    // After no video came: the same five moves for coins, or one more try at a video.
    private static void BuildAskForCoins(GameObject go, UILosePopup lose)
    {
        var ask = Sliced(go, "AskForCoins", UiSprites.Panel, Center, new Vector2(0, -20), new Vector2(560, 420), 48);
        // The panel takes touches itself, so a press beside its buttons does not go through to the
        // buttons it covers.
        ask.raycastTarget = true;
        lose._panelAskForCoins = ask.gameObject;
        Text(ask.gameObject, "Message", UIText.Translate("NoVideo"), Top, new Vector2(0, -60), new Vector2(480, 56), 36f, Ink);
        var balance = Child(ask.gameObject, "Balance", Top, new Vector2(0, -120), new Vector2(240, 50));
        Picture(balance, "Coin", UiSprites.Coin, Left, new Vector2(30, 0), new Vector2(46, 46));
        lose.coinTextAsk = Text(balance, "Amount", "0", Left, new Vector2(130, 0), new Vector2(140, 44), 32f, UiKit.Gold, outline: Outline);
        var keep = Button(ask.gameObject, "AskKeepButton", UiSprites.ButtonGreen, UIText.Translate("KeepPlaying"), Center, new Vector2(-128, -60), new Vector2(240, 130), lose.KeepButtonClick);
        // This price goes into a list, while the one on the main offer has its own field; a change
        // of price has to reach both.
        lose._textsCost.Add(PriceUnder(keep.gameObject));
        var retry = Button(ask.gameObject, "RetryVideoButton", UiSprites.ButtonBlue, UIText.Translate("Retry"), Center, new Vector2(128, -60), new Vector2(240, 130), () => lose.KeepButtonClickRewarded(true));
        Picture(retry.gameObject, "Icon", MapSprites.Video, Center, new Vector2(0, -30), new Vector2(54, 54));
        Lift(retry.gameObject);
        lose._buttonRetyVideo = retry.gameObject;
        // Hidden only after its contents are complete. The lose component keeps the reference and
        // can bring the panel up later.
        ask.gameObject.SetActive(false);
    }

    // A button's caption moves up to make room for what sits under it.
    private static void Lift(GameObject button) =>
        button.GetComponentInChildren<Label>(includeInactive: true)!.rectTransform.Place(Center, new Vector2(0, 24), new Vector2(220, 56));

    // The coin price under a button's caption.
    private static Label PriceUnder(GameObject button)
    {
        // Must run before the price is added: it takes the first label it finds under the button,
        // which at this point can only be the caption.
        Lift(button);
        var price = Child(button, "Price", Center, new Vector2(0, -28), new Vector2(150, 50));
        Picture(price, "Coin", UiSprites.Coin, Left, new Vector2(26, 0), new Vector2(44, 44));
        return Text(price, "Amount", "0", Left, new Vector2(92, 0), new Vector2(90, 46), 32f, UiKit.Gold, outline: Outline);
    }

    /// <summary>
    /// A plain notice with fixed texts and no buttons, so nothing in it lets the player close it.
    /// </summary>
    private static void BuildNoMatchesPopup(GameObject go)
    {
        Shell(go, new Vector2(580, 300), UIText.Translate("NoMatches"));
        Text(go, "Message", UIText.Translate("Shuffling"), Center, new Vector2(0, -30), new Vector2(480, 60), 36f, Ink);
    }

    // The dark rim of the cheering words.
    private static readonly Color WordRim = new(0.28f, 0.07f, 0.32f);

    // A big bouncy word over the board. It neither dims the board nor catches touches.
    private static void BuildWord(GameObject go, string key, Color color, float fontSize, string? rays, Color? rim = null)
    {
        go.AddComponent<RectTransform>().Place(Center, new Vector2(0, 60), new Vector2(640, 220));
        // Blocking is switched off for the whole group, so the word's box of 640 by 220 does not
        // stop play on the board beneath.
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var animator = go.AddComponent<UIAnimator>();
        // The word springs to full size over 0.6 seconds, twice a panel's opening time. On closing
        // it grows to 1.25 while it fades to 0, so it seems to burst instead of shrinking away.
        animator.states[UIAnimator.OpenState] = new UIAnimatorState(Vector3.One, 1f, 0.6f, Ease.easeOutElastic);
        animator.states[UIAnimator.CloseState] = new UIAnimatorState(new Vector3(1.25f, 1.25f, 1f), 0f, CloseSeconds, Ease.easeOutQuad);
        go.AddComponent<Popup>().backgroundColor = Color.clear;
        if (rays != null)
        {
            var glow = Picture(go, "Rays", rays, Center, Vector2.Zero, new Vector2(480, 480));
            glow.color = color.WithAlpha(0.8f);
            // Sixty degrees in two seconds is 30 degrees a second, more than three times the speed
            // of the win popup's rays, to suit a word that shows briefly.
            go.world.tweens.RotateBy(glow.gameObject, new Vector3(0, 0, 60), 2f);
        }
        // Narrower than the word at full size, so best fit shrinks the text along with the popup's scale.
        if (rim is { } dark)
        {
            // A rim colour does more than tint the outline: it also switches on the sparks and the
            // shadow and widens the outline from 5 to 7.
            go.AddComponent<PopupBurst>();
            // A soft drop shadow lifts the word off the board.
            var shadow = Text(go, "Shadow", UIText.Translate(key), Center, new Vector2(5, -8), new Vector2(560, 170), fontSize, dark.WithAlpha(0.5f), outline: dark.WithAlpha(0.5f));
            // Same outline width as the rimmed word below, so the shadow keeps the word's full
            // shape.
            shadow.outlineWidth = 7f;
        }
        var word = Text(go, "Word", UIText.Translate(key), Center, Vector2.Zero, new Vector2(560, 170), fontSize, color, outline: rim ?? Color.white);
        word.outlineWidth = rim == null ? 5f : 7f;
    }

    /// <summary>
    /// The language can be changed while this popup is open, so its labels are tied to their table
    /// keys with UIText.Localize instead of only being translated once during the build.
    /// </summary>
    private static void BuildSettingsPopup(GameObject go)
    {
        var (popup, title) = Shell(go, new Vector2(560, 700), UIText.Translate("Settings"));
        UIText.Localize(title, "Settings");
        var settings = go.AddComponent<UISettingsPopup>();
        settings.toMap = go.AddComponent<SceneTransition>();

        // The settings component handles the click first, then the popup closes; both are captured
        // from this build.
        IconButton(go, "CloseButton", UiSprites.Close, TopRight, new Vector2(-30, -30), new Vector2(92, 92), () =>
        {
            settings.CloseButtonClick();
            popup.Close();
        });

        // The two switches differ in the type argument, which decides what Toggle acts on, and in
        // their pictures and caption.
        Switch<MusicButton>(go, "MusicButton", "Music", new Vector2(-120, 120), UiSprites.MusicOn, UiSprites.MusicOff);
        Switch<SoundButton>(go, "SoundButton", "Sound", new Vector2(120, 120), UiSprites.SoundOn, UiSprites.SoundOff);
        LanguagePicker(go, new Vector2(0, -120));

        var toMap = Button(go, "MapButton", UiSprites.ButtonBlue, UIText.Translate("Map"), Bottom, new Vector2(-135, 96), new Vector2(250, 96), settings.GoToMap);
        UIText.Localize(toMap.GetComponentInChildren<Label>(includeInactive: true)!, "Map");
        var replay = Button(go, "ReplayButton", UiSprites.ButtonGreen, UIText.Translate("Replay"), Bottom, new Vector2(135, 96), new Vector2(250, 96), settings.Replay);
        UIText.Localize(replay.GetComponentInChildren<Label>(includeInactive: true)!, "Replay");
    }

    // The language drop-down: its caption, and a button showing the selected language that opens the list.
    private static void LanguagePicker(GameObject parent, Vector2 at)
    {
        UIText.Localize(Text(parent, "LanguageCaption", "", Center, at + new Vector2(0, 58), new Vector2(360, 40), 30f, Ink), "Language");
        // The field is a sliced picture, not a button, so it must be made a raycast target to
        // receive the press that opens the list.
        var field = Sliced(parent, "LanguageDropdown", UiSprites.ButtonBlue, Center, at, new Vector2(360, 80), 40);
        field.raycastTarget = true;
        var shown = Text(field.gameObject, "Label", "", Center, new Vector2(0, 4), new Vector2(300, 56), 32f);
        var dropdown = field.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = shown;
        dropdown.itemHeight = 64f;
        dropdown.itemFontSize = 30f;
        dropdown.listSprite = UiSprites.Panel;
        dropdown.itemTextColor = Ink;
        // The chosen index is ignored, as only the click sound is wanted here. Without an
        // AudioManager the change simply makes no sound.
        dropdown.onValueChanged += _ => AudioManager.instance?.ButtonClickAudio();
        field.gameObject.AddComponent<LanguageChangerDropdown>();
    }

    // A switch shows its "on" picture as designed; the swapper's first swap shows "off".
    private static void Switch<T>(GameObject parent, string name, string captionKey, Vector2 at, string on, string off) where T : SwitchButton, new()
    {
        // The click handler starts empty because the real one needs the toggle and the swapper,
        // and those can be added only once the button exists.
        var button = IconButton(parent, name, on, Center, at, new Vector2(150, 150), () => { });
        var swapper = button.gameObject.AddComponent<SpriteSwapper>();
        swapper.enabledSprite = off;
        swapper.disabledSprite = on;
        var toggle = button.gameObject.AddComponent<T>();
        // The sound is requested before the toggle, so a click that turns sound off is requested
        // while it is still on. Toggle and swap must stay paired: one without the other leaves the
        // picture showing the opposite of the setting.
        button.onClick += () =>
        {
            AudioManager.instance?.ButtonClickAudio();
            toggle.Toggle();
            swapper.SwapSprite();
        };
        UIText.Localize(Text(parent, name + "Caption", "", Center, at + new Vector2(0, -104), new Vector2(200, 44), 32f, Ink), captionKey);
    }

    /// <summary>
    /// The cover has a canvas of its own with a high sorting order, so it is drawn above canvases
    /// with a lower one, popups there included.
    /// </summary>
    private static void BuildLoadingCanvas(GameObject go)
    {
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = 1000;
        var transition = go.AddComponent<Transition>();
        var fade = Child(go, "Fade");
        fade.GetComponent<RectTransform>()!.Stretch();
        var cover = fade.AddComponent<Image>();
        cover.color = new Color(0.16f, 0.09f, 0.3f);
        var group = fade.AddComponent<CanvasGroup>();
        // The group starts at 0, so the cover is invisible when made. The star is a child of the
        // same group and therefore fades together with the coloured background when Transition
        // changes this one alpha.
        group.alpha = 0f;
        transition.m_fade = group;
        Picture(fade, "Star", UiSprites.StarGold, Center, Vector2.Zero, new Vector2(120, 120));
    }
}
