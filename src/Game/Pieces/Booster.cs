using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

/// <summary>
/// The booster bar of the play scene: five buttons that arm and cancel the in-level boosters, their
/// "active" highlights and stock labels, and the purchase popups opened when the stock is out.
/// One per scene (<see cref="instance"/>); a second copy removes itself.
/// </summary>
public sealed class Booster : Component
{
    static Booster() => World.NewWorldStarted += _ => instance = null;

    /// <summary>The scene's booster bar, or null when it has none.</summary>
    public static Booster? instance;

    public Board? board;

    /// <summary>The five buttons; each is the parent of its highlight.</summary>
    public Button? singleBooster, rowBooster, columnBooster, rainbowBooster, ovenBooster;

    /// <summary>The "active" highlight of each button, shown while its booster is armed.</summary>
    public GameObject? singleActive, rowActive, columnActive, rainbowActive, ovenActive;

    /// <summary>Stock labels of the five boosters.</summary>
    public Label? singleAmount, rowAmount, columnAmount, rainbowAmount, ovenAmount;

    /// <summary>Openers of the five purchase popups.</summary>
    public PopupOpener? singleBoosterPopup, rowBoosterPopup, columnBoosterPopup, rainbowBoosterPopup, ovenBoosterPopup;

    /// <summary>The in-level boosters in bar order, left to right.</summary>
    public static readonly BOOSTER_TYPE[] InLevelBoosters =
    {
        BOOSTER_TYPE.SINGLE_BREAKER, BOOSTER_TYPE.ROW_BREAKER, BOOSTER_TYPE.COLUMN_BREAKER,
        BOOSTER_TYPE.RAINBOW_BREAKER, BOOSTER_TYPE.OVEN_BREAKER,
    };

