using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Progress;

/// <summary>
/// The game's side of the in-app store: registers the coin packs and the subscriptions, starts
/// purchases, grants what the store reports as bought, and gives the price texts to the shop.
/// </summary>
public sealed class InAppManager : Component, IStoreListener
{
    /// <summary>Every product identifier is this followed by its number.</summary>
    public const string ProductPrefix = "com.tallowfinch.brightorchard.product_";

    /// <summary>The product bought by the shop's sixth button (the weekly coins).</summary>
    public const string SubscriptionProduct = ProductPrefix + "6";

    static InAppManager() => World.NewWorldStarted += _ =>
    {
        instance = null;
        mStoreController = null;
        mStoreExtensionProvider = null;
    };

    public static InAppManager? instance { get; private set; }

    /// <summary>The store connection, absent until the store is ready.</summary>
    public static IInAppStore? mStoreController;

    /// <summary>The store's extensions (restoring purchases), absent until the store is ready.</summary>
    public static IInAppStore? mStoreExtensionProvider;

    /// <summary>The pack chosen in the shop (1..6), 0 for none.</summary>
    public int SelectedPack;

    public List<string> mProductIds = new();
    public int mTotalProduct = 5;
    public bool isLog = true;

    /// <summary>The last failure the store reported ("UserCancelled", "PaymentDeclined", …), or null.</summary>
    public string? lastFailure { get; private set; }

    protected override void Awake()
    {
        if (!StayIfFirst(instance)) return;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (instance != this) return;
        mProductIds.Clear();
        for (var i = 1; i <= mTotalProduct; i++) mProductIds.Add(ProductPrefix + i);
        if (mStoreController == null) InitializePurchasing();
    }

    private void InitializePurchasing()
    {
        var catalogue = new List<(string, StoreProductType)>();
        foreach (var id in mProductIds) catalogue.Add((id, StoreProductType.Consumable));
        foreach (var id in SubscriptionControl.SubscriptionIds()) catalogue.Add((id, StoreProductType.Subscription));
        var store = StorePlatform.store;
        if (store is LocalStore local) local.describe ??= Describe;
        store.Initialize(catalogue, this);
    }

