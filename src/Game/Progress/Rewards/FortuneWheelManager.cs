using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Progress;

/// <summary>
/// The fortune wheel popup: twelve sectors of coins and boosters, one free turn every 24 hours, paid
/// turns for coins and a few turns for rewarded videos per free-turn period. A turn runs five whole
/// turns and a sector's worth in 4 s on a smooth ease-in-out curve, and the sector under the pointer
/// when it stops is granted.
/// </summary>
public sealed class FortuneWheelManager : Component
{
    /// <summary>Stored-settings key (text, decimal ticks) of the local time of the last free turn.</summary>
    public const string LastFreeTurnKey = "LastFreeTurnTimeTicks";

    /// <summary>Encrypted-store key (int) of the video turns used since the free turn was last ready.</summary>
    public const string VideoTurnsKey = "turnwheelRewards";

    /// <summary>Seconds a turn takes.</summary>
    public const float TurnSeconds = 4f;

    public LUCKY_SPIN_REWARDS Sector1 = LUCKY_SPIN_REWARDS.THIRTY_COINS_REWARD, Sector2 = LUCKY_SPIN_REWARDS.SINGLE_BREAKER_REWARD,
        Sector3 = LUCKY_SPIN_REWARDS.ROW_BREAKER_REWARD, Sector4 = LUCKY_SPIN_REWARDS.TEN_COINS_REWARD,
        Sector5 = LUCKY_SPIN_REWARDS.COL_BREAKER_REWARD, Sector6 = LUCKY_SPIN_REWARDS.RAINBOW_BREAKER_REWARD,
        Sector7 = LUCKY_SPIN_REWARDS.TWENTY_COINS_REWARD, Sector8 = LUCKY_SPIN_REWARDS.OVEN_BREAKER_REWARD,
        Sector9 = LUCKY_SPIN_REWARDS.BEGIN_FIVE_MOVE_REWARD, Sector10 = LUCKY_SPIN_REWARDS.FIVE_COINS_REWARD,
        Sector11 = LUCKY_SPIN_REWARDS.BEGIN_RAINBOW_REWARD, Sector12 = LUCKY_SPIN_REWARDS.BEGIN_BOMB_BREAKER_REWARD;

    public int SpinCost = 25;
    public int boosterRewardCount = 2;

    /// <summary>Pictures: 0 the coin, 1..8 the boosters in <see cref="LUCKY_SPIN_REWARDS"/> order.</summary>
    public List<string> awardImage = new();

    public float[] _sectorsAngles = Enumerable.Range(1, 12).Select(i => i * 30f).ToArray();
    public float _startAngle, _finalAngle, _currentLerpRotationTime;
    public bool _isStarted;
    public int _currentCoinsAmount, _previousCoinsAmount;
    public int _turnCost;

    public int _timerMaxHours = 24, _timerMaxMinutes, _timerMaxSeconds;
    public int _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds;
    public DateTime _nextFreeTurnTime;
    public bool _isPaidTurnEnabled = true, _isFreeTurnEnabled = true, _isFreeTurnAvailable;

    public GameObject? Circle, PaidTurnButton, FreeTurnButton, _buttonTurnAds, _rewardedInactive, NextTurnTimerWrapper;
    public Label? DeltaCoinsText, CurrentCoinsText, NextFreeTurnTimerText, _textRewCount;

    /// <summary>The words before the countdown ("Free spin in"), hidden while the free turn is ready.</summary>
    public GameObject? NextFreeTurnCaption;
    public Image? CoinsDeltaImage;

    /// <summary>The prize icons laid round the wheel, one per sector (Sector1 first); they turn with it.</summary>
    public List<Image> sectorIcons = new();

    /// <summary>Distance of the prize icons from the wheel's centre, in canvas pixels.</summary>
    public float iconRadius = 190f;

    /// <summary>The last sector granted (0-based), or -1.</summary>
    public int lastSector { get; private set; } = -1;

    private Coroutine? _countUp;
    private int _tickSector = -1;
    private Vector2 _timerAt;

    public LUCKY_SPIN_REWARDS[] Sectors() =>
        new[] { Sector1, Sector2, Sector3, Sector4, Sector5, Sector6, Sector7, Sector8, Sector9, Sector10, Sector11, Sector12 };

    /// <summary>The 0-based sector under the pointer at wheel angle <paramref name="startAngle"/> (0 or a negative multiple of 30): 0 → Sector1, −30 → Sector12, …, −330 → Sector2.</summary>
    public static int SectorAt(float startAngle)
    {
        var k = (int)startAngle;
        var steps = ((-k / 30) % 12 + 12) % 12;
        return steps == 0 ? 0 : 12 - steps;
    }

