using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The weekly coins of the subscriptions. Each subscription the player owns (as the store reports)
/// has a week start stored under its identifier + "sysString"; once more than seven days have passed,
/// the coins of every whole week since are granted and the week start moves on by those weeks, at
/// once, so a reward is neither lost nor given twice when the app closes on the reward panel.
/// </summary>
public sealed class SubscriptionControl : Component
{
    /// <summary>Stored-settings key suffix of a subscription's week start.</summary>
    public const string StoredSuffix = "sysString";

    static SubscriptionControl() => World.NewWorldStarted += _ => Instance = null;

    public static SubscriptionControl? Instance { get; private set; }

    public List<SubscriptionDetails> AllSubscriptions = DefaultSubscriptions();

    /// <summary>Local time of the last check.</summary>
    public DateTime currentDate;

    /// <summary>Start of each subscription's current week, by identifier.</summary>
    public Dictionary<string, DateTime> oldDate = new(StringComparer.Ordinal);

    public TimeSpan Check = TimeSpan.FromDays(7);
    public string Default = "";
    public Label? PriceText, RewardText;
    public List<GameObject> SubscriptionButtons = new();
    public bool ShowDebugTxt;
    public GameObject? SubscriptionCanvas;

    /// <summary>Days added to a week start when it restarts.</summary>
    public int dayOffset;

    public bool clicking, CanTick;

    /// <summary>The weekly reward is given only while this is set.</summary>
    public bool DebugReward = true;

    /// <summary>When set, the stored settings are deleted once (see <see cref="StoredSettingsReset"/>) and the switch clears.</summary>
    public bool ResetPlayerPrefs;

    /// <summary>The subscriptions the shop knows, with their weekly coins.</summary>
    public static List<SubscriptionDetails> DefaultSubscriptions() => new()
    {
        new() { Index = 6, ID = InAppManager.ProductPrefix + "6", CoinAmount = 180 },
        new() { Index = 7, ID = InAppManager.ProductPrefix + "7", CoinAmount = 450 },
        new() { Index = 8, ID = InAppManager.ProductPrefix + "8", CoinAmount = 1000 },
    };

    /// <summary>The identifiers of the configured subscriptions (the live instance's, else the defaults).</summary>
    public static IReadOnlyList<string> SubscriptionIds() =>
        (Instance?.AllSubscriptions ?? DefaultSubscriptions()).Select(s => s.ID).ToList();

    /// <summary>The configured subscription <paramref name="id"/>, or null.</summary>
    public static SubscriptionDetails? Find(string id) =>
        (Instance?.AllSubscriptions ?? DefaultSubscriptions()).Find(s => s.ID == id);

    protected override void Awake()
    {
        if (!StayIfFirst(Instance)) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        foreach (var sub in AllSubscriptions)
        {
            sub.TC = new TimeControlers { ID = sub.ID, CoinAmount = sub.CoinAmount };
            StartTimer(sub.ID);
        }
    }

    protected override void OnDisable()
    {
        foreach (var sub in AllSubscriptions)
            if (sub.TC != null) sub.TC.CanTick = false;
    }

    protected override void Update()
    {
        if (Instance != this) return;
        foreach (var sub in AllSubscriptions)
            if (sub.TC != null) CalculateTime(sub.TC);
        if (ResetPlayerPrefs) StoredSettingsReset.Apply(ref ResetPlayerPrefs, AllSubscriptions.Select(s => s.ID + StoredSuffix).ToList());
    }

    /// <summary>Starts watching the week of subscription <paramref name="id"/> from its stored week start, when there is one.</summary>
    public void StartTimer(string id)
    {
        world.log.Log("starting timer: " + id);
        Check = TimeSpan.FromDays(7);
        if (ReadWeekStart(id) is { } start) oldDate.TryAdd(id, start);
        var sub = AllSubscriptions.Find(s => s.ID == id);
        if (sub?.TC != null) sub.TC.CanTick = true;
    }

