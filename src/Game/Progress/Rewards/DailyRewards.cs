using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The daily reward streak: day 1, day 2, … of <see cref="rewards"/>, one claim a day; a missed day
/// starts the streak again, and after the last day it starts over. Days are counted on the device's
/// clock (the injected <see cref="Configure.localNow"/>) each time the rewards are checked, so time
/// away from the game counts; a clock set back before the last claim offers nothing until it passes
/// that claim's day again.
/// </summary>
public sealed class DailyRewards : Component
{
    /// <summary>Stored-settings key (int) of the day last claimed.</summary>
    public const string LastRewardKey = "LastReward";

    /// <summary>Stored-settings key (text, format "O") of the time of that claim.</summary>
    public const string LastRewardTimeKey = "LastRewardTime";

    private static DailyRewards? _instance;

    static DailyRewards() => World.NewWorldStarted += _ => _instance = null;

    /// <summary>The live instance: the one found in the scene, else a new hidden one.</summary>
    public static DailyRewards instance
    {
        get
        {
            if (_instance is { exists: true }) return _instance;
            _instance = World.Current.FindObjectOfType<DailyRewards>();
            if (_instance != null) return _instance;
            var go = new GameObject(nameof(DailyRewards));
            _instance = go.AddComponent<DailyRewards>();
            return _instance;
        }
    }

    /// <summary>Coins for day 1, day 2, …; its length is the cycle.</summary>
    public List<int> rewards = new() { 20, 30, 40, 60, 80, 100, 150 };

    /// <summary>The clock the streak is counted on: local now, plus the test buttons' steps.</summary>
    public DateTime timer;

    public DateTime lastRewardTime;
    public int lastReward;

    /// <summary>The day that can be claimed now; 0 for none.</summary>
    public int availableReward;

    public event Action<int>? onClaimPrize, onPrizeAlreadyClaimed;

    public bool isInitialized;

    private readonly TimeSpan _day = TimeSpan.FromHours(24);

    // The test buttons move the clock forward by this much.
    private TimeSpan _advanced;

    /// <summary>Time left until the next claim (negative or zero once one is due).</summary>
    public TimeSpan timeToReward => lastRewardTime - timer + _day;

    public bool isRewardAwailable => timeToReward <= TimeSpan.Zero;

    protected override void Awake()
    {
        if (_instance == null || !_instance.exists) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Initialize()
    {
        timer = Now();
        isInitialized = true;
    }

    // The clock follows the device's, frame or no frame: a map left open overnight counts the night.
    protected override void Update()
    {
        if (isInitialized) timer = Now();
    }

    /// <summary>Works out <see cref="availableReward"/> from the stored last claim and the clock now.</summary>
    public void CheckRewards()
    {
        Initialize();
        var stored = world.settings.GetString(LastRewardTimeKey, "");
        lastReward = world.settings.GetInt(LastRewardKey, 0);
        if (stored.Length == 0 || !TryRead(stored, out var last))
        {
            if (stored.Length != 0) world.log.Log("### The last daily reward time cannot be read; day 1 is offered: " + stored);
            lastRewardTime = DateTime.MinValue;
            availableReward = 1;
            if (stored.Length != 0) lastReward = 0;
            return;
        }
        lastRewardTime = last;
        if (timer < lastRewardTime)
        {
            // A clock set back never reopens a claim already taken.
            availableReward = 0;
            return;
        }
        var days = (int)((timer - lastRewardTime).TotalHours / 24);
        if (days == 0) availableReward = 0;
        else if (days == 1)
        {
            if (lastReward >= rewards.Count)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else availableReward = lastReward + 1;
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
        }
    }

    /// <summary>Claims <paramref name="day"/> when it is the day due: stores the claim, adds its coins, plays the coin sound and refreshes the map's counter.</summary>
    public void ClaimPrize(int day)
    {
        if (availableReward == day && day >= 1 && day <= rewards.Count)
        {
            onClaimPrize?.Invoke(day);
            world.settings.SetInt(LastRewardKey, day);
            world.settings.SetString(LastRewardTimeKey, timer.ToString("O", CultureInfo.InvariantCulture));
            world.settings.Save();
            Coins.Add(rewards[day - 1]);
            AudioManager.instance?.CoinAddAudio();
            world.Find(MapScene.ObjectName)?.GetComponent<MapScene>()?.UpdateCoinAmountLabel();
        }
        else if (lastReward >= day)
        {
            onPrizeAlreadyClaimed?.Invoke(day);
        }
        CheckRewards();
    }

    public void Reset()
    {
        world.settings.DeleteKey(LastRewardKey);
        world.settings.DeleteKey(LastRewardTimeKey);
        world.settings.Save();
    }

    /// <summary>The test buttons' clock step.</summary>
    public void Advance(TimeSpan step)
    {
        _advanced += step;
        timer = Now();
    }

    private DateTime Now() => (Configure.instance?.localNow() ?? GameClock.Now) + _advanced;

    private static bool TryRead(string text, out DateTime value) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value) ||
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value) ||
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
}