    /// <summary>Buys the subscription when <paramref name="IsSubscription"/>, otherwise coin pack <see cref="SelectedPack"/>; nothing when no packs are registered.</summary>
    public void BuyCoinPack(bool IsSubscription)
    {
        if (mProductIds.Count == 0) return;
        if (IsSubscription)
        {
            BuyProductID(SubscriptionProduct);
            return;
        }
        if (SelectedPack < 1 || SelectedPack > mProductIds.Count)
        {
            Log("[IN-APP MANAGER] BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        BuyProductID(mProductIds[SelectedPack - 1]);
    }

    /// <summary>Starts buying the product <paramref name="productId"/> when the store is ready and sells it.</summary>
    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log("[IN-APP MANAGER] BuyProductID FAIL. Not initialized.");
            lastFailure = "PurchasingUnavailable";
            PurchaseFailed();
            return;
        }
        if (mStoreController!.GetProduct(productId) is not { availableToPurchase: true })
        {
            Log("[IN-APP MANAGER] BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log("[IN-APP MANAGER] Purchasing product asychronously: " + productId);
        mStoreController.InitiatePurchase(productId);
    }

    /// <summary>The store's price text of pack 1..5, or of the subscription for 6; "..." with no packs registered; empty while the store is not ready or for an unknown pack.</summary>
    public string GetLocalizedPrice(int pack)
    {
        if (mProductIds.Count == 0) return "...";
        if (!IsInitialized()) return "";
        var id = pack >= 1 && pack <= mProductIds.Count ? mProductIds[pack - 1] : pack == 6 ? SubscriptionProduct : null;
        return id == null ? "" : mStoreController!.GetProduct(id)?.localizedPriceString ?? "";
    }

    public bool IsInitialized() => mStoreController != null && mStoreExtensionProvider != null;

    /// <summary>Buying goes through the shop's sixth button; this entry point does nothing.</summary>
    public void BuySubscription(string id) { }

    /// <summary>Restoring earlier purchases exists on Apple's platforms only.</summary>
    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log("[IN-APP MANAGER] RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log("[IN-APP MANAGER] RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    /// <summary>Grants the coin pack <see cref="SelectedPack"/> (or nothing for a subscription); see <see cref="PurchaseSuccess(bool, int)"/>.</summary>
    public void PurchaseSuccess(bool IsSubscription) => PurchaseSuccess(IsSubscription, SelectedPack);

    /// <summary>
    /// Grants coin pack <paramref name="pack"/> (1..5; a subscription grants nothing here), then at
    /// the end of the frame plays the coin sound, refreshes the coin labels and clears the choice.
    /// </summary>
    public void PurchaseSuccess(bool IsSubscription, int pack)
    {
        var configure = Configure.instance;
        if (!IsSubscription && configure != null && pack >= 1 && pack <= 5) Coins.Add(PackCoins(configure, pack));
        StartCoroutine(AfterPurchase());
    }

    public void PurchaseFailed() => Log("[IN-APP MANAGER] Purchase Failed.");

    /// <summary>Coins granted by coin pack <paramref name="pack"/> (1..5), or the weekly coins of the subscription for 6.</summary>
    public static int PackCoins(Configure c, int pack) => pack switch
    {
        1 => c.product1Coin,
        2 => c.product2Coin,
        3 => c.product3Coin,
        4 => c.product4Coin,
        5 => c.product5Coin,
        6 => c.product6Coin,
        _ => 0,
    };

    /// <summary>The coin pack number (1..5) of store identifier <paramref name="productId"/>, or 0.</summary>
    public int PackOf(string productId) => mProductIds.IndexOf(productId) + 1;

    void IStoreListener.OnInitialized()
    {
        mStoreController = StorePlatform.store;
        mStoreExtensionProvider = StorePlatform.store;
        Log("Available items:");
        foreach (var p in mStoreController.products)
            Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} {2}", p.id, p.localizedPriceString, p.availableToPurchase));
    }

    void IStoreListener.OnInitializeFailed(string reason) =>
        Log("[IN-APP MANAGER] OnInitializeFailed InitializationFailureReason: " + reason);

    PurchaseProcessingResult IStoreListener.ProcessPurchase(string productId)
    {
        // The store's word on what was bought decides the coins, not the pack last chosen in the shop:
        // a purchase delivered at the next start, or after the shop closed, is granted all the same.
        var pack = PackOf(productId);
        if (pack >= 1 && (GameData.instance == null || Configure.instance == null))
        {
            // Nowhere to put the coins yet: left with the store, which delivers it again at the next start.
            Log("[IN-APP MANAGER] ProcessPurchase: the progress is not loaded; '" + productId + "' stays pending");
            return PurchaseProcessingResult.Pending;
        }
        if (pack >= 1)
        {
            PurchaseSuccess(false, pack);
        }
        else if (SubscriptionControl.SubscriptionIds().Contains(productId))
        {
            PurchaseSuccess(true, 0);
            SubscriptionControl.Instance?.StartTimer(productId);
        }
        else
        {
            Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[IN-APP MANAGER] ProcessPurchase: FAIL. Unrecognized product: '{0}'", productId));
            PurchaseFailed();
            // Not granted, so not confirmed: the store keeps it.
            return PurchaseProcessingResult.Pending;
        }
        Log("[IN-APP MANAGER] ProcessPurchase: PASS. Product: '" + productId + "'");
        return PurchaseProcessingResult.Complete;
    }

    void IStoreListener.OnPurchaseFailed(string productId, string reason)
    {
        lastFailure = reason;
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[IN-APP MANAGER] OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", productId, reason));
        PurchaseFailed();
        SelectedPack = 0;
    }

    private IEnumerator AfterPurchase()
    {
        yield return new WaitForEndOfFrame();
        Coins.Announce();
        SelectedPack = 0;
    }

    private string Describe(string productId)
    {
        var configure = Configure.instance;
        if (configure == null) return productId;
        var pack = PackOf(productId);
        if (pack >= 1) return UIText.Format("ShopCoins", PackCoins(configure, pack));
        var sub = SubscriptionControl.Find(productId);
        return sub != null ? UIText.Format("ShopWeekly", sub.CoinAmount) : productId;
    }

    private void Log(string line)
    {
        if (isLog) world.log.Log("### [IAP]: " + line);
    }
}
