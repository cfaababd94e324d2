using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Ads;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The lose popup with the continue offer: five more moves for coins or for a rewarded video, skip
/// the level for coins, replay it, or leave. Without coins enough the shop opens and nothing is spent.
/// </summary>
public sealed class UILosePopup : Component
{
    /// <summary>Seconds the popup waits for a video to load before offering coins instead.</summary>
    public const float VideoWaitSeconds = 3f;

    /// <summary>Opacity of the video button while no video is loaded.</summary>
    public const float NotReadyAlpha = 0.7f;

    /// <summary>Moves a revive gives.</summary>
    public const int ReviveMoves = 5;

    public Label? levelText, scoreText;

    /// <summary>The change back to the map.</summary>
    public SceneTransition? toMap;

    public Label? keepCost, coinText, coinTextAsk, skipCost;

    /// <summary>Labels that show the continue price.</summary>
    public List<Label> _textsCost = new();

    /// <summary>Opens the coin shop when the balance is short.</summary>
    public PopupOpener? shopPopup;

    public GameObject? _btnRetryCoins, _btnRetryVideo, _panelAskForCoins, _buttonRetyVideo;
    public Image? _imageRewardedBtn;

    /// <summary>Shown while the popup waits for a video (the loading screen's place).</summary>
    public GameObject? _loading;

    public bool _isStarted;

    /// <summary>The missed targets' row: up to four slots, each an icon over the amount still needed (an icon's parent is its slot).</summary>
    public Image?[] missedIcons = new Image?[4];
    public Label?[] missedAmounts = new Label?[4];

    /// <summary>Distance between the centres of two listed targets, in canvas pixels.</summary>
    public float missedSpacing = 118f;

    /// <summary>True once a revive has been given (the popup is then on its way out).</summary>
    public bool revived { get; private set; }

    private Coroutine? _waitingVideo;

    protected override void Start()
    {
        var level = LevelLoader.instance?.level ?? 0;
        if (levelText != null) levelText.text = UIText.LevelCaption(level);
        if (scoreText != null) scoreText.text = UIText.ScoreCaption(Board()?.score ?? 0);
        ShowMissedTargets();
        SetUp();
        _isStarted = true;
    }

    protected override void OnEnable()
    {
        if (_isStarted) SetUp();
    }

    /// <summary>Shows the balance and prices; the video button only while a continue is left, dimmed until a video is loaded.</summary>
    public void SetUp()
    {
        var c = global::BrightOrchard.Board.Tuning();
        var coins = (GameData.instance?.playerCoin ?? 0).ToString(CultureInfo.InvariantCulture);
        if (coinText != null) coinText.text = coins;
        if (coinTextAsk != null) coinTextAsk.text = coins;
        if (keepCost != null) keepCost.text = c.keepPlayingCost.ToString(CultureInfo.InvariantCulture);
        if (skipCost != null) skipCost.text = c.skipLevelCost.ToString(CultureInfo.InvariantCulture);
        foreach (var label in _textsCost) label.text = c.keepPlayingCost.ToString(CultureInfo.InvariantCulture);
        _btnRetryCoins?.SetActive(false);
        _panelAskForCoins?.SetActive(false);
        _loading?.SetActive(false);

        var offer = OneMoreChanceController.instance;
        var shown = offer != null && offer._isUseOneMoreChance && offer.isChanceAvailable;
        _btnRetryVideo?.SetActive(shown);
        if (!shown || offer == null) return;
        SetVideoAlpha(offer.isCanUseChance ? 1f : NotReadyAlpha);
        if (!offer.isCanUseChance) StartCoroutine(BrightenWhenReady(offer));
    }

    /// <summary>
    /// The targets of the loaded level that still need pieces, in slot order: the slot (1..4), the
    /// icon's picture and scale, and how many are left. Met targets and kinds without an icon
    /// (<see cref="TARGET_TYPE.NONE"/>, <see cref="TARGET_TYPE.SCORE"/>) are not listed.
    /// </summary>
    public static List<(int slot, string icon, float scale, int left)> MissedTargets(LevelLoader loader, Board board)
    {
        var missed = new List<(int, string, float, int)>(4);
        for (var i = 1; i <= 4; i++)
        {
            var (type, _, color) = UITarget.LevelTarget(loader, i);
            var left = board.TargetLeftOf(i);
            if (left <= 0 || UITarget.IconOf(type, color) is not { } icon) continue;
            missed.Add((i, icon, UITarget.IconScale(type), left));
        }
        return missed;
    }

    // The board's own counts, not the panel's labels: a copy still flying to its icon has already counted.
    private void ShowMissedTargets()
    {
        var loader = LevelLoader.instance;
        var board = Board();
        var missed = loader == null || board == null ? new() : MissedTargets(loader, board);
        var shown = new List<RectTransform?>(4);
        for (var k = 0; k < missedIcons.Length; k++)
        {
            var icon = missedIcons[k];
            var slot = icon?.transform.parent?.gameObject;
            if (k >= missed.Count || icon == null)
            {
                slot?.SetActive(false);
                continue;
            }
            var (_, sprite, scale, left) = missed[k];
            slot?.SetActive(true);
            icon.sprite = sprite;
            icon.transform.localScale = new Vector3(scale, scale, 1f);
            if (k < missedAmounts.Length && missedAmounts[k] is { } amount) amount.text = left.ToString(CultureInfo.InvariantCulture);
            shown.Add(slot?.GetComponent<RectTransform>());
        }
        UITarget.CentreRow(shown, missedSpacing);
    }