    /// <summary>Video turns allowed per free-turn period (remote "videos_for_spin").</summary>
    public static int videosForSpin => RemoteKeys.videos_for_spin.Read();

    /// <summary>Video turns used since the free turn was last ready.</summary>
    public static int videoTurnsUsed
    {
        get => DataManager.instance.GetInt(VideoTurnsKey, 0);
        set => DataManager.instance.SetInt(VideoTurnsKey, value);
    }

    // Start, not Awake: the template sets the wheel's parts after the component is added.
    protected override void Start()
    {
        _currentCoinsAmount = _previousCoinsAmount = GameData.instance?.playerCoin ?? 0;
        _turnCost = SpinCost;
        ShowCoins(_currentCoinsAmount);
        if (_isFreeTurnEnabled)
        {
            if (!world.settings.HasKey(LastFreeTurnKey))
                StoreFreeTurnTime(Now().AddDays(-7));
            SetNextFreeTime();
        }
        else NextTurnTimerWrapper?.SetActive(false);
        UpdateVideoCounter();
        PlaceIcons();
    }

    protected override void OnEnable() => UpdateVideoCounter();

    protected override void Update()
    {
        UpdateButtons();
        if (_isFreeTurnEnabled && !_isFreeTurnAvailable) UpdateFreeTurnTimer();
        if (!_isStarted) return;
        _currentLerpRotationTime += world.time.deltaTime;
        if (_currentLerpRotationTime <= TurnSeconds && Angle() != _finalAngle)
        {
            var u = _currentLerpRotationTime / TurnSeconds;
            var s = Math.Clamp(u * u * u * (u * (6f * u - 15f) + 10f), 0f, 1f);
            SetAngle(_startAngle + (_finalAngle - _startAngle) * s);
            TickPastSectors();
            UpdateVideoCounter();
            return;
        }
        _currentLerpRotationTime = TurnSeconds;
        _isStarted = false;
        SetAngle(_finalAngle);
        _startAngle = _finalAngle % 360f;
        GiveAwardByAngle();
        Invoke(HideCoinsDelta, 1f);
        UpdateVideoCounter();
    }

    /// <summary>The spin button: a free turn when one is ready, else a paid turn when the balance covers it.</summary>
    public void TurnWheelButtonClick()
    {
        if (_isStarted) return;
        if (_isFreeTurnAvailable) TurnWheelForFree();
        else if (_isPaidTurnEnabled && Balance() >= _turnCost) TurnWheelForCoins();
    }

    public void TurnWheelForFree()
    {
        if (_isStarted || !_isFreeTurnAvailable) return;
        _Turn();
        StoreFreeTurnTime(Now());
        SetNextFreeTime();
    }

    /// <summary>A paid turn: the cost is taken once from the live balance.</summary>
    public void TurnWheelForCoins()
    {
        if (_isStarted || !_isPaidTurnEnabled || Balance() < _turnCost) return;
        _Turn();
        Coins.Add(-_turnCost);
        _currentCoinsAmount = Balance();
        ShowDelta("-" + _turnCost.ToString(CultureInfo.InvariantCulture), awardImage.Count > 0 ? awardImage[0] : null);
        AudioManager.instance?.CoinPayAudio();
        RefreshMap();
        Invoke(HideCoinsDelta, 1f);
        CountUp();
    }

    /// <summary>A turn for a rewarded video, while the period's video turns last; a video not watched to the end gives nothing.</summary>
    public void TurnWheelAds()
    {
        if (_isStarted || videoTurnsUsed >= videosForSpin) return;
        AdNetworksManagerConts.ShowRewardedVideo(earned =>
        {
            if (!earned || !exists || _isStarted) return;
            videoTurnsUsed += 1;
            _Turn();
            UpdateVideoCounter();
        });
    }

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    /// <summary>Starts a turn to a sector picked uniformly.</summary>
    public void _Turn()
    {
        _currentLerpRotationTime = 0f;
        var a = _sectorsAngles[world.random.Range(0, _sectorsAngles.Length)];
        _finalAngle = -(a + 1800f);
        _isStarted = true;
        _previousCoinsAmount = _currentCoinsAmount;
        _tickSector = SectorAt(RoundedAngle());
    }

