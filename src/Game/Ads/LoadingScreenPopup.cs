using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Ads;

/// <summary>
/// The full-screen panel between a show request and the ad: an optional ad-break countdown, then a
/// wait of up to <see cref="LoadWaitSeconds"/> for the unit to load, after which the unit shows its
/// ad or gives up. Every request hears back once: shown, or the unit's fail path — also when the
/// safety hide takes the panel down.
/// </summary>
public sealed class LoadingScreenPopup : Component
{
    /// <summary>Drawing order: above the game and its popups, below the stand-in ad and the gate.</summary>
    public const int SortingOrder = 28000;

    /// <summary>Longest wait for the unit's load once the countdown is over, in real seconds.</summary>
    public const float LoadWaitSeconds = 4.0f;

    private static LoadingScreenPopup? _instance;

    static LoadingScreenPopup() => World.NewWorldStarted += _ => _instance = null;

    public GameObject? _panel;
    public Label? _textCountdown;
    public GameObject? _counterPanel;

    /// <summary>Stop game time while the panel is up.</summary>
    public bool isTimeStop;

    public AdsLoadingScreenTimings _timings = new();

    public bool isSetLegacy = true;
    public float _timeAdsBreakCounting = 2.5f;
    public int _adsBreakCountingTicks = 3;

    private AdsLoadingScreenTimings? _timingsCurrent;
    private AdUnit? _adUnit;
    private Action? _actionOnShow, _onFail;
    private bool _isShowing;
    private bool _state;
    public bool isAdsBreak;
    public float timer;
    public float timeEnabled;
    private float _timescale = 1f;

    /// <summary>The registered loading screen, or one found in the scene; null when there is none.</summary>
    public static LoadingScreenPopup? instance
    {
        get
        {
            if (_instance != null && _instance.exists) return _instance;
            return World.HasCurrent ? _instance = World.Current.FindObjectOfType<LoadingScreenPopup>(includeInactive: true) : null;
        }
    }

    public bool isShowing => _isShowing;

    /// <summary>The countdown's seconds before the ad.</summary>
    public float timeAdsBreakCounting => isSetLegacy ? _timeAdsBreakCounting : current._timeToShow.timing;

    /// <summary>The number the countdown starts from.</summary>
    public int startingCount => isSetLegacy ? _adsBreakCountingTicks + 1 : (int)Math.Round(current._startingCount.timing, MidpointRounding.ToEven);

    /// <summary>Real seconds since the panel was switched on.</summary>
    public float TimeSinceShowed => world.time.unscaledTime - timeEnabled;

    private AdsLoadingScreenTimings current => _timingsCurrent ?? _timings;

    /// <summary>The timings of the unit about to be shown (null: the panel's own).</summary>
    public void SetTimings(AdsLoadingScreenTimings? timings) => _timingsCurrent = timings;

