/*
 * Builds the play scene's controls in code and hands the parts to the scripts that drive them.
 * Build makes the top bar first, because the score bar stores its parts in the same UITop and
 * reads the star positions from it. The board then receives the bar, the targets and the target
 * objects, and last come the settings button and the popup openers. Nothing here refreshes the
 * display later: amounts start at "0" and the score fill at empty, to be changed through the
 * stored references.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>
/// The play scene's interface on its canvas: the top bar (moves, targets, level and cake), the score
/// bar with its star marks, the settings button, and the board's popup openers.
/// </summary>
public static class PlayInterface
{
    /// <summary>Name of the object that holds the board's popup openers.</summary>
    public const string OpenersName = "PopupOpeners";

    /// <summary>Names of the score bar (the lowest top plate) and the settings button (bottom left).</summary>
    public const string ScoreBarName = "ScoreBar", SettingsButtonName = "SettingsButton";

    /// <summary>Builds the interface under <paramref name="canvas"/> and wires it to <paramref name="board"/>.</summary>
    public static void Build(GameObject canvas, Board board)
    {
        var top = MakeTopBar(canvas, out var targets);
        MakeScoreBar(canvas, top);
        board.UITop = top;
        board.UITarget = targets;
        // MakeTopBar has set all four, so no ?. yields null here. The board gets the icon's
        // object, not the slot around it, so switching it off leaves the slot, amount and tick in
        // place.
        board.target1 = targets.target1?.gameObject;
        board.target2 = targets.target2?.gameObject;
        board.target3 = targets.target3?.gameObject;
        board.target4 = targets.target4?.gameObject;
        MakeSettingsButton(canvas, board);
        MakeOpeners(board);
    }

    private static UITop MakeTopBar(GameObject canvas, out UITarget targets)
    {
        // The plate starts 12 below the canvas edge and is 172 high, so it ends at 184, 8 above
        // the score bar at 192. A taller bar needs that offset moved as well.
        var bar = Plate(canvas, "TopBar", -12, new Vector2(700, 172));
        var top = bar.AddComponent<UITop>();

        var badge = Picture(bar, "MovesBadge", UiSprites.MovesBadge, Left, new Vector2(84, -2), new Vector2(136, 136));
        UIText.Localize(Text(badge.gameObject, "MovesCaption", "", Center, new Vector2(0, 34), new Vector2(100, 30), 22f), "Moves");
        top.movesText = Text(badge.gameObject, "MovesLabel", "0", Center, new Vector2(0, -12), new Vector2(104, 64), 54f);

        // The level and the cake share a column clear of the plate's rounded corner; best fit keeps "Level 999" inside it.
        top.levelText = Text(bar, "LevelLabel", UIText.Translate("Level"), TopRight, new Vector2(-86, -38), new Vector2(122, 32), 24f);
        // There is no picture yet; preserveAspect keeps one set later undistorted inside the
        // square.
        top.cake = Picture(bar, "Cake", null, Right, new Vector2(-86, -18), new Vector2(104, 104));
        top.cake.preserveAspect = true;

        var panel = Child(bar, "Targets", Center, new Vector2(-8, 2), new Vector2(392, 148));
        targets = panel.AddComponent<UITarget>();
        var icons = new Image[4];
        var amounts = new Label[4];
        var ticks = new Image[4];
        // Subtracting 1.5 centres the four slots: x = -144, -48, 48, 144. At 88 wide they leave
        // gaps of 8 and cover 376 of the panel's 392, so there is no room for a fifth.
        for (var i = 0; i < 4; i++)
        {
            var slot = Picture(panel, "Target" + (i + 1), UiSprites.TargetSlot, Center, new Vector2((i - 1.5f) * 96, 18), new Vector2(88, 88));
            icons[i] = Picture(slot.gameObject, "Icon", null, Center, Vector2.Zero, new Vector2(68, 68));
            icons[i].preserveAspect = true;
            amounts[i] = Text(slot.gameObject, "Amount", "0", Bottom, new Vector2(0, -20), new Vector2(88, 38), 30f);
            // The tick shares the amount's place at the foot of the slot, so it starts hidden to
            // keep the number readable.
            ticks[i] = Picture(slot.gameObject, "Tick", UiSprites.Tick, Bottom, new Vector2(0, -18), new Vector2(44, 44));
            ticks[i].gameObject.SetActive(false);
        }
        (targets.target1, targets.target2, targets.target3, targets.target4) = (icons[0], icons[1], icons[2], icons[3]);
        (targets.target1Amount, targets.target2Amount, targets.target3Amount, targets.target4Amount) = (amounts[0], amounts[1], amounts[2], amounts[3]);
        (targets.target1Tick, targets.target2Tick, targets.target3Tick, targets.target4Tick) = (ticks[0], ticks[1], ticks[2], ticks[3]);
        return top;
    }

    /// <summary>
    /// Expects progress1 to progress3 of the UITop to be set already: the marks are placed from
    /// them once and do not follow later changes.
    /// </summary>
    private static void MakeScoreBar(GameObject canvas, UITop top)
    {
        var plate = Plate(canvas, ScoreBarName, -192, new Vector2(660, 66));

        UIText.Localize(Text(plate, "ScoreCaption", "", Left, new Vector2(64, 0), new Vector2(96, 36), 22f), "Score");
        top.scoreText = Text(plate, "ScoreLabel", "0", Left, new Vector2(172, 0), new Vector2(112, 44), 32f);
        top.scoreText.alignment = TextAnchor.MiddleLeft;

        // One width serves the frame, the fill and the marks, so a fraction means the same point
        // for all: 0.5 lies 178 units from the left end.
        const float barWidth = 356f, markSize = 44f;
        var frame = Sliced(plate, "Progress", UiSprites.ProgressFrame, Left, new Vector2(424, 0), new Vector2(barWidth, 32), 14);
        var fill = Picture(frame.gameObject, "Fill", UiSprites.ProgressFill, Center, Vector2.Zero, new Vector2(barWidth, 32));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        top.progess = fill;

        var marks = new Image[3];
        var at = new[] { top.progress1, top.progress2, top.progress3 };
        for (var i = 0; i < 3; i++)
        {
            // A mark near the end stays whole inside the bar instead of sitting on its end cap.
            var x = MathF.Min(at[i] * barWidth, barWidth - markSize / 2 - 6) - at[i] * barWidth;
            // The anchor already puts the mark at its fraction, and x only pulls it back from the
            // end. The limit is 356 - 22 - 6 = 328: a mark at 0.5 gets x = 0, while one at 1.0
            // gets 328 - 356 = -28.
            marks[i] = Picture(frame.gameObject, "StarMark" + (i + 1), UiSprites.StarMark, new Vector2(at[i], 0.5f), new Vector2(x, 2), new Vector2(markSize, markSize));
        }
        (top.progressStar1, top.progressStar2, top.progressStar3) = (marks[0], marks[1], marks[2]);
    }

    // A plate of the top bar's picture hanging from the canvas's top edge; top is its offset from that edge.
    private static GameObject Plate(GameObject canvas, string name, float top, Vector2 size)
    {
        var plate = Child(canvas, name);
        // The pivot is the middle of the plate's own top edge, so the offset places that edge
        // whatever the height; negative values go down.
        plate.GetComponent<RectTransform>()!.Place(Top, new Vector2(0, top), size, new Vector2(0.5f, 1f));
        var image = plate.AddComponent<Image>();
        image.sprite = UiSprites.TopBar;
        image.type = ImageType.Sliced;
        image.sliceBorder = 48;
        return plate;
    }

    private static void MakeSettingsButton(GameObject canvas, Board board)
    {
        // Made with an empty handler because UISettings lives on the button's own object, which
        // exists only after this call. The real handler is attached last, once the board and the
        // opener are set.
        var settings = IconButton(canvas, SettingsButtonName, UiSprites.Gear, new Vector2(0f, 0f), new Vector2(66, 66), new Vector2(96, 96), () => { });
        var ui = settings.gameObject.AddComponent<UISettings>();
        ui.board = board;
        ui.settingsPopup = settings.gameObject.AddComponent<PopupOpener>();
        ui.settingsPopup.popupPrefab = PopupNames.SettingsPopup;
        settings.onClick += ui.SettingsClick;
    }

    private static void MakeOpeners(Board board)
    {
        // All nine openers sit on this one object and differ only in their path, so looking one up
        // by component type cannot tell them apart; use the board's fields.
        var holder = new GameObject(OpenersName);
        PopupOpener Opener(string path)
        {
            var opener = holder.AddComponent<PopupOpener>();
            opener.popupPrefab = path;
            return opener;
        }
        board.targetPopup = Opener(PopupNames.TargetPopup);
        board.completedPopup = Opener(PopupNames.CompletedPopup);
        board.winPopup = Opener(PopupNames.WinPopup);
        board.losePopup = Opener(PopupNames.LosePopup);
        board.noMatchesPopup = Opener(PopupNames.NoMatchesPopup);
        board.plus5MovesPopup = Opener(PopupNames.Plus5MovesPopup);
        board.amazingPopup = Opener(PopupNames.AmazingPopup);
        board.excellentPopup = Opener(PopupNames.ExcellentPopup);
        board.greatPopup = Opener(PopupNames.GreatPopup);
    }
}