    /// <summary>Grants the weeks passed of one subscription the player owns; see the class summary.</summary>
    public void CalculateTime(TimeControlers tc)
    {
        if (!tc.CanTick) return;
        currentDate = Now();
        // Only a subscription the store says the player owns earns coins.
        if (OwnedSince(tc.ID) is not { } bought) return;
        if (!oldDate.TryGetValue(tc.ID, out var start))
        {
            // The first week starts at the purchase, never at the earliest date a clock can hold.
            start = oldDate[tc.ID] = bought;
            WriteWeekStart(tc.ID, bought);
        }
        var elapsed = currentDate - start;
        if (!DebugReward || elapsed <= Check) return;
        tc.CanTick = false;
        world.log.Log("Received Reward");
        var weeks = (long)elapsed.TotalDays / 7;
        var coins = (long)tc.CoinAmount * weeks;
        oldDate[tc.ID] = start.AddDays(7 * weeks);
        WriteWeekStart(tc.ID, oldDate[tc.ID]);
        if (ShopManager.instance is { exists: true } shop) shop.SubRewardPlusCoin(coins);
        else
        {
            Coins.Add(coins);
            Coins.Announce();
        }
        var sub = SubscriptionOf(tc.ID);
        if (sub != null && world.scenes.activeSceneName == Transition.MapScene) ShowReward(sub, coins);
        tc.CanTick = true;
    }

    // Apart from CalculateTime, which runs every frame: a closure over its argument would be made on every call.
    private SubscriptionDetails? SubscriptionOf(string id) => AllSubscriptions.Find(s => s.ID == id);

    /// <summary>Restarts the week of <paramref name="tc"/> now (plus <see cref="dayOffset"/> days), hides its reward panel and resumes the checks.</summary>
    public void ResetTimer(TimeControlers tc)
    {
        Save(tc.ID);
        var stored = ReadWeekStart(tc.ID);
        var sub = AllSubscriptions.Find(s => s.ID == tc.ID);
        if (stored == null || sub == null)
        {
            world.log.Log("No time for this sub");
            return;
        }
        world.log.Log("resetin timra: " + tc.ID);
        oldDate[tc.ID] = dayOffset >= 1 ? stored.Value.AddDays(dayOffset) : stored.Value;
        dayOffset = 0;
        HideReward(sub);
        tc.CanTick = true;
    }

    /// <summary>The reward panel's button: the week moved on when the coins were granted, so this only closes the panel.</summary>
    public void ButtonResetTimer(string id)
    {
        if (AllSubscriptions.Find(s => s.ID == id) is { } sub) HideReward(sub);
    }

    /// <summary>Stores now as the week start of <paramref name="id"/>.</summary>
    public void Save(string id) => WriteWeekStart(id, Now());

    /// <summary>Buys subscription <paramref name="product"/> through the store; a second tap within a second is ignored.</summary>
    public void BuySubClick(string product)
    {
        if (clicking) return;
        clicking = true;
        Invoke(() => clicking = false, 1f);
        InAppManager.instance?.BuyProductID(product);
    }

    public void ToggleSubCanvas(bool status) => SubscriptionCanvas?.SetActive(status);

    private DateTime? OwnedSince(string id) =>
        InAppManager.instance?.IsInitialized() == true ? InAppManager.mStoreController!.GetProduct(id)?.purchasedAt : null;

    private DateTime Now() => Configure.instance?.localNow() ?? GameClock.Now;

    private DateTime? ReadWeekStart(string id)
    {
        var text = world.settings.GetString(id + StoredSuffix, "");
        if (text.Length == 0) return null;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            try { return DateTime.FromBinary(binary); }
            catch (ArgumentException) { }
        }
        world.log.Log("The week start of " + id + " cannot be read: " + text);
        return null;
    }

    private void WriteWeekStart(string id, DateTime start)
    {
        world.settings.SetString(id + StoredSuffix, start.ToBinary().ToString(CultureInfo.InvariantCulture));
        world.settings.Save();
    }

    private void ShowReward(SubscriptionDetails sub, long coins)
    {
        HideReward(sub);
        if (!world.resources.Exists(EconomyPopupNames.SubscriptionRewardPopup)) return;
        var opener = GetComponent<PopupOpener>() ?? AddComponent<PopupOpener>();
        opener.popupPrefab = EconomyPopupNames.SubscriptionRewardPopup;
        opener.OpenPopup();
        if (opener.lastOpened is not { } popup) return;
        sub.RewardScreen = popup;
        sub.rewardText = popup.GetComponent<SubscriptionRewardPanel>()?.text;
        if (sub.rewardText != null) sub.rewardText.text = UIText.Format("SubReward", coins);
        popup.GetComponent<SubscriptionRewardPanel>()?.Bind(this, sub.ID);
    }

    private void HideReward(SubscriptionDetails sub)
    {
        if (sub.RewardScreen is { exists: true } screen)
        {
            if (screen.GetComponent<Popup>() is { } popup) popup.Close();
            else world.Destroy(screen);
        }
        sub.RewardScreen = null;
    }
}