    protected override void Awake()
    {
        if (_instance != null && _instance.exists && _instance != this)
        {
            world.Destroy(gameObject);
            return;
        }
        _instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_state && isTimeStop) world.time.timeScale = _timescale;
    }

    /// <summary>The panel's visibility; showing it stops game time when <see cref="isTimeStop"/>, hiding restores it.</summary>
    public bool State
    {
        get => _state;
        set
        {
            if (value == _state)
            {
                if (value) timeEnabled = world.time.unscaledTime;
                return;
            }
            _state = value;
            _panel?.SetActive(value);
            if (value)
            {
                // Saved only on the way up, so a second "on" cannot save the stopped scale.
                if (isTimeStop)
                {
                    _timescale = world.time.timeScale;
                    world.time.timeScale = 0f;
                }
                timeEnabled = world.time.unscaledTime;
            }
            else if (isTimeStop) world.time.timeScale = _timescale;
        }
    }

    /// <summary>Covers the show of <paramref name="unit"/>: <paramref name="onShow"/> once it is loaded, <paramref name="onFail"/> when it is not in time.</summary>
    public void Show(AdUnit unit, Action onShow, Action onFail)
    {
        if (_adUnit != null && _adUnit != unit) _adUnit.onStatusChanged -= OnStatusChanged;
        _adUnit = unit;
        unit.onStatusChanged -= OnStatusChanged;
        unit.onStatusChanged += OnStatusChanged;
        _actionOnShow = onShow;
        _onFail = onFail;
        if (_isShowing)
        {
            timer = 0f;
            return;
        }
        StartCoroutine(isAdsBreak ? Showing(timeAdsBreakCounting, true) : Showing(0.001f, false));
    }

    private void OnStatusChanged(LoadStatus status) { }

    private IEnumerator Showing(float preShow, bool countdown)
    {
        State = true;
        _isShowing = true;
        _counterPanel?.SetActive(countdown);
        // The first frame on screen already shows the full count.
        if (countdown && _textCountdown != null) _textCountdown.text = (startingCount + 1).ToString(CultureInfo.InvariantCulture);
        yield return null;
        timer = 0f;
        while (_isShowing && timer < preShow)
        {
            if (countdown && _textCountdown != null)
                _textCountdown.text = ((int)MathF.Floor((startingCount + 1) * (1f - Math.Clamp(timer / preShow, 0f, 1f)))).ToString(CultureInfo.InvariantCulture);
            yield return null;
            timer += world.time.unscaledDeltaTime;
        }
        _counterPanel?.SetActive(false);
        timer = 0f;
        while (_isShowing)
        {
            if (_adUnit != null && _adUnit.loadStatus == LoadStatus.loaded)
            {
                world.log.Log("###Spinner: Show Action!");
                var show = _actionOnShow;
                _actionOnShow = _onFail = null;
                show?.Invoke();
                yield break;
            }
            if (timer >= LoadWaitSeconds)
            {
                world.log.Log("###Spinner: FAIL Action!");
                Fail();
                yield break;
            }
            yield return null;
            timer += world.time.unscaledDeltaTime;
        }
    }

    private void Fail()
    {
        var fail = _onFail;
        _actionOnShow = _onFail = null;
        fail?.Invoke();
    }

    /// <summary>Takes the panel down when it is showing (an ad closed or failed to show).</summary>
    public void Hide()
    {
        if (!_isShowing) return;
        world.log.Log("##### HIDE");
        if (_adUnit != null) _adUnit.onStatusChanged -= OnStatusChanged;
        _adUnit = null;
        _actionOnShow = _onFail = null;
        _isShowing = false;
        timer = 5f;
        State = false;
    }

    protected override void Update()
    {
        if (!_state || TimeSinceShowed <= Math.Max(timeAdsBreakCounting, LoadWaitSeconds) + 0.2f) return;
        // A request still waiting is answered "not shown" before the panel goes, so its caller hears back.
        Fail();
        Hide();
        State = false;
    }

    /// <summary>Builds the loading screen, its panel hidden, on an object of its own kept across scenes.</summary>
    public static LoadingScreenPopup Build()
    {
        var go = new GameObject("LoadingScreenPopup");
        go.SetActive(false);
        var screen = go.AddComponent<LoadingScreenPopup>();
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        panel.transform.SetParent(go.transform, worldPositionStays: false);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var dim = Picture(panel, "Dim", null, Center, Vector2.Zero, Vector2.Zero);
        dim.rectTransform.Stretch();
        dim.color = new Color(0.08f, 0.04f, 0.12f, 0.82f);
        dim.raycastTarget = true;
        var box = Sliced(panel, "Box", UiSprites.PopupPanel, Center, new Vector2(0, 0), new Vector2(520, 420), 64).gameObject;
        var ribbon = Picture(box, "Ribbon", UiSprites.Ribbon, Top, new Vector2(0, 6), new Vector2(520, 124));
        Text(ribbon.gameObject, "Title", UIText.Translate("AdBreak"), Center, new Vector2(0, 10), new Vector2(400, 64), 44f);
        var counter = Child(box, "Counter", Center, new Vector2(0, -10), new Vector2(200, 200));
        Picture(counter, "Ring", UiSprites.TargetSlot, Center, Vector2.Zero, new Vector2(190, 190));
        screen._textCountdown = Text(counter, "Countdown", "", Center, Vector2.Zero, new Vector2(180, 150), 110f, UiKit.Gold, outline: Outline);
        screen._counterPanel = counter;
        Text(box, "Loading", UIText.Translate("AdLoading"), Bottom, new Vector2(0, 60), new Vector2(440, 56), 32f, Ink, bold: false);
        screen._panel = panel;
        go.SetActive(true);
        return screen;
    }
}