    /// <summary>Colour of a button that cannot be pressed while another booster is armed.</summary>
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.6f, 0.85f);

    // One per play scene: a later duplicate goes, and this one goes with its scene.
    protected override void Awake()
    {
        if (StayIfFirst(instance, keepAcrossScenes: false)) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => ShowBar();

    /// <summary>First level on which the button of <paramref name="check"/> is shown (also its tutorial level); int.MaxValue for the begin boosters.</summary>
    public static int ShownFromLevel(BOOSTER_TYPE check) =>
        BoosterFacts.Find(check) is { inLevel: true } facts ? facts.FromLevel(Configure.Tuning()) : int.MaxValue;

    /// <summary>The player's stock of <paramref name="check"/> (any of the eight boosters); 0 without progress.</summary>
    public static int Stock(BOOSTER_TYPE check) =>
        GameData.instance is { } data && BoosterFacts.Find(check) is { } facts ? facts.Stock(data) : 0;

    /// <summary>Sets the player's stock of <paramref name="check"/> in <see cref="GameData"/> without saving.</summary>
    public static void SetStock(BOOSTER_TYPE check, int amount)
    {
        if (GameData.instance is { } data) BoosterFacts.Find(check)?.SetStock(data, amount);
    }

    /// <summary>The button of an in-level booster, or null.</summary>
    public Button? ButtonOf(BOOSTER_TYPE check) => Parts(check).button;

    /// <summary>The "active" highlight of an in-level booster, or null.</summary>
    public GameObject? HighlightOf(BOOSTER_TYPE check) => Parts(check).highlight;

    /// <summary>The stock label of an in-level booster, or null.</summary>
    public Label? AmountOf(BOOSTER_TYPE check) => Parts(check).amount;

    /// <summary>The purchase popup opener of an in-level booster, or null.</summary>
    public PopupOpener? PopupOf(BOOSTER_TYPE check) => Parts(check).popup;

    /// <summary>Sets the scene objects of the in-level booster <paramref name="check"/> and hooks its button to its click handler.</summary>
    public void Wire(BOOSTER_TYPE check, Button button, GameObject highlight, Label amount, PopupOpener popup)
    {
        switch (check)
        {
            case BOOSTER_TYPE.SINGLE_BREAKER:
                (singleBooster, singleActive, singleAmount, singleBoosterPopup) = (button, highlight, amount, popup);
                button.onClick += SingleBoosterClick;
                break;
            case BOOSTER_TYPE.ROW_BREAKER:
                (rowBooster, rowActive, rowAmount, rowBoosterPopup) = (button, highlight, amount, popup);
                button.onClick += RowBoosterClick;
                break;
            case BOOSTER_TYPE.COLUMN_BREAKER:
                (columnBooster, columnActive, columnAmount, columnBoosterPopup) = (button, highlight, amount, popup);
                button.onClick += ColumnBoosterClick;
                break;
            case BOOSTER_TYPE.RAINBOW_BREAKER:
                (rainbowBooster, rainbowActive, rainbowAmount, rainbowBoosterPopup) = (button, highlight, amount, popup);
                button.onClick += RainbowBoosterClick;
                break;
            case BOOSTER_TYPE.OVEN_BREAKER:
                (ovenBooster, ovenActive, ovenAmount, ovenBoosterPopup) = (button, highlight, amount, popup);
                button.onClick += OvenBoosterClick;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(check), check, "not an in-level booster");
        }
    }

    // The fields of each in-level booster, named as the bar's rules name them.
    private (Button? button, GameObject? highlight, Label? amount, PopupOpener? popup) Parts(BOOSTER_TYPE check) => check switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => (singleBooster, singleActive, singleAmount, singleBoosterPopup),
        BOOSTER_TYPE.ROW_BREAKER => (rowBooster, rowActive, rowAmount, rowBoosterPopup),
        BOOSTER_TYPE.COLUMN_BREAKER => (columnBooster, columnActive, columnAmount, columnBoosterPopup),
        BOOSTER_TYPE.RAINBOW_BREAKER => (rainbowBooster, rainbowActive, rainbowAmount, rainbowBoosterPopup),
        BOOSTER_TYPE.OVEN_BREAKER => (ovenBooster, ovenActive, ovenAmount, ovenBoosterPopup),
        _ => (null, null, null, null),
    };

    /// <summary>Writes <paramref name="amount"/> into the stock label of <paramref name="check"/>.</summary>
    public void ShowAmount(BOOSTER_TYPE check, int amount)
    {
        var label = AmountOf(check);
        if (label != null) label.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Buttons from their levels with the stock in their labels; a booster tutorial is drawn with the bar.
    private void ShowBar()
    {
        var level = LevelLoader.Ensure(world).level;
        var anyShown = false;
        for (var k = 0; k < InLevelBoosters.Length; k++)
        {
            var check = InLevelBoosters[k];
            var button = ButtonOf(check);
            if (button == null) continue;
            var shown = ShownFromLevel(check) <= level;
            anyShown |= shown;
            button.gameObject.SetActive(shown);
            if (shown) ShowAmount(check, Stock(check));
            if (level == ShownFromLevel(check)) MoveTutorialIntoBar(k);
        }
        // Before the first booster's level an empty tray would only puzzle the player.
        var tray = GetComponent<Image>();
        if (tray != null) tray.enabled = anyShown;
    }

    // The tutorial object becomes the bar's child at position k, so its overlay is drawn with the bar.
    private void MoveTutorialIntoBar(int k)
    {
        var help = Help.instance;
        if (help == null) return;
        var bar = transform;
        var later = new List<Transform>();
        for (var c = k; c < bar.childCount; c++)
            if (bar.GetChild(c) != help.transform) later.Add(bar.GetChild(c));
        help.transform.SetParent(bar, worldPositionStays: false);
        help.transform.SetAsLastSibling();
        foreach (var child in later) child.SetAsLastSibling();
    }

    /// <summary>Click handler of the single-breaker button.</summary>
    public void SingleBoosterClick() => BoosterClick(BOOSTER_TYPE.SINGLE_BREAKER);

    /// <summary>Click handler of the row-breaker button.</summary>
    public void RowBoosterClick() => BoosterClick(BOOSTER_TYPE.ROW_BREAKER);

    /// <summary>Click handler of the column-breaker button.</summary>
    public void ColumnBoosterClick() => BoosterClick(BOOSTER_TYPE.COLUMN_BREAKER);

    /// <summary>Click handler of the rainbow-breaker button.</summary>
    public void RainbowBoosterClick() => BoosterClick(BOOSTER_TYPE.RAINBOW_BREAKER);

    /// <summary>Click handler of the oven button.</summary>
    public void OvenBoosterClick() => BoosterClick(BOOSTER_TYPE.OVEN_BREAKER);

    private void BoosterClick(BOOSTER_TYPE check)
    {
        if (board == null || board.state != GAME_STATE.WAITING_USER_SWAP || board.lockSwap) return;

        AudioManager.instance?.ButtonClickAudio();
        // Pieces of the first pass after an oven exchange score nothing.
        board.dropTime = check == BOOSTER_TYPE.OVEN_BREAKER ? 0 : 1;

        if (LevelLoader.Ensure(world).level == ShownFromLevel(check)) Help.instance?.BoosterButtonClicked();

        if (Stock(check) > 0)
        {
            if (board.booster != BOOSTER_TYPE.NONE) CancelBooster(check);
            else ActiveBooster(check);
        }
        else
        {
            ShowPopup(check);
        }
    }

    /// <summary>Arms <paramref name="check"/>: the board hands presses to it, its highlight shows and the other buttons stop reacting.</summary>
    public void ActiveBooster(BOOSTER_TYPE check)
    {
        if (board != null) board.booster = check;
        HighlightOf(check)?.SetActive(true);
        SetOthersInteractable(check, false);
    }

    /// <summary>Puts <paramref name="check"/> away: no booster is armed, its highlight hides and the other buttons react again.</summary>
    public void CancelBooster(BOOSTER_TYPE check)
    {
        if (board != null) board.booster = BOOSTER_TYPE.NONE;
        HighlightOf(check)?.SetActive(false);
        SetOthersInteractable(check, true);
    }

    /// <summary>The stock of <paramref name="check"/> is out: the board waits in OPENING_POPUP while its purchase popup is open.</summary>
    public void ShowPopup(BOOSTER_TYPE check)
    {
        if (board != null) board.state = GAME_STATE.OPENING_POPUP;
        PopupOf(check)?.OpenPopup();
    }

    /// <summary>After a use: the armed booster is put away and one of its stock is spent and saved.</summary>
    public void BoosterComplete()
    {
        if (board == null || board.booster == BOOSTER_TYPE.NONE) return;
        var check = board.booster;
        CancelBooster(check);
        var stock = Stock(check);
        if (stock < 1) return;
        SetStock(check, stock - 1);
        var data = GameData.instance;
        data?.SaveGameData(data.PrepareGameData());
        ShowAmount(check, stock - 1);
    }

    private void SetOthersInteractable(BOOSTER_TYPE check, bool interactable)
    {
        foreach (var other in InLevelBoosters)
        {
            if (other == check) continue;
            var button = ButtonOf(other);
            if (button == null) continue;
            button.interactable = interactable;
            var tint = interactable ? Color.white : DisabledTint;
            var image = button.GetComponent<Image>();
            if (image != null) image.color = tint;
            var icon = button.transform.Find("Icon")?.gameObject.GetComponent<Image>();
            if (icon != null) icon.color = tint;
        }
    }
}
