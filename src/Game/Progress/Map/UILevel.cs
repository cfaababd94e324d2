using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>One level button of the map: its number, state picture and stars; a press opens the level's popup.</summary>
public sealed class UILevel : Component
{
    /// <summary>Name of the player's marker, moved to the current level's button.</summary>
    public const string PersonName = "Person";

    /// <summary>Height of the marker's bob, in canvas pixels (a tenth of the button's world-size unit).</summary>
    public const float BobHeight = 10f;

    public int level;
    public MAP_LEVEL_STATUS status;
    public Image? background, star1, star2, star3;
    public Label? number;
    public string? openedBackgroundSprite, currentBackgroundSprite, lockedBackgroundSprite, starGoldSprite, starGreySprite;

    /// <summary>The clickable part; its <see cref="PressAnimation"/> is switched off while the level is locked.</summary>
    public Button? button;

    /// <summary>Opens the level popup.</summary>
    public PopupOpener? levelPopup;

    protected override void Start()
    {
        level = transform.GetSiblingIndex() + 1;
        if (number != null) number.text = level.ToString(CultureInfo.InvariantCulture);
        var data = GameData.instance;
        var opened = data?.openedLevel ?? 1;
        var maxLevel = Configure.instance?.maxLevel ?? 100;
        if (opened == level)
        {
            status = MAP_LEVEL_STATUS.CURRENT;
            SetBackground(currentBackgroundSprite);
            // The last level stays the current one once won: it shows its stars too.
            if (level == maxLevel) ShowStars(data?.GetLevelStar(level) ?? 0);
            else HideStars();
            PlacePerson();
        }
        else if (level < opened)
        {
            status = MAP_LEVEL_STATUS.OPENED;
            SetBackground(openedBackgroundSprite);
            ShowStars(data?.GetLevelStar(level) ?? 0);
        }
        else
        {
            status = MAP_LEVEL_STATUS.LOCKED;
            SetBackground(lockedBackgroundSprite);
            HideStars();
            // A locked level does not dip when pressed: it only clicks.
            if (button?.GetComponent<PressAnimation>() is { } press) press.enabled = false;
        }
    }

    /// <summary>Click sound; a button that is not locked chooses its level, reads its file and opens the level popup.</summary>
    public void LevelClick()
    {
        AudioManager.instance?.ButtonClickAudio();
        if (status == MAP_LEVEL_STATUS.LOCKED) return;
        MapScene.ChooseLevel(level);
        levelPopup?.OpenPopup();
        world.Find(MapScene.ObjectName)?.GetComponent<MapScene>()?.ShowTutorialHint();
    }

    private void SetBackground(string? sprite)
    {
        if (background != null) background.sprite = sprite;
    }

    // Gold for each star won and grey for the rest; a level never won keeps its stars as designed (grey).
    private void ShowStars(int stars)
    {
        var images = new[] { star1, star2, star3 };
        for (var i = 0; i < 3; i++)
        {
            var star = images[i];
            if (star == null) continue;
            star.gameObject.SetActive(true);
            if (stars >= 1) star.sprite = i < stars ? starGoldSprite : starGreySprite;
        }
    }

    private void HideStars()
    {
        foreach (var star in new[] { star1, star2, star3 }) star?.gameObject.SetActive(false);
    }

    // The marker stands on this button (under the button's parent, above every button) and bobs for ever.
    private void PlacePerson()
    {
        var person = world.Find(PersonName);
        var rect = person?.GetComponent<RectTransform>();
        var own = GetComponent<RectTransform>();
        if (person == null || rect == null || own == null || transform.parent == null) return;
        person.transform.SetParent(transform.parent, worldPositionStays: false);
        person.transform.SetAsLastSibling();
        rect.anchorMin = rect.anchorMax = own.anchorMin;
        rect.anchoredPosition = own.anchoredPosition + new Vector2(0, own.sizeDelta.Y * 0.5f + rect.sizeDelta.Y * 0.5f - 6f);
        person.transform.localPosition = Vector3.Zero;
        world.tweens.Stop(person);
        Bob(world, person, up: true);
    }

    // Up and back down, one second each way, linear, for as long as the marker lives.
    private static void Bob(World world, GameObject person, bool up) =>
        world.tweens.MoveToLocal(person, up ? new Vector3(0, BobHeight, 0) : Vector3.Zero, 1f).OnComplete(() =>
        {
            if (person.exists) Bob(world, person, !up);
        });
}