    /// <summary>Whether the video button would show a video now.</summary>
    public bool isCansShowRewarded => OneMoreChanceController.instance?.isCanUseChance ?? false;

    /// <summary>Continue for coins: the price is paid and the level goes on with five moves; a short balance opens the shop.</summary>
    public void KeepButtonClick()
    {
        ButtonClickAudio();
        var data = GameData.instance;
        var cost = global::BrightOrchard.Board.Tuning().keepPlayingCost;
        if (data == null || data.playerCoin < cost)
        {
            shopPopup?.OpenPopup();
            return;
        }
        AudioManager.instance?.CoinPayAudio();
        data.SavePlayerCoin(data.playerCoin - cost);
        Revive();
    }

    /// <summary>Continue for a video: with one ready a continue is spent on it; otherwise the popup waits a moment for one, then offers coins.</summary>
    public void KeepButtonClickRewarded(bool isRetry)
    {
        ButtonClickAudio();
        var offer = OneMoreChanceController.instance;
        if (offer != null && offer.isCanUseChance)
        {
            offer.DecreaseChancesConter();
            AdNetworksManagerConts.ShowRewardedVideo(OnVideo);
            return;
        }
        if (_waitingVideo == null) _waitingVideo = StartCoroutine(WaitForVideo(isRetry));
    }

    /// <summary>Skip for coins: the level counts as finished with its score, and the map offers the next one.</summary>
    public void SkipButtonClick()
    {
        ButtonClickAudio();
        var data = GameData.instance;
        var cost = global::BrightOrchard.Board.Tuning().skipLevelCost;
        if (data == null || data.playerCoin < cost)
        {
            shopPopup?.OpenPopup();
            return;
        }
        AudioManager.instance?.CoinPayAudio();
        data.SavePlayerCoin(data.playerCoin - cost);
        Board()?.SaveLevelInfo();
        var configure = Configure.instance;
        if (configure != null) configure.autoPopup = (LevelLoader.instance?.level ?? 0) + 1;
        toMap?.PerformTransition();
    }

    /// <summary>A new try: the continue offer resets, and the map opens this level's popup again.</summary>
    public void ReplayButtonClick()
    {
        OneMoreChanceController.instance?.ResetState();
        SceneTransition.ReplayLevel(toMap);
    }

    /// <summary>Click sound, back to the map.</summary>
    public void ExitButtonClick()
    {
        ButtonClickAudio();
        toMap?.PerformTransition();
    }

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    /// <summary>The level goes on: five moves, the player's turn, hints searched again; the popup closes.</summary>
    public void Revive()
    {
        if (revived) return;
        revived = true;
        _panelAskForCoins?.SetActive(false);
        var board = Board();
        if (board != null)
        {
            board.moveLeft = ReviveMoves;
            board.UITop?.Set5Moves();
            board.state = GAME_STATE.WAITING_USER_SWAP;
            // The search that found no moves left keeps its guard raised; the new moves lower it.
            board.HideHint();
            board.checkHintCall = 0;
            board.Hint();
        }
        Popup.CloseOpen(world, PopupNames.CloneName(PopupNames.LosePopup));
    }

    private void OnVideo(bool earned)
    {
        if (earned && exists) Revive();
    }

    // The loading screen covers the wait for a video; the popup's own line says the same where no
    // loading screen was made (tests, tools).
    private void ShowWaiting(bool on)
    {
        if (LoadingScreenPopup.instance is { } screen) screen.State = on;
        _loading?.SetActive(on);
    }

    private IEnumerator WaitForVideo(bool isRetry)
    {
        ShowWaiting(true);
        var offer = OneMoreChanceController.instance;
        var waited = 0f;
        while (waited < VideoWaitSeconds)
        {
            if (offer != null && offer.isCanUseChance)
            {
                ShowWaiting(false);
                offer.DecreaseChancesConter();
                AdNetworksManagerConts.ShowRewardedVideo(OnVideo);
                _waitingVideo = null;
                yield break;
            }
            yield return null;
            // Real time: the loading screen may stop game time while it covers the wait.
            waited += world.time.unscaledDeltaTime;
        }
        ShowWaiting(false);
        if (!isRetry)
        {
            if (coinTextAsk != null) coinTextAsk.text = (GameData.instance?.playerCoin ?? 0).ToString(CultureInfo.InvariantCulture);
            _panelAskForCoins?.SetActive(true);
            _buttonRetyVideo?.SetActive(true);
        }
        else _buttonRetyVideo?.SetActive(false);
        _waitingVideo = null;
    }

    private IEnumerator BrightenWhenReady(OneMoreChanceController offer)
    {
        while (!offer.isCanUseChance) yield return null;
        SetVideoAlpha(1f);
    }

    private void SetVideoAlpha(float alpha)
    {
        if (_imageRewardedBtn != null) _imageRewardedBtn.color = _imageRewardedBtn.color.WithAlpha(alpha);
    }

    private Board? Board() => world.FindObjectOfType<Board>();
}
