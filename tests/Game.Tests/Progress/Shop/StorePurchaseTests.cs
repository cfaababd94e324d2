/*
 * Buys coin packs in the map shop and the in-level shop against the local store, and checks the
 * balance, the labels, the log and the store's ledger. A test usually writes a progress file,
 * opens the map with the catalogue, sets the store's answer if the confirmation panel is not to be
 * used, then presses the shop's buttons. Restarting keeps the data folder but builds a new world,
 * which is how delivery of a purchase at the next start is tested.
 */
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Tests.Progress.Map;

namespace BrightOrchard.Tests.Progress.Shop;

[Collection(ProgressWorldCollection.Name)]
public sealed class StorePurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each one starts with its own
    /// world and an empty data folder.
    /// </summary>
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Looked up on each call and not kept in a field, because a restart in the middle of a test
    /// sets up a new world.
    /// </summary>
    private LocalStore Store() => StorePlatform.local!;

    /// <summary>
    /// The map must already be open; reading it throws otherwise.
    /// </summary>
    private GameObject OpenShop()
    {
        _app.map.OpenShop();
        return _app.WaitPopup(MapPopupNames.ShopPopupMap);
    }

    /// <summary>
    /// The two frames after the click let the game act on it before a test looks at the result.
    /// </summary>
    private void Press(string name)
    {
        _app.Click(name);
        _app.host.Step(2);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 600)]
    [InlineData(3, 1300)]
    [InlineData(4, 2800)]
    [InlineData(5, 7500)]
    public void Buying_a_pack_on_the_confirmation_panel_adds_its_coins_plays_the_sound_refreshes_the_labels_and_writes_the_ledger(int pack, int coins)
    {
        _app.WriteProgress(MapWorld.Progress(opened: 3, coins: 40));
        _app.OpenMapWithStore();
        OpenShop();
        // Sounds played while the map and shop opened are dropped, so the coin sound found later
        // belongs to the purchase.
        _app.host.audio!.plays.Clear();

        Press("BuyButton" + pack);
        var panel = Store().panel!;
        Assert.Contains("no money is taken", panel.gameObject.transform.Find("Card")!.Find("NoMoney")!.gameObject.GetComponent<Label>()!.text);
        // Pressing the pack's button only brings up the panel; nothing is granted until the
        // panel's own buy button is pressed.
        Assert.Equal(40, GameData.instance!.playerCoin);
        Press("StoreBuyButton");

        Assert.Equal(40 + coins, GameData.instance!.playerCoin);
        Assert.Equal(0, InAppManager.instance!.SelectedPack);
        Assert.Contains(_app.host.audio.plays, p => p.clip == "coinAdd");
        Assert.Equal((40 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), _app.map.coinText!.text);
        var line = Assert.Single(Store().Ledger());
        Assert.Equal(InAppManager.ProductPrefix + pack, line["product"]!.GetValue<string>());
        // The pending file may be missing or may remain, but it must no longer name a product, or
        // the purchase could still count as undelivered.
        Assert.False(File.Exists(Store().pendingPath) && File.ReadAllText(Store().pendingPath).Contains("product_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LocalStoreAnswer.Cancel, "UserCancelled")]
    [InlineData(LocalStoreAnswer.Fail, "PaymentDeclined")]
    public void A_cancelled_or_failed_purchase_grants_nothing_and_leaves_no_ledger_line(LocalStoreAnswer answer, string reason)
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 40));
        _app.OpenMapWithStore();
        // With the answer set beforehand, the purchase ends without a press on the panel.
        Store().answer = answer;
        OpenShop();

        Press("BuyButton3");

        Assert.Equal(40, GameData.instance!.playerCoin);
        Assert.Equal(reason, InAppManager.instance!.lastFailure);
        Assert.Empty(Store().Ledger());
    }

    [Fact]
    public void The_panel_s_cancel_grants_nothing()
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 40));
        _app.OpenMapWithStore();
        OpenShop();
        Press("BuyButton2");
        Press("StoreCancelButton");

        Assert.Equal(40, GameData.instance!.playerCoin);
        Assert.Null(Store().panel);
        // Cancelling by hand gives the same reason as the preset Cancel answer.
        Assert.Equal("UserCancelled", InAppManager.instance!.lastFailure);
    }

    [Fact]
    public void A_purchase_delivered_at_the_next_start_grants_the_pack_bought_though_the_shop_is_closed()
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 40));
        _app.OpenMapWithStore();
        Store().answer = LocalStoreAnswer.DeliverAtNextStart;
        OpenShop();
        Press("BuyButton4");
        Assert.Equal(40, GameData.instance!.playerCoin);

        _app.Restart();
        // The new world has its own resources, so the catalogue must be added again before the map
        // opens.
        _app.OpenMapWithStore();

        // No pack is selected after the restart, so the 2800 coins must follow from the product
        // delivered and not from a choice made in the shop.
        Assert.Equal(0, InAppManager.instance!.SelectedPack);
        Assert.Equal(40 + 2800, GameData.instance!.playerCoin);
        Assert.Equal(InAppManager.ProductPrefix + "4", Assert.Single(Store().Ledger())["product"]!.GetValue<string>());

        // Granted once: a further start delivers nothing more.
        _app.Restart();
        _app.OpenMapWithStore();
        // The balance is unchanged, which shows both that the grant was saved and that the
        // purchase was not delivered again.
        Assert.Equal(40 + 2800, GameData.instance!.playerCoin);
    }

    [Fact]
    public void A_second_tap_within_a_second_is_ignored_and_one_after_it_buys_again()
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 0));
        _app.OpenMapWithStore();
        Store().answer = LocalStoreAnswer.Succeed;
        var shop = OpenShop().GetComponent<ShopManager>()!;

        // No frame runs between the two calls, so the second falls within the one-second guard and
        // only one pack of 100 is granted.
        shop.BuyButtonClick(1);
        shop.BuyButtonClick(1);
        Assert.Equal(100, GameData.instance!.playerCoin);

        _app.host.StepSeconds(1.1f);
        shop.BuyButtonClick(1);
        Assert.Equal(200, GameData.instance!.playerCoin);
    }

    [Fact]
    public void An_unknown_product_is_neither_granted_nor_confirmed_complete()
    {
        _app.OpenMapWithStore();
        // No progress file was written here, so the starting balance is read rather than assumed.
        var before = GameData.instance!.playerCoin;
        var answer = ((IStoreListener)InAppManager.instance!).ProcessPurchase("com.tallowfinch.brightorchard.product_99");

        // Pending leaves the purchase open, where a completed answer would close it without the
        // player having received anything.
        Assert.Equal(PurchaseProcessingResult.Pending, answer);
        Assert.Equal(before, GameData.instance!.playerCoin);
    }

    [Fact]
    public void Price_labels_show_the_store_prices_once_ready_and_nothing_before()
    {
        _app.OpenMapWithStore();
        var ui = OpenShop().GetComponent<UIShopPopupMap>()!;
        Assert.Equal(("$0.99", "$49.99", "$2.99"), (ui.cost1!.text, ui.cost5!.text, ui.cost6!.text));
        Assert.Equal("$9.99", InAppManager.instance!.GetLocalizedPrice(3));

        // A store that could not be reached: no prices, and buying is refused with its log line.
        InAppManager.mStoreController = null;
        // The labels are refreshed by the popup as frames run, so one step is needed before they
        // turn blank.
        _app.host.Step();
        Assert.Equal("", ui.cost1.text);
        ui.GetComponent<ShopManager>()!.BuyButtonClick(2);
        Assert.Equal("PurchasingUnavailable", InAppManager.instance.lastFailure);

        // With the product list emptied as well, the lookup falls back to dots instead of
        // throwing.
        InAppManager.instance.mProductIds.Clear();
        Assert.Equal("...", InAppManager.instance.GetLocalizedPrice(1));
    }

    [Fact]
    public void Without_its_catalogue_the_store_reports_why_and_the_shop_sells_nothing()
    {
        // Opened without the catalogue on purpose: the store then has no products to offer and its
        // initialization fails.
        _app.OpenMap();
        var ui = OpenShop().GetComponent<UIShopPopupMap>()!;

        Assert.Contains(_app.world.log.lines, l => l.Contains("OnInitializeFailed InitializationFailureReason: NoProductsAvailable", StringComparison.Ordinal));
        Assert.Equal("", ui.cost3!.text);
        ui.GetComponent<ShopManager>()!.BuyButtonClick(3);
        Assert.Equal("PurchasingUnavailable", InAppManager.instance!.lastFailure);
    }

    [Fact]
    public void The_in_level_shop_opened_from_a_short_balance_sells_the_same_packs()
    {
        _app.OpenMapWithStore();
        Store().answer = LocalStoreAnswer.Succeed;
        GameData.instance!.playerCoin = 5;
        // The in-level popup is created directly under the canvas, so no level has to be played to
        // reach it.
        var shop = _app.world.resources.Instantiate(MapPopupNames.ShopPopup, _app.world.Find(PopupOpener.CanvasName)!.transform)!;
        _app.host.Step(2);
        var ui = shop.GetComponent<UIShopPopupPlay>()!;
        Assert.Equal(("5", "1300", "$9.99"), (ui.coinAmount!.text, ui.coin3!.text, ui.cost3!.text));

        shop.GetComponent<ShopManager>()!.BuyButtonClick(3);
        _app.host.Step(2);

        // 5 coins plus the 1300 of pack 3, shown by the open popup without reopening it.
        Assert.Equal("1305", ui.coinAmount.text);
    }

    /// <summary>
    /// A video watched to the end pays 20 coins, so 40 becomes 60. One that is not loaded or not
    /// earned leaves 40, and each outcome has its own log line.
    /// </summary>
    [Theory]
    [InlineData(true, true, 60, "### Reward OK!")]
    [InlineData(true, false, 40, "### Reward FAIL!")]
    [InlineData(false, true, 40, "### Reward NOT lOADED")]
    public void The_video_button_grants_its_coins_only_for_a_video_watched_to_the_end(bool loaded, bool earns, int coins, string line)
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 40));
        _app.OpenMapWithStore();
        var videos = new GameObject("Videos").AddComponent<Continue.ContinueOfferTests.ScriptedVideos>();
        (videos.loaded, videos.earns) = (loaded, earns);
        // The scripted videos take the place of the ad network before the button is pressed, so
        // the case decides whether one is loaded and earned.
        BrightOrchard.Ads.AdNetworksManager.Current = videos;
        OpenShop();

        Press("VideoCoinsButton");

        Assert.Equal(coins, GameData.instance!.playerCoin);
        Assert.Contains(line, _app.world.log.lines);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), _app.map.coinText!.text);
    }
}
