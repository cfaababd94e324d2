using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The map scene's controller: the coin and star counters, the popup buttons, the scroll position
/// (placed on arrival, the found-target button, the wheel, dragging and the scrolling keys), the
/// automatic level popup after a level, and the back key.
/// </summary>
public sealed class MapScene : Component
{
    /// <summary>Name of the object that carries the controller; other screens find it by this name.</summary>
    public const string ObjectName = "MapScene";

    /// <summary>Name of the tutorial object whose first child the back key hides with the level popup.</summary>
    public const string HelpName = "Help";

    /// <summary>Canvas pixels per second that one wheel notch gives the map; it coasts to a stop from there.</summary>
    public const float WheelSpeed = 700f;

    /// <summary>Seconds the scrolling keys take to glide to their place.</summary>
    public const float GlideSeconds = 0.35f;

    /// <summary>Share of the view one Page Up or Page Down moves.</summary>
    public const float PageShare = 0.8f;

    public PopupOpener? levelPopup, shopPopup, lifePopup, dailyRewardsPopup, luckySpinPopup, packagePopup;
    public Label? coinText, starText;

    /// <summary>The button that scrolls back to the current level, shown only while that level is out of view.</summary>
    public GameObject? foundTarget;

    /// <summary>The container whose child n (from 1) is the button of level n.</summary>
    public Transform? levels;

    /// <summary>The scrolled map content.</summary>
    public RectTransform? scrollContent;

    /// <summary>The drag, inertia and elastic ends of the map.</summary>
    public ScrollView? scrollView;

    /// <summary>Height of the screen in map units (the map is 720 wide).</summary>
    public float canvasHeight;

    private Coroutine? _scrolling;

    protected override void Start()
    {
        canvasHeight = world.screen.width == 0 ? 1280f : (float)world.screen.height / world.screen.width * 720f;
        UpdateCoinAmountLabel();
        var configure = Configure.instance;
        if (configure != null && configure.autoPopup >= 1 && configure.autoPopup <= configure.maxLevel)
            StartCoroutine(AutoPopup(configure));
        UpdateStarLabel();
        DailyRewards.instance.CheckRewards();

        var chosen = LevelLoader.instance?.level ?? 0;
        var target = chosen >= 1 && levels != null && chosen <= levels.childCount ? LocalPosition(levels.GetChild(chosen - 1)) : TargetPosition();
        SetContentY(canvasHeight * 0.5f - target.Y);
    }

    protected override void Update()
    {
        if (scrollContent == null) return;
        // Near the map's ends the current level is in view without being centred.
        var y0 = ClampY(canvasHeight * 0.5f - TargetPosition().Y);
        var p = scrollContent.anchoredPosition.Y;
        var near = y0 - canvasHeight * 0.5f + 200 < p && p < y0 + canvasHeight * 0.5f - 250;
        if (foundTarget != null && near == foundTarget.activeSelf)
        {
            foundTarget.SetActive(!near);
            if (!near) foundTarget.transform.localScale = Vector3.One;
        }

        var input = world.input;
        if (input.backPressedThisFrame) return;
        if (TopmostPopup() != null) return;
        if (input.scrollDelta != 0 && scrollView != null)
        {
            StopScrolling();
            // Turning the wheel away from the player looks further along the path, up the map.
            scrollView.velocity.Y -= input.scrollDelta * WheelSpeed;
        }
        var page = canvasHeight * PageShare;
        if (input.GetKeyDown(NavigationKey.PageUp)) Glide(p - page);
        else if (input.GetKeyDown(NavigationKey.PageDown)) Glide(p + page);
        else if (input.GetKeyDown(NavigationKey.Home)) Glide(0f);
        else if (input.GetKeyDown(NavigationKey.End)) Glide(float.NegativeInfinity);
        if (scrollView != null && scrollView.isDragging) StopScrolling();
    }

