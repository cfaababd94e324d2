/*
 * Draws the state held by the shared DailyRewards instance and passes the player's clicks back to
 * it; the streak rules and the stored claim live there. Start has the rewards checked, subscribes
 * to the claim events and builds the tiles. After that, each click that can change the streak, and
 * the countdown reaching zero, goes through DailyRewards first and then UpdateUI, which rebuilds
 * all tiles from availableReward and lastReward. UpdateUI does no check of its own, so
 * CheckRewards must have run before it.
 */
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The daily rewards popup: a tile per day, the claim button or the countdown to the next day, and the panel that announces a claim.</summary>
public sealed class DailyRewardsInterface : Component
{
    /// <summary>Template of one day tile.</summary>
    public string dailyRewardPrefab = "Prefabs/DailyRewardTile";

    public GameObject? dailyRewardsGroup;
    public Button? btnClaim;
    public Label? txtTimeDue;
    public GameObject? panelReward;
    public Label? txtReward;

    /// <summary>Tiles per row, a tile's size and the gap between tiles, in canvas pixels.</summary>
    public int columns = 4;
    public System.Numerics.Vector2 tileSize = new(140, 170), tileGap = new(10, 14);

    private DailyRewards _rewards = null!;

    protected override void Start()
    {
        _rewards = DailyRewards.instance;
        _rewards.CheckRewards();
        _rewards.onClaimPrize += OnClaimPrize;
        _rewards.onPrizeAlreadyClaimed += OnPrizeAlreadyClaimed;
        panelReward?.SetActive(false);
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        // The field is still null if Start never ran. Unsubscribing matters because the shared
        // DailyRewards can outlive this popup and would go on calling it.
        if (_rewards == null) return;
        _rewards.onClaimPrize -= OnClaimPrize;
        _rewards.onPrizeAlreadyClaimed -= OnPrizeAlreadyClaimed;
    }

    /// <summary>Rebuilds the day tiles and shows the claim button or the countdown.</summary>
    public void UpdateUI()
    {
        if (dailyRewardsGroup == null) return;
        var group = dailyRewardsGroup.transform;
        // Runs backwards because detaching a child shifts the indexes after it; the old tiles
        // leave the group before new ones are added.
        for (var i = group.childCount - 1; i >= 0; i--)
        {
            var child = group.GetChild(i).gameObject;
            child.transform.SetParent(null);
            world.Destroy(child);
        }
        var any = false;
        for (var i = 0; i < _rewards.rewards.Count; i++)
        {
            var tile = world.resources.Instantiate(dailyRewardPrefab, group);
            if (tile?.GetComponent<DailyRewardUI>() is not { } ui) continue;
            tile.name = "Day" + (i + 1);
            tile.transform.localScale = System.Numerics.Vector3.One;
            PlaceTile(tile, i);
            ui.day = i + 1;
            ui.reward = _rewards.rewards[i];
            ui.isAvailable = ui.day == _rewards.availableReward;
            // CheckRewards sets lastReward to 0 when the streak restarts, which clears the ticks.
            // With lastReward 3 and day 4 due, days 1 to 3 show as claimed.
            ui.isClaimed = ui.day <= _rewards.lastReward;
            any |= ui.isAvailable;
            ui.Refresh();
        }
        btnClaim?.gameObject.SetActive(any);
        txtTimeDue?.gameObject.SetActive(!any);
        if (!any) ShowTimeDue();
    }

    // Rows from the top, each row centred (the last one may be shorter).
    private void PlaceTile(GameObject tile, int index)
    {
        if (tile.GetComponent<RectTransform>() is not { } rect) return;
        var count = _rewards.rewards.Count;
        // Rounds up, so columns must be at least 1. Seven rewards in 4 columns give (7 + 3) / 4 =
        // 2 rows, the second holding 3 tiles. Day 5 (index 4) then lands at x = (0 − 1) × 150 =
        // −150 and y = (0.5 − 1) × 184 = −92.
        var rows = (count + columns - 1) / columns;
        var row = index / columns;
        var inRow = Math.Min(columns, count - row * columns);
        var step = tileSize + tileGap;
        var x = (index % columns - (inRow - 1) / 2f) * step.X;
        var y = ((rows - 1) / 2f - row) * step.Y;
        rect.anchoredPosition = new System.Numerics.Vector2(x, y);
    }

    protected override void Update()
    {
        // The visible countdown label doubles as the waiting state: once a day is due UpdateUI
        // hides it, so the check and rebuild below do not repeat each frame.
        if (txtTimeDue == null || !txtTimeDue.gameObject.activeSelf) return;
        if (_rewards.timeToReward > TimeSpan.Zero) ShowTimeDue();
        else
        {
            _rewards.CheckRewards();
            UpdateUI();
        }
    }

    private void ShowTimeDue()
    {
        if (txtTimeDue == null) return;
        var left = _rewards.timeToReward;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Whole hours are counted, so exactly a day reads 24:00:00 rather than 00:00:00.
        var clock = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
        txtTimeDue.text = UIText.Format("text_remain_dailyreward", clock);
    }

    public void OnClaimClick()
    {
        ButtonClickAudio();
        // With nothing due this passes 0, which claims nothing. ClaimPrize ends with its own
        // CheckRewards, so UpdateUI can follow directly.
        _rewards.ClaimPrize(_rewards.availableReward);
        UpdateUI();
    }

    private void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        // ClaimPrize raises the event only after checking day against 1..rewards.Count, so day − 1
        // is a valid index; the claim is not yet stored at this point.
        if (txtReward != null) txtReward.text = UIText.Format("text_dailyreward", _rewards.rewards[day - 1]);
    }

    private void OnPrizeAlreadyClaimed(int day) { }

    public void OnCloseRewardsClick() => panelReward?.SetActive(false);

    public void OnResetClick()
    {
        // Reset only deletes the stored keys; CheckRewards then finds no last claim and offers day
        // 1.
        _rewards.Reset();
        _rewards.lastRewardTime = DateTime.MinValue;
        _rewards.CheckRewards();
        UpdateUI();
    }

    public void OnAdvanceDayClick() => Advance(TimeSpan.FromDays(1));

    public void OnAdvanceHourClick() => Advance(TimeSpan.FromHours(1));

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    private void Advance(TimeSpan step)
    {
        // Moves only the clock, so the check must follow. One day's step right after a claim makes
        // the next day due; two such steps without a claim restart at day 1.
        _rewards.Advance(step);
        _rewards.CheckRewards();
        UpdateUI();
    }
}
