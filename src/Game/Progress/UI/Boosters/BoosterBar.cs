using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Progress;

/// <summary>
/// Builds the booster bar of the play scene under the board: five round buttons, each with its
/// highlight, icon and stock badge, and the purchase popup openers, all wired to a <see cref="Booster"/>.
/// </summary>
public static class BoosterBar
{
    /// <summary>Name of the bar object.</summary>
    public const string Name = "BoosterBar";

    /// <summary>Design pixels of a button; the bar's buttons sit this far apart plus <see cref="ButtonGap"/>.</summary>
    public const float ButtonSize = 100f, ButtonGap = 10f;

    /// <summary>Builds the bar under <paramref name="canvas"/> for <paramref name="board"/>; the buttons show from their levels when the scene starts.</summary>
    public static Booster Build(GameObject canvas, Board board)
    {
        var width = 5 * ButtonSize + 4 * ButtonGap + 48;
        // Right of centre, clear of the settings button in the bottom-left corner.
        var go = Child(canvas, Name);
        go.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(50, 22), new Vector2(width, ButtonSize + 36), new Vector2(0.5f, 0f));
        var plate = go.AddComponent<Image>();
        plate.sprite = BoosterSprites.Bar;
        plate.type = ImageType.Sliced;
        plate.sliceBorder = 40;
        plate.raycastTarget = false;

        var booster = go.AddComponent<Booster>();
        booster.board = board;
        for (var k = 0; k < Booster.InLevelBoosters.Length; k++)
        {
            var check = Booster.InLevelBoosters[k];
            var x = -width / 2 + 24 + ButtonSize / 2 + k * (ButtonSize + ButtonGap);
            var (button, highlight, amount) = MakeButton(go, check, x);
            var opener = go.AddComponent<PopupOpener>();
            opener.popupPrefab = UIBoosterPopup.TemplatePath(check);
            booster.Wire(check, button, highlight, amount, opener);
        }
        MakeGuide(go, booster, board);
        return booster;
    }

    // The instruction line sits on the tray's top edge, its cancel button at its right end.
    private static void MakeGuide(GameObject bar, Booster booster, Board board)
    {
        var guide = bar.AddComponent<BoosterGuide>();
        guide.bar = booster;
        guide.board = board;
        var hint = Sliced(bar, BoosterGuide.HintName, UiSprites.TopBar, Top, new Vector2(0, 4), new Vector2(470, 54), 26);
        guide.hint = hint.gameObject;
        guide.hintText = Text(hint.gameObject, "Text", "", Center, new Vector2(-24, 1), new Vector2(368, 40), 28f, Gold, outline: Outline);
        IconButton(hint.gameObject, "Cancel", UiSprites.Close, Right, new Vector2(-26, 0), new Vector2(46, 46), guide.Cancel);
    }

    /// <summary>Object name of the button of <paramref name="check"/> ("SingleBooster").</summary>
    public static string ButtonName(BOOSTER_TYPE check) => BoosterFacts.Of(check).buttonName ?? check.ToString();

    // The highlight comes first among the children: its ring sits on the button, under the icon.
    private static (Button button, GameObject highlight, Label amount) MakeButton(GameObject bar, BOOSTER_TYPE check, float x)
    {
        var button = IconButton(bar, ButtonName(check), BoosterSprites.Button, Center, new Vector2(x, 0), new Vector2(ButtonSize, ButtonSize), () => { });
        var highlight = Picture(button.gameObject, "Active", BoosterSprites.Highlight, Center, Vector2.Zero, new Vector2(ButtonSize + 28, ButtonSize + 28)).gameObject;
        highlight.SetActive(false);
        Picture(button.gameObject, "Icon", BoosterFacts.Of(check).icon, Center, new Vector2(0, 2), new Vector2(ButtonSize * 0.68f, ButtonSize * 0.68f)).preserveAspect = true;
        var badge = Picture(button.gameObject, "Badge", BoosterSprites.Badge, Center, new Vector2(ButtonSize * 0.34f, -ButtonSize * 0.34f), new Vector2(44, 44));
        var amount = Text(badge.gameObject, "Amount", "0", Center, new Vector2(0, 1), new Vector2(38, 34), 24f);
        return (button, highlight, amount);
    }
}
