using System.Globalization;
using BrightOrchard.Ads;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The shop popup's controller: the buy buttons with their double-tap guard, the video coins and the coin labels.</summary>
public sealed class ShopManager : Component
{
    /// <summary>Seconds during which a second tap on a shop button is ignored.</summary>
    public const float GuardSeconds = 1f;

    static ShopManager() => World.NewWorldStarted += _ => instance = null;

    public static ShopManager? instance { get; private set; }

    /// <summary>Set for a second after a tap; taps meanwhile are ignored.</summary>
    public bool clicking;

    protected override void Awake()
    {
        if (instance == null || !instance.exists) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Buys pack <paramref name="product"/> (1..5 coins, 6 the weekly coins); any other value buys the pack chosen before.</summary>
    public void BuyButtonClick(int product)
    {
        if (!Guard()) return;
        var iap = InAppManager.instance;
        if (iap == null) return;
        if (product >= 1 && product <= 6)
        {
            iap.SelectedPack = product;
            iap.BuyCoinPack(product == 6);
            return;
        }
        iap.BuyCoinPack(iap.SelectedPack == 6);
    }

    public void SetSelectedPack(int product)
    {
        if (InAppManager.instance is { } iap) iap.SelectedPack = product;
    }

    /// <summary>Only the double-tap guard: the subscription is bought through the sixth pack.</summary>
    public void BuySubClick(int product) => Guard();

    /// <summary>Shows a rewarded video for <see cref="Configure.watchVideoCoin"/> coins, when one is loaded.</summary>
    public void WatchVideoForCoinButtonClick()
    {
        if (!Guard()) return;
        if (AdNetworksManager.Current?.RewardedVideoLoaded("") != true)
        {
            world.log.Log("### Reward NOT lOADED");
            return;
        }
        world.log.Log("### Reward WATCH!");
        AdNetworksManagerConts.ShowRewardedVideo(OnReward);
    }

    public void OnReward(bool isReward)
    {
        if (!isReward)
        {
            world.log.Log("### Reward FAIL!");
            return;
        }
        world.log.Log("### Reward OK!");
        Grant(Configure.instance?.watchVideoCoin ?? 0);
    }

    public void FbLoginPlusCoin() => Grant(Configure.instance?.FBLoginCoin ?? 0);

    public void SubRewardPlusCoin(long coins)
    {
        world.log.Log("sub login plus coin");
        Grant(coins);
    }

    /// <summary>In a level: the in-level shop's balance and the lose popup's; on the map: the map's counter.</summary>
    public void UpdateCoinAmountLabel()
    {
        var coins = (GameData.instance?.playerCoin ?? 0).ToString(CultureInfo.InvariantCulture);
        if (GetComponent<UIShopPopupPlay>() is { } play)
        {
            if (play.coinAmount != null) play.coinAmount.text = coins;
            if (world.Find(PopupNames.CloneName(PopupNames.LosePopup))?.GetComponent<UILosePopup>() is { } lose)
            {
                if (lose.coinText != null) lose.coinText.text = coins;
                if (lose.coinTextAsk != null) lose.coinTextAsk.text = coins;
            }
            return;
        }
        world.Find(MapScene.ObjectName)?.GetComponent<MapScene>()?.UpdateCoinAmountLabel();
    }

    /// <summary>The subscription popup is not shown; the weekly coins are the shop's sixth pack.</summary>
    public void ShowSubscriptionPopup() { }

    private void Grant(long coins)
    {
        Coins.Add(coins);
        AudioManager.instance?.CoinAddAudio();
        UpdateCoinAmountLabel();
    }

    private bool Guard()
    {
        if (clicking) return false;
        clicking = true;
        StartCoroutine(Release());
        return true;
    }

    private System.Collections.IEnumerator Release()
    {
        yield return new WaitForSecondsRealtime(GuardSeconds);
        clicking = false;
    }
}
