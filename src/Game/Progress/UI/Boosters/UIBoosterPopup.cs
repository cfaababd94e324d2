using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The purchase popup of one booster, offered when the player has none of it: two coin packages
/// (and a third, free, after a rewarded video). A purchase sets the stock to the package's amount;
/// an in-level booster is armed at once.
/// </summary>
public sealed class UIBoosterPopup : Component
{
    /// <summary>Seconds during which a second buy click is ignored.</summary>
    public const float ClickGuardSeconds = 1f;

    public BOOSTER_TYPE booster;

    /// <summary>Price labels of package 1 and package 2.</summary>
    public Label? cost1, cost2;

    /// <summary>Amount labels of package 1 and package 2.</summary>
    public Label? amount1, amount2;

    /// <summary>Set by a buy click, cleared <see cref="ClickGuardSeconds"/> later.</summary>
    public bool clicking;

    /// <summary>Opens the coin shop when the balance is short.</summary>
    public PopupOpener? shopPopup;

    protected override void Start()
    {
        var (price1, price2) = Prices(booster);
        var config = Board.Tuning();
        if (cost1 != null) cost1.text = price1.ToString(CultureInfo.InvariantCulture);
        if (cost2 != null) cost2.text = price2.ToString(CultureInfo.InvariantCulture);
        if (amount1 != null) amount1.text = "x" + config.package1Amount.ToString(CultureInfo.InvariantCulture);
        if (amount2 != null) amount2.text = "x" + config.package2Amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Coin prices of package 1 and package 2 of <paramref name="check"/>.</summary>
    public static (int cost1, int cost2) Prices(BOOSTER_TYPE check) => BoosterFacts.Find(check)?.Prices(Board.Tuning()) ?? (0, 0);

    /// <summary>Template name of the purchase popup of <paramref name="check"/> ("SingleBoosterPopup", "BeginBooster1Popup"), or null.</summary>
    public static string? PopupName(BOOSTER_TYPE check) => BoosterFacts.Find(check)?.popupName;

    /// <summary>Template path of the in-level purchase popup of <paramref name="check"/> under the play scene's popups.</summary>
    public static string TemplatePath(BOOSTER_TYPE check) => PopupNames.Folder + PopupName(check);

    /// <summary>True for the five boosters used during a level.</summary>
    public static bool IsInLevel(BOOSTER_TYPE check) => BoosterFacts.Find(check)?.inLevel ?? false;

    /// <summary>
    /// Buys package 1 or 2 for coins, or package 3 (package 1's amount, free) after a rewarded video.
    /// Ignored within a second of the previous click. A short balance opens the shop and spends nothing.
    /// </summary>
    public void BuyButtonClick(int package)
    {
        if (clicking) return;
        clicking = true;
        Invoke(() => clicking = false, ClickGuardSeconds);

        var config = Board.Tuning();
        var (price1, price2) = Prices(booster);
        var (amount, price) = package switch
        {
            1 => (config.package1Amount, price1),
            2 => (config.package2Amount, price2),
            3 => (config.package1Amount, 0),
            _ => (0, 0),
        };
        if (amount == 0) return;

        var data = GameData.instance;
        if (data == null) return;
        if (data.playerCoin < price)
        {
            shopPopup?.OpenPopup();
            return;
        }
        data.playerCoin -= price;
        AudioManager.instance?.CoinPayAudio();
        // The popup is only offered with none left, so the purchase is the whole stock.
        Booster.SetStock(booster, amount);
        data.SaveGameData(data.PrepareGameData());

        if (IsInLevel(booster)) InLevelBought(amount);
        else BeginBoosterBought(amount);
    }

    private void InLevelBought(int amount)
    {
        var bar = Booster.instance;
        if (bar != null)
        {
            bar.ShowAmount(booster, amount);
            bar.ActiveBooster(booster);
        }
        Popup.CloseOpen(world, PopupName(booster) + "(Clone)");
        ResumeBoard();
    }

    // The level popup shows the count and chooses the booster; the map shows the balance left.
    private void BeginBoosterBought(int amount)
    {
        world.Find(PopupNames.CloneName(MapPopupNames.LevelPopup))?.GetComponent<UILevelPopup>()?.Bought(booster, amount);
        Popup.CloseOpen(world, PopupName(booster) + "(Clone)");
        world.Find(MapScene.ObjectName)?.GetComponent<MapScene>()?.UpdateCoinAmountLabel();
    }

    /// <summary>Shows a rewarded video when one is ready; an earned reward buys package 3.</summary>
    public void RewardedClick()
    {
        var ads = Ads.AdNetworksManager.Current;
        if (ads == null || !ads.IsRewardedVideoReady(""))
        {
            world.log.Log("### No rewarded video is ready");
            return;
        }
        ads.ShowRewardedVideo(earned =>
        {
            if (earned && exists) BuyButtonClick(3);
        }, "", false, "", null);
    }

    /// <summary>Click sound; the board goes back to waiting for the player (the popup's own close runs beside it).</summary>
    public void CloseButtonClick()
    {
        ButtonClickAudio();
        ResumeBoard();
    }

    private void ResumeBoard()
    {
        var board = Booster.instance?.board ?? world.FindObjectOfType<Board>();
        if (board != null) board.state = GAME_STATE.WAITING_USER_SWAP;
    }

    /// <summary>The button click sound.</summary>
    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();
}
