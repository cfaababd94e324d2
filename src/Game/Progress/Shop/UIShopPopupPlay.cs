/*
 * Fills the in-level shop's labels: Start writes the balance and each pack's coins once, then
 * RefreshPrices runs there and on each Update, taking each text from PriceOf so that a dollar
 * price gives way to the store's.
 */
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The coin shop inside a level: the balance and five coin packs.</summary>
public sealed class UIShopPopupPlay : Component
{
    public Label? coinAmount;
    public Label? coin1, coin2, coin3, coin4, coin5;
    public Label? cost1, cost2, cost3, cost4, cost5;

    protected override void Start()
    {
        var c = Configure.instance;
        // Set before the configuration check, so the balance shows even without a Configure; no
        // GameData reads as 0.
        if (coinAmount != null) coinAmount.text = (GameData.instance?.playerCoin ?? 0).ToString(CultureInfo.InvariantCulture);
        if (c == null) return;
        var coins = new[] { coin1, coin2, coin3, coin4, coin5 };
        for (var i = 0; i < coins.Length; i++)
            if (coins[i] != null) coins[i]!.text = InAppManager.PackCoins(c, i + 1).ToString(CultureInfo.InvariantCulture);
        RefreshPrices();
    }

    protected override void Update() => RefreshPrices();

    /// <summary>The price of pack <paramref name="pack"/> (1..5): the store's text once it is ready, else the configured dollar price.</summary>
    public static string PriceOf(Configure c, int pack)
    {
        var store = InAppManager.instance?.GetLocalizedPrice(pack);
        // "..." counts as not ready, like null or empty text, and falls through to the configured
        // price.
        if (!string.IsNullOrEmpty(store) && store != "...") return store;
        // Any number outside 1..4 gets pack 5's price.
        var price = pack switch
        {
            1 => c.product1Price,
            2 => c.product2Price,
            3 => c.product3Price,
            4 => c.product4Price,
            _ => c.product5Price,
        };
        return "$" + price.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshPrices()
    {
        var c = Configure.instance;
        if (c == null) return;
        var costs = new[] { cost1, cost2, cost3, cost4, cost5 };
        for (var i = 0; i < costs.Length; i++)
        {
            if (costs[i] is not { } label) continue;
            // Packs count from 1: cost1, at index 0, asks for pack 1.
            var price = PriceOf(c, i + 1);
            // Runs every frame, so the label is written only when its text changes.
            if (label.text != price) label.text = price;
        }
    }
}
