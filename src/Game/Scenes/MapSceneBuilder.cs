using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>
/// Builds the map scene: one long scrolling orchard, ten chapters of ten levels, each chapter with
/// its own picture and plants, a winding path of stones between the level buttons; above it the
/// lives, star and coin counters and the buttons of the map's popups.
/// </summary>
public static class MapSceneBuilder
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = Transition.MapScene;

    /// <summary>Canvas pixels of one chapter's stretch of the map.</summary>
    public const float ChapterHeight = 1500f;

    /// <summary>Canvas pixels between two levels along the map.</summary>
    public const float LevelSpacing = 150f;

    /// <summary>Height of level 1 above the map's bottom edge.</summary>
    public const float FirstLevelY = 100f;

    /// <summary>Size of a level button.</summary>
    public const float LevelButtonSize = 118f;

    /// <summary>Name of the button of level <paramref name="level"/> ("Level12").</summary>
    public static string LevelButtonName(int level) => "Level" + level;

    /// <summary>The translation key of chapter <paramref name="chapter"/>'s name (1..10: "Apple Meadow" … "Starfruit Summit").</summary>
    public static string ChapterKey(int chapter) => "chapter_" + chapter;

    // The plants of each chapter, as indexes into MapSprites.Decor.
    private static readonly int[][] ChapterPlants =
    {
        new[] { 0, 0, 5, 6 }, new[] { 2, 2, 6, 5 }, new[] { 1, 1, 5, 7 }, new[] { 2, 1, 7, 5 }, new[] { 3, 3, 5, 6 },
        new[] { 3, 1, 6, 7 }, new[] { 0, 4, 5, 5 }, new[] { 3, 7, 7, 6 }, new[] { 4, 4, 7, 5 }, new[] { 4, 2, 7, 6 },
    };

    /// <summary>Where the path passes at level position <paramref name="f"/> (1 = level 1; fractions lie between levels), in content pixels from the bottom centre.</summary>
    public static Vector2 PathPoint(float f)
    {
        var k = f - 1f;
        // Kept right of the column of popup buttons on the left.
        var x = 40f + 150f * MathF.Sin(k * 0.62f) + 30f * MathF.Sin(k * 0.23f + 1.3f);
        return new Vector2(x, FirstLevelY + k * LevelSpacing);
    }

    /// <summary>The scene builder registered under <see cref="Name"/>.</summary>
    public static void Build(World world)
    {
        SceneKit.MakeCamera(world, new Color(0.2f, 0.34f, 0.2f));
        SceneKit.MakeLongLived();
        var canvas = SceneKit.MakeCanvas();
        var maxLevel = Configure.instance?.maxLevel ?? 100;

        // Switched on last, so the level buttons have their states when the map places itself.
        var controllerObject = new GameObject(MapScene.ObjectName);
        controllerObject.SetActive(false);
        var map = controllerObject.AddComponent<MapScene>();
        PopupOpener Opener(string path)
        {
            var opener = controllerObject.AddComponent<PopupOpener>();
            opener.popupPrefab = path;
            return opener;
        }
        var levelPopup = Opener(MapPopupNames.LevelPopup);

        var view = Child(canvas, "MapView");
        view.GetComponent<RectTransform>()!.Stretch();
        var scroll = view.AddComponent<ScrollView>();
        var content = Child(view, "ScrollContent");
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.Place(Bottom, Vector2.Zero, new Vector2(720, ChapterHeight * MapSprites.Chapters + UIScrollContent.TopMargin), new Vector2(0.5f, 0f));
        scroll.content = contentRect;
        var scrollContent = content.AddComponent<UIScrollContent>();

        for (var c = 0; c < MapSprites.Chapters; c++)
        {
            var image = Picture(content, "Chapter" + (c + 1), MapSprites.Chapter(c + 1), Bottom, new Vector2(0, ChapterHeight * (c + 0.5f)), new Vector2(720, ChapterHeight));
            scrollContent.images.Add(image.rectTransform);
            scrollContent.cullables.Add(image.rectTransform);
        }
        var summit = Picture(content, "Summit", MapSprites.Summit, Bottom, new Vector2(0, ChapterHeight * MapSprites.Chapters + UIScrollContent.TopMargin / 2), new Vector2(720, UIScrollContent.TopMargin));
        scrollContent.cullables.Add(summit.rectTransform);
        for (var c = 0; c < MapSprites.Chapters; c++) scrollContent.cullables.Add(MakeChapterDecor(content, c, maxLevel));

        var person = Picture(content, UILevel.PersonName, MapSprites.Person, Bottom, Vector2.Zero, new Vector2(84, 104));
        person.preserveAspect = true;

        var levels = Child(content, "Levels");
        levels.GetComponent<RectTransform>()!.Stretch();
        levels.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        for (var n = 1; n <= maxLevel; n++) scrollContent.cullables.Add(MakeLevelButton(levels, n, levelPopup));

        BuildHud(canvas, map, Opener);
        // Above the map and its HUD; the level popup's hint moves it above the popup too.
        HelpTemplates.Make(canvas, onMap: true);
        map.levelPopup = levelPopup;
        map.levels = levels.transform;
        map.scrollContent = contentRect;
        map.scrollView = scroll;
        controllerObject.SetActive(true);
    }

    private static RectTransform MakeChapterDecor(GameObject content, int chapter, int maxLevel)
    {
        var group = Child(content, "Chapter" + (chapter + 1) + "Plants");
        var rect = group.GetComponent<RectTransform>()!;
        rect.Place(Bottom, new Vector2(0, ChapterHeight * (chapter + 0.5f)), new Vector2(720, ChapterHeight + 200));
        var bottom = ChapterHeight * chapter;
        Vector2 Local(Vector2 p) => new(p.X, p.Y - bottom - ChapterHeight / 2);

        // Stepping stones from each level of the chapter to the next.
        for (var n = chapter * 10 + 1; n <= chapter * 10 + 10 && n < maxLevel; n++)
        {
            for (var s = 1; s <= 4; s++)
            {
                var p = PathPoint(n + s / 5f);
                Picture(group, "Stone", MapSprites.PathStone, Center, Local(p), new Vector2(34, 24));
            }
        }

        // Plants on either side, never on the path; lower ones are nearer and drawn in front.
        var plants = ChapterPlants[chapter];
        var random = new Random(9173 + chapter * 31);
        var spots = new List<(Vector2 at, int kind, float size)>();
        for (var i = 0; i < 14; i++)
        {
            var y = bottom + 60 + (ChapterHeight - 120) * (i + (float)random.NextDouble()) / 14f;
            var pathX = PathPoint(1 + (y - FirstLevelY) / LevelSpacing).X;
            var side = i % 2 == 0 ? -1 : 1;
            var x = pathX + side * (150 + 170 * (float)random.NextDouble());
            if (x < -320 || x > 320) x = pathX - side * (150 + 120 * (float)random.NextDouble());
            x = Math.Clamp(x, -320, 320);
            if (MathF.Abs(x - pathX) < 120 || spots.Any(o => Vector2.Distance(o.at, new Vector2(x, y)) < 120)) continue;
            var kind = plants[random.Next(plants.Length)];
            var size = kind <= 4 ? 150 + 50 * (float)random.NextDouble() : 80 + 30 * (float)random.NextDouble();
            spots.Add((new Vector2(x, y), kind, size));
        }
        foreach (var (at, kind, size) in spots.OrderByDescending(s => s.at.Y))
        {
            var tall = kind <= 4;
            var image = Picture(group, "Plant", MapSprites.Decor[kind], Center, Local(at + new Vector2(0, tall ? size * 0.35f : 0)), new Vector2(size, tall ? size * 1.2f : size * 0.7f));
            image.preserveAspect = true;
        }

        // The chapter's sign beside its first level.
        var first = PathPoint(chapter * 10 + 1);
        var signX = first.X > 0 ? first.X - 230 : first.X + 230;
        var sign = Picture(group, "Sign", MapSprites.Sign, Center, Local(new Vector2(Math.Clamp(signX, -220, 220), first.Y + 40)), new Vector2(280, 110));
        Text(sign.gameObject, "Caption", UIText.Format("ChapterNumber", chapter + 1), Center, new Vector2(0, 22), new Vector2(220, 32), 24f);
        Text(sign.gameObject, "Name", UIText.Translate(ChapterKey(chapter + 1)), Center, new Vector2(0, -14), new Vector2(240, 40), 28f, Gold, outline: Outline);
        return rect;
    }

    private static RectTransform MakeLevelButton(GameObject levels, int level, PopupOpener levelPopup)
    {
        var at = PathPoint(level);
        var button = IconButton(levels, LevelButtonName(level), MapSprites.LevelLocked, Bottom, at, new Vector2(LevelButtonSize, LevelButtonSize), () => { });
        button.gameObject.AddComponent<PressAnimation>();
        var ui = button.gameObject.AddComponent<UILevel>();
        ui.background = button.GetComponent<Image>();
        ui.button = button;
        ui.levelPopup = levelPopup;
        ui.openedBackgroundSprite = MapSprites.LevelOpened;
        ui.currentBackgroundSprite = MapSprites.LevelCurrent;
        ui.lockedBackgroundSprite = MapSprites.LevelLocked;
        ui.starGoldSprite = UiSprites.StarGold;
        ui.starGreySprite = MapSprites.StarGrey;
        ui.number = Text(button.gameObject, "Number", "", Center, new Vector2(0, 6), new Vector2(90, 60), 44f);
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
            stars[i] = Picture(button.gameObject, "Star" + (i + 1), MapSprites.StarGrey, Center, new Vector2((i - 1) * 34, i == 1 ? -58 : -50), new Vector2(38, 38));
        (ui.star1, ui.star2, ui.star3) = (stars[0], stars[1], stars[2]);
        button.onClick += ui.LevelClick;
        return button.GetComponent<RectTransform>()!;
    }

    // The counters along the top, the popup buttons down the left, the way back to the current level at the bottom right.
    private static void BuildHud(GameObject canvas, MapScene map, Func<string, PopupOpener> opener)
    {
        map.shopPopup = opener(MapPopupNames.ShopPopupMap);
        map.lifePopup = opener(MapPopupNames.LifePopup);
        map.dailyRewardsPopup = opener(MapPopupNames.DailyRewardsPopup);
        map.luckySpinPopup = opener(MapPopupNames.LuckySpinPopup);
        map.packagePopup = opener(MapPopupNames.PackagePopup);

        var bar = Child(canvas, "TopBar");
        bar.GetComponent<RectTransform>()!.Place(Top, new Vector2(0, -10), new Vector2(704, 112), new Vector2(0.5f, 1f));
        var plate = bar.AddComponent<Image>();
        plate.sprite = UiSprites.TopBar;
        plate.type = ImageType.Sliced;
        plate.sliceBorder = 48;

        var lifeBar = Sliced(bar, Life.ObjectName, UiSprites.ProgressFrame, Left, new Vector2(128, -2), new Vector2(200, 64), 14);
        lifeBar.raycastTarget = true;
        lifeBar.gameObject.AddComponent<Button>().onClick += () => map.LifeButtonClick();
        var life = lifeBar.gameObject.AddComponent<Life>();
        var heart = Picture(lifeBar.gameObject, "Heart", UiSprites.Heart, Left, new Vector2(4, 2), new Vector2(86, 86));
        life.lifeText = Text(heart.gameObject, "Count", "5", Center, new Vector2(0, 2), new Vector2(60, 44), 36f);
        life.timerText = Text(lifeBar.gameObject, "Timer", "", Center, new Vector2(26, 0), new Vector2(120, 44), 30f);

        var stars = Sliced(bar, "Stars", UiSprites.ProgressFrame, Center, new Vector2(4, -2), new Vector2(180, 64), 14);
        Picture(stars.gameObject, "Star", UiSprites.StarGold, Left, new Vector2(6, 2), new Vector2(76, 76));
        map.starText = Text(stars.gameObject, "Count", "0/3", Center, new Vector2(22, 0), new Vector2(120, 44), 30f);

        var coins = Sliced(bar, "Coins", UiSprites.ProgressFrame, Right, new Vector2(-128, -2), new Vector2(200, 64), 14);
        Picture(coins.gameObject, "Coin", UiSprites.Coin, Left, new Vector2(2, 0), new Vector2(72, 72));
        map.coinText = Text(coins.gameObject, "Count", "0", Center, new Vector2(4, 0), new Vector2(110, 44), 30f);
        IconButton(coins.gameObject, "CoinButton", MapSprites.Plus, Right, new Vector2(-4, 0), new Vector2(64, 64), () => map.CoinButtonClick());

        SideButton(canvas, "DailyRewardsButton", MapSprites.Gift, UIText.Translate("DailyRewards"), 0, () => map.DailyRewardsButtonClick());
        if (canvas.transform.Find("DailyRewardsButton")?.gameObject is { } daily)
        {
            var badge = daily.AddComponent<DailyRewardsBadge>();
            badge.mark = Picture(daily, "Due", BoosterSprites.Badge, TopRight, new Vector2(-8, -8), new Vector2(38, 38)).gameObject;
            Text(badge.mark, "Mark", "!", Center, new Vector2(0, 1), new Vector2(30, 32), 26f);
        }
        SideButton(canvas, "LuckySpinButton", MapSprites.Wheel, UIText.Translate("LuckySpin"), 1, () => map.LuckySpinButtonClick());
        SideButton(canvas, "PackageButton", MapSprites.Package, UIText.Translate("Packages"), 2, () => map.PackageButtonClick());

        var find = IconButton(canvas, "FoundTargetButton", MapSprites.RoundButton, new Vector2(1f, 0f), new Vector2(-86, 96), new Vector2(116, 116), () => map.FoundTargetButtonClick());
        find.gameObject.AddComponent<PressAnimation>();
        Picture(find.gameObject, "Icon", MapSprites.Find, Center, new Vector2(0, 4), new Vector2(76, 76));
        map.foundTarget = find.gameObject;

        // Bottom left, across from the found-target button; each shows itself only when its remote switch allows.
        EngagementTemplates.AddSocialLoginButton(canvas, new Vector2(0f, 0f), new Vector2(150, 96));
        EngagementTemplates.AddPmgPanel(canvas);
    }

    private static void SideButton(GameObject canvas, string name, string icon, string caption, int row, Action onClick)
    {
        var button = IconButton(canvas, name, MapSprites.RoundButton, TopLeft, new Vector2(72, -196 - row * 140), new Vector2(100, 100), onClick);
        button.gameObject.AddComponent<PressAnimation>();
        Picture(button.gameObject, "Icon", icon, Center, new Vector2(0, 5), new Vector2(70, 70)).preserveAspect = true;
        Text(button.gameObject, "Caption", caption, Bottom, new Vector2(0, -6), new Vector2(140, 30), 20f);
    }
}