    /// <summary>Shows the coin balance.</summary>
    public void UpdateCoinAmountLabel()
    {
        if (coinText != null) coinText.text = (GameData.instance?.playerCoin ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stars won on the open levels, out of three per open level ("7/12").</summary>
    public void UpdateStarLabel()
    {
        var data = GameData.instance;
        if (starText == null || data == null) return;
        var stars = 0;
        for (var i = 1; i <= data.openedLevel; i++) stars += data.GetLevelStar(i);
        starText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, data.openedLevel * 3);
    }

    /// <summary>Local position of the current level's button; zero when there is none.</summary>
    public Vector3 TargetPosition()
    {
        if (levels == null) return Vector3.Zero;
        for (var i = 0; i < levels.childCount; i++)
        {
            var child = levels.GetChild(i);
            if (child.gameObject.GetComponent<UILevel>() is { status: MAP_LEVEL_STATUS.CURRENT }) return LocalPosition(child);
        }
        return Vector3.Zero;
    }

    /// <summary>The chosen level goes to the level loader, which reads its file.</summary>
    public static void ChooseLevel(int level)
    {
        var loader = LevelLoader.Ensure(World.Current);
        loader.level = level;
        loader.LoadLevel(false);
    }

    public void CoinButtonClick()
    {
        ButtonClickAudio();
        OpenShop();
    }

    public void LifeButtonClick()
    {
        ButtonClickAudio();
        OpenLifePopup();
    }

    /// <summary>Opens the lives popup unless it or the shop is open already.</summary>
    public void OpenLifePopup()
    {
        if (Exists(MapPopupNames.ShopPopupMap)) return;
        OpenUnless(lifePopup, MapPopupNames.LifePopup);
    }

    /// <summary>Opens the coin shop unless it is open already.</summary>
    public void OpenShop() => OpenUnless(shopPopup, MapPopupNames.ShopPopupMap);

    public void DailyRewardsButtonClick()
    {
        ButtonClickAudio();
        OpenUnless(dailyRewardsPopup, MapPopupNames.DailyRewardsPopup);
    }

    public void LuckySpinButtonClick()
    {
        ButtonClickAudio();
        OpenUnless(luckySpinPopup, MapPopupNames.LuckySpinPopup);
    }

    public void PackageButtonClick()
    {
        ButtonClickAudio();
        OpenUnless(packagePopup, MapPopupNames.PackagePopup);
    }

    /// <summary>Click sound, then a one-second scroll that centres the current level.</summary>
    public void FoundTargetButtonClick()
    {
        ButtonClickAudio();
        StopScrolling();
        _scrolling = StartCoroutine(Scroll(new Vector3(0, canvasHeight * 0.5f - TargetPosition().Y, 0)));
    }

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    // After every update, so a panel above the map (the store's confirmation, a stand-in ad, a message)
    // takes the back key first and the popup beneath stays.
    protected override void LateUpdate()
    {
        if (scrollContent != null && world.input.UseBack()) Back();
    }

    /// <summary>
    /// The back key: closes the topmost popup (with the level popup goes the tutorial hint beside it);
    /// with no popup open, saves everything and closes the game. A popup over the level popup (a
    /// purchase, the shop) closes first, so the back key never leaves the player behind.
    /// </summary>
    public void Back()
    {
        if (TopmostPopup() is not { } popup)
        {
            Quit();
            return;
        }
        popup.Close();
        if (popup.gameObject.name == PopupNames.CloneName(MapPopupNames.LevelPopup) &&
            world.Find(HelpName) is { } help && help.transform.childCount > 0)
            help.transform.GetChild(0).gameObject.SetActive(false);
    }

    /// <summary>Saves the lives, the progress and the settings, then asks to close the game.</summary>
    public void Quit()
    {
        Configure.instance?.SaveLifeInfo();
        var data = GameData.instance;
        data?.SaveGameData(data.PrepareGameData());
        world.settings.Save();
        world.RequestQuit();
    }

    /// <summary>The open popup drawn on top (the last one under the canvas that is not on its way out), or null.</summary>
    public Popup? TopmostPopup()
    {
        var canvas = world.Find(PopupOpener.CanvasName);
        if (canvas == null) return null;
        var children = canvas.transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i].gameObject.GetComponent<Popup>() is { isClosing: false } popup && children[i].gameObject.activeInHierarchy) return popup;
        return null;
    }

    // The rules' scroll: linear over one second of fixed steps; a target above the bottom end becomes the bottom end.
    private IEnumerator Scroll(Vector3 target)
    {
        if (scrollContent == null) yield break;
        scrollView?.StopMovement();
        if (target.Y > 0) target.Y = 0;
        var start = new Vector3(scrollContent.anchoredPosition, 0);
        var step = world.time.fixedDeltaTime;
        var t = step;
        while (true)
        {
            var at = start + (target - start) * Math.Clamp(t, 0f, 1f);
            scrollContent.anchoredPosition = new Vector2(at.X, at.Y);
            yield return new WaitForFixedUpdate();
            if (t > 1f)
            {
                scrollContent.anchoredPosition = new Vector2(target.X, target.Y);
                break;
            }
            t += step;
        }
        _scrolling = null;
    }

    // The keys glide to their place within the map's ends, easing out.
    private void Glide(float y)
    {
        if (scrollContent == null) return;
        StopScrolling();
        scrollView?.StopMovement();
        var target = ClampY(y);
        var from = scrollContent.anchoredPosition.Y;
        var content = scrollContent;
        world.tweens.ValueTo(content.gameObject, from, target, GlideSeconds, v => content.anchoredPosition = new Vector2(content.anchoredPosition.X, v), Ease.easeOutCubic)
            .SetName(GlideName);
    }

    private const string GlideName = "MapGlide";

    private void StopScrolling()
    {
        if (_scrolling != null) StopCoroutine(_scrolling);
        _scrolling = null;
        if (scrollContent != null) world.tweens.Stop(scrollContent.gameObject, GlideName);
    }

    /// <summary>The content's y kept between its top end (the last level in view) and its bottom end (0).</summary>
    public float ClampY(float y)
    {
        if (scrollContent == null) return y;
        var lowest = Math.Min(0f, canvasHeight - scrollContent.sizeDelta.Y);
        return Math.Clamp(float.IsFinite(y) ? y : lowest, lowest, 0f);
    }

    private void SetContentY(float y)
    {
        if (scrollContent == null) return;
        scrollContent.anchoredPosition = new Vector2(0, ClampY(y));
    }

    private static Vector3 LocalPosition(Transform child)
    {
        var rect = child.gameObject.GetComponent<RectTransform>();
        var p = rect?.anchoredPosition ?? Vector2.Zero;
        return new Vector3(p.X, p.Y, 0) + child.localPosition;
    }

    private bool Exists(string path) => world.Find(PopupNames.CloneName(path)) != null;

    private void OpenUnless(PopupOpener? opener, string path)
    {
        if (!Exists(path)) opener?.OpenPopup();
    }

    // After a level: that level's popup opens by itself.
    private IEnumerator AutoPopup(Configure configure)
    {
        yield return new WaitForSeconds(0.5f);
        ChooseLevel(configure.autoPopup);
        configure.autoPopup = 0;
        levelPopup?.OpenPopup();
        yield return TutorialHint();
    }

    /// <summary>Half a second after a level popup opened, the map's tutorial shows its begin-booster hint, if the level has one.</summary>
    public void ShowTutorialHint() => StartCoroutine(TutorialHint());

    private static IEnumerator TutorialHint()
    {
        yield return new WaitForSeconds(TutorialHintDelay);
        if (Help.instance is { onMap: true } help) help.ShowOnMap();
    }

    /// <summary>Seconds from a level popup's opening to the tutorial's hint beside it.</summary>
    public const float TutorialHintDelay = 0.5f;
}
