using System.Globalization;
using BrightOrchard.Engine;
using BrightOrchard.Services.Stats;

namespace BrightOrchard.Progress;

/// <summary>
/// The level popup of the map: the level, its best stars, its cake and targets, the three begin
/// boosters with their locks, counts, ticks and purchase popups, and the play button.
/// </summary>
public sealed class UILevelPopup : Component
{
    public Label? levelText, targetText;
    public Image? star1, star2, star3, cake;

    /// <summary>Per begin booster (index 0 = five extra moves, 1 = rainbow, 2 = bomb): the chosen mark.</summary>
    public readonly GameObject?[] tick = new GameObject?[3];

    /// <summary>The mark that offers a purchase.</summary>
    public readonly GameObject?[] add = new GameObject?[3];

    /// <summary>The count label; its holder is hidden with the booster when locked.</summary>
    public readonly Label?[] number = new Label?[3];

    /// <summary>The booster's icon.</summary>
    public readonly GameObject?[] booster = new GameObject?[3];

    /// <summary>The lock cover and its text.</summary>
    public readonly GameObject?[] locked = new GameObject?[3];
    public readonly Label?[] lockedText = new Label?[3];

    /// <summary>Openers of the three purchase popups.</summary>
    public readonly PopupOpener?[] beginBoosterPopup = new PopupOpener?[3];

    /// <summary>Whether the level is high enough for each begin booster; set when the popup opens.</summary>
    public readonly bool[] avaialbe = new bool[3];

    /// <summary>The change to the play scene.</summary>
    public SceneTransition? transition;

    /// <summary>An element that is always hidden.</summary>
    public GameObject? FBLeaderboard;

    /// <summary>The begin boosters in slot order.</summary>
    public static readonly BOOSTER_TYPE[] BeginBoosters = { BOOSTER_TYPE.BEGIN_FIVE_MOVES, BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER, BOOSTER_TYPE.BEGIN_BOMB_BREAKER };

    /// <summary>The level shown.</summary>
    public int level { get; private set; }

    protected override void Start()
    {
        var loader = LevelLoader.instance;
        var configure = Configure.instance;
        var data = GameData.instance;
        level = loader?.level ?? 0;
        if (levelText != null) levelText.text = UIText.LevelCaption(level);
        if (configure != null) configure.beginFiveMoves = configure.beginRainbow = configure.beginBombBreaker = false;

        var stars = data?.GetLevelStar(level) ?? 0;
        var images = new[] { star1, star2, star3 };
        for (var i = 0; i < 3; i++) images[i]?.gameObject.SetActive(i < stars);
        if (cake != null) cake.sprite = UITop.CakeSprite(loader is { cake: >= 1 } ? loader.cake : 1, 4);
        if (targetText != null) targetText.text = UIText.Translate(loader?.targetText ?? "");

        for (var i = 0; i < 3; i++)
        {
            var limit = LevelLimit(BeginBoosters[i]);
            avaialbe[i] = level >= limit;
            var count = Booster.Stock(BeginBoosters[i]);
            var numberLabel = number[i];
            if (avaialbe[i])
            {
                locked[i]?.SetActive(false);
                if (numberLabel != null) numberLabel.text = Math.Max(0, count).ToString(CultureInfo.InvariantCulture);
                add[i]?.SetActive(count < 1);
                tick[i]?.SetActive(false);
                continue;
            }
            if (numberLabel != null)
            {
                numberLabel.text = "0";
                numberLabel.transform.parent?.gameObject.SetActive(false);
            }
            add[i]?.SetActive(false);
            tick[i]?.SetActive(false);
            booster[i]?.SetActive(false);
            locked[i]?.SetActive(true);
            if (lockedText[i] is { } text)
                text.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", UIText.Translate("require"), limit);
        }
        FBLeaderboard?.SetActive(false);
    }

    /// <summary>First level on which the begin booster <paramref name="check"/> can be chosen.</summary>
    public static int LevelLimit(BOOSTER_TYPE check) => BoosterFacts.Of(check).FromLevel(Board.Tuning());

    /// <summary>Whether begin booster <paramref name="index"/> (1..3) is chosen for the level.</summary>
    public static bool IsChosen(int index)
    {
        var c = Configure.instance;
        return c != null && index switch
        {
            1 => c.beginFiveMoves,
            2 => c.beginRainbow,
            3 => c.beginBombBreaker,
            _ => false,
        };
    }

    private static void SetChosen(int index, bool chosen)
    {
        var c = Configure.instance;
        if (c == null) return;
        if (index == 1) c.beginFiveMoves = chosen;
        else if (index == 2) c.beginRainbow = chosen;
        else if (index == 3) c.beginBombBreaker = chosen;
    }

    /// <summary>
    /// Begin booster <paramref name="index"/> (1..3): nothing while locked; with one in stock the
    /// choice toggles; with none its purchase popup opens (a purchase there chooses it).
    /// </summary>
    public void BeginBoosterClick(int index)
    {
        if (index < 1 || index > 3 || !avaialbe[index - 1]) return;
        // On levels 10, 20 and 23 a press on a begin booster dismisses the tutorial's hint.
        Help.instance?.BeginBoosterClicked();
        AudioManager.instance?.ButtonClickAudio();
        var i = index - 1;
        if (Booster.Stock(BeginBoosters[i]) >= 1)
        {
            var chosen = !IsChosen(index);
            tick[i]?.SetActive(chosen);
            // The count goes with its badge; the tick takes its place.
            (number[i]?.transform.parent?.gameObject ?? number[i]?.gameObject)?.SetActive(!chosen);
            SetChosen(index, chosen);
            return;
        }
        beginBoosterPopup[i]?.OpenPopup();
    }

    /// <summary>A purchase of begin booster <paramref name="check"/>: its count shows, the buy mark goes and the booster is chosen.</summary>
    public void Bought(BOOSTER_TYPE check, int amount)
    {
        var i = Array.IndexOf(BeginBoosters, check);
        if (i < 0) return;
        if (number[i] is { } label) label.text = amount.ToString(CultureInfo.InvariantCulture);
        add[i]?.SetActive(false);
        if (!IsChosen(i + 1)) BeginBoosterClick(i + 1);
    }

    /// <summary>With a life to spend: takes it, opens the level and resets the continue offer. Without: opens the lives popup.</summary>
    public void PlayButtonClick()
    {
        AudioManager.instance?.ButtonClickAudio();
        var configure = Configure.instance;
        var map = world.Find(MapScene.ObjectName)?.GetComponent<MapScene>();
        if (configure == null || configure.life < 1)
        {
            map?.OpenLifePopup();
            return;
        }
        world.Find(Life.ObjectName)?.GetComponent<Life>()?.ReduceLife();
        // The level's time is measured from here to its end.
        world.FindObjectOfType<TimeTracker>()?.StartTimer();
        transition?.PerformTransition();
        world.log.Log("### StartLevel");
        OneMoreChanceController.instance?.ResetState();
    }
}