    private void GiveAwardByAngle()
    {
        lastSector = SectorAt(_startAngle);
        var reward = Sectors()[lastSector];
        switch (reward)
        {
            case <= LUCKY_SPIN_REWARDS.THIRTY_COINS_REWARD:
                var amount = reward switch
                {
                    LUCKY_SPIN_REWARDS.FIVE_COINS_REWARD => 5,
                    LUCKY_SPIN_REWARDS.TEN_COINS_REWARD => 10,
                    LUCKY_SPIN_REWARDS.TWENTY_COINS_REWARD => 20,
                    _ => 30,
                };
                // Added to the live balance: coins earned or spent elsewhere meanwhile are kept.
                Coins.Add(amount);
                _currentCoinsAmount = Balance();
                ShowDelta("+" + amount.ToString(CultureInfo.InvariantCulture), null);
                CountUp();
                AudioManager.instance?.CoinAddAudio();
                RefreshMap();
                break;
            case <= LUCKY_SPIN_REWARDS.BEGIN_BOMB_BREAKER_REWARD:
                var index = (int)reward - 3;
                ShowDelta("+" + boosterRewardCount.ToString(CultureInfo.InvariantCulture), index < awardImage.Count ? awardImage[index] : null);
                if (GameData.instance is { } data)
                {
                    var facts = BoosterFacts.Of(BoosterOf(reward));
                    facts.SetStock(data, facts.Stock(data) + boosterRewardCount);
                    data.SaveGameData(data.PrepareGameData());
                }
                AudioManager.instance?.CoinAddAudio();
                break;
            default:
                world.log.Log("Default award");
                break;
        }
    }

    /// <summary>The booster a booster sector grants.</summary>
    public static BOOSTER_TYPE BoosterOf(LUCKY_SPIN_REWARDS reward) => reward switch
    {
        LUCKY_SPIN_REWARDS.SINGLE_BREAKER_REWARD => BOOSTER_TYPE.SINGLE_BREAKER,
        LUCKY_SPIN_REWARDS.ROW_BREAKER_REWARD => BOOSTER_TYPE.ROW_BREAKER,
        LUCKY_SPIN_REWARDS.COL_BREAKER_REWARD => BOOSTER_TYPE.COLUMN_BREAKER,
        LUCKY_SPIN_REWARDS.RAINBOW_BREAKER_REWARD => BOOSTER_TYPE.RAINBOW_BREAKER,
        LUCKY_SPIN_REWARDS.OVEN_BREAKER_REWARD => BOOSTER_TYPE.OVEN_BREAKER,
        LUCKY_SPIN_REWARDS.BEGIN_FIVE_MOVE_REWARD => BOOSTER_TYPE.BEGIN_FIVE_MOVES,
        LUCKY_SPIN_REWARDS.BEGIN_RAINBOW_REWARD => BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER,
        LUCKY_SPIN_REWARDS.BEGIN_BOMB_BREAKER_REWARD => BOOSTER_TYPE.BEGIN_BOMB_BREAKER,
        _ => BOOSTER_TYPE.NONE,
    };

    private void UpdateButtons()
    {
        var still = !_isStarted;
        if (_isFreeTurnAvailable)
        {
            SetActive(FreeTurnButton, true);
            SetActive(PaidTurnButton, false);
            SetActive(_buttonTurnAds, false);
        }
        else if (_isPaidTurnEnabled)
        {
            SetActive(PaidTurnButton, true);
            SetActive(FreeTurnButton, false);
            if (PaidTurnButton?.GetComponent<Button>() is { } paid) paid.interactable = still && Balance() >= _turnCost;
            SetActive(_buttonTurnAds, still);
        }
        else
        {
            SetActive(FreeTurnButton, true);
            if (FreeTurnButton?.GetComponent<Button>() is { } free) free.interactable = false;
            SetActive(_buttonTurnAds, true);
        }
    }

    private void UpdateFreeTurnTimer()
    {
        var left = _nextFreeTurnTime - Now();
        // The whole time left decides, days included: a clock moved back a day does not read as ready.
        if (left <= TimeSpan.Zero)
        {
            (_timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds) = (0, 0, 0);
            if (NextFreeTurnTimerText != null) NextFreeTurnTimerText.text = UIText.Translate("Ready");
            ShowCaption(false);
            _isFreeTurnAvailable = true;
            videoTurnsUsed = 0;
            UpdateVideoCounter();
            return;
        }
        (_timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds) = ((int)left.TotalHours, left.Minutes, left.Seconds);
        ShowCaption(true);
        if (NextFreeTurnTimerText != null)
            NextFreeTurnTimerText.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds);
    }

    // Without its caption the timer's "Ready" stands in the middle of the line.
    private void ShowCaption(bool shown)
    {
        if (NextFreeTurnCaption == null || NextFreeTurnCaption.activeSelf == shown) return;
        NextFreeTurnCaption.SetActive(shown);
        if (NextFreeTurnTimerText == null) return;
        var rect = NextFreeTurnTimerText.rectTransform;
        if (shown) rect.anchoredPosition = _timerAt;
        else
        {
            _timerAt = rect.anchoredPosition;
            rect.anchoredPosition = new Vector2(0, _timerAt.Y);
        }
    }

    private void SetNextFreeTime()
    {
        (_timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds) = (_timerMaxHours, _timerMaxMinutes, _timerMaxSeconds);
        var last = long.TryParse(world.settings.GetString(LastFreeTurnKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks) : Now();
        _nextFreeTurnTime = last.AddHours(_timerMaxHours).AddMinutes(_timerMaxMinutes).AddSeconds(_timerMaxSeconds);
        _isFreeTurnAvailable = false;
    }

    private void StoreFreeTurnTime(DateTime at)
    {
        world.settings.SetString(LastFreeTurnKey, at.Ticks.ToString(CultureInfo.InvariantCulture));
        world.settings.Save();
    }

    /// <summary>Shows the video turns left ("3/5") and covers the video button once they are used up.</summary>
    public void UpdateVideoCounter()
    {
        var allowed = videosForSpin;
        var used = videoTurnsUsed;
        if (_textRewCount != null)
            _textRewCount.text = allowed != 1 ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, allowed - used), allowed) : "";
        SetActive(_rewardedInactive, used >= allowed);
    }

    private void CountUp()
    {
        if (_countUp != null) StopCoroutine(_countUp);
        _countUp = StartCoroutine(CountUpRoutine());
    }

    private IEnumerator CountUpRoutine()
    {
        var elapsed = 0f;
        while (elapsed < 0.5f)
        {
            elapsed += world.time.deltaTime;
            var f = Math.Clamp(2f * elapsed, 0f, 1f);
            ShowCoins((int)MathF.Floor(f * (_currentCoinsAmount - _previousCoinsAmount) + _previousCoinsAmount));
            yield return null;
        }
        _previousCoinsAmount = _currentCoinsAmount;
        ShowCoins(_currentCoinsAmount);
        _countUp = null;
    }

    private void ShowDelta(string text, string? picture)
    {
        if (DeltaCoinsText == null) return;
        DeltaCoinsText.text = text;
        DeltaCoinsText.gameObject.SetActive(true);
        if (CoinsDeltaImage != null)
        {
            if (picture != null) CoinsDeltaImage.sprite = picture;
            CoinsDeltaImage.gameObject.SetActive(true);
        }
    }

    private void HideCoinsDelta()
    {
        DeltaCoinsText?.gameObject.SetActive(false);
        CoinsDeltaImage?.gameObject.SetActive(false);
    }

    // A soft click each time a sector boundary passes the pointer.
    private void TickPastSectors()
    {
        var now = SectorAt(RoundedAngle());
        if (now == _tickSector) return;
        _tickSector = now;
        AudioManager.instance?.ButtonClickAudio();
    }

    private float RoundedAngle() => MathF.Round(Angle() % 360f / 30f) * 30f;

    private float Angle() => Circle?.transform.localEulerAngles.Z ?? _startAngle;

    private void SetAngle(float angle)
    {
        if (Circle != null) Circle.transform.localEulerAngles = new Vector3(0, 0, angle);
        PlaceIcons();
    }

    // The icons ride on the wheel: sector n sits (n − 1) × 30° clockwise of the pointer when the wheel stands at 0.
    private void PlaceIcons()
    {
        var turn = Angle();
        for (var i = 0; i < sectorIcons.Count; i++)
        {
            var clockwise = (i * 30f - turn) * MathF.PI / 180f;
            var rect = sectorIcons[i].rectTransform;
            rect.anchoredPosition = new Vector2(iconRadius * MathF.Sin(clockwise), iconRadius * MathF.Cos(clockwise));
            sectorIcons[i].transform.localEulerAngles = new Vector3(0, 0, turn - i * 30f);
        }
    }

    private void ShowCoins(int coins)
    {
        if (CurrentCoinsText != null) CurrentCoinsText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshMap() => world.Find(MapScene.ObjectName)?.GetComponent<MapScene>()?.UpdateCoinAmountLabel();

    private static int Balance() => GameData.instance?.playerCoin ?? 0;

    private DateTime Now() => Configure.instance?.localNow() ?? GameClock.Now;

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }
}
