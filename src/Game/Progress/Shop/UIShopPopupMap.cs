using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The map's coin shop: five coin packs and the weekly coins with the store's prices, the video coins and the sign-in offer.</summary>
public sealed class UIShopPopupMap : Component
{
    /// <summary>Stored-settings key (int) of the social sign-in; while it is 0 or absent the shop offers it.</summary>
    public const string AlreadyLoggedIn = "AlreadyLoggedIn";

    static UIShopPopupMap() => World.NewWorldStarted += _ => Instance = null;

    public static UIShopPopupMap? Instance { get; private set; }

    public Label? coin1, coin2, coin3, coin4, coin5, coin6;
    public Label? cost1, cost2, cost3, cost4, cost5, cost6;
    public RectTransform? topBar;
    public GameObject? fblogin, SubButton;

    protected override void Awake() => Register();

    protected override void OnEnable() => Register();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (topBar != null && world.screen.width > 0)
            topBar.anchoredPosition = new Vector2(topBar.anchoredPosition.X, (float)world.screen.height / world.screen.width * 720f * 0.5f);
        var c = Configure.instance;
        if (c != null)
        {
            var coins = new[] { coin1, coin2, coin3, coin4, coin5 };
            for (var i = 0; i < coins.Length; i++)
                if (coins[i] != null) coins[i]!.text = InAppManager.PackCoins(c, i + 1).ToString(CultureInfo.InvariantCulture);
            if (coin6 != null) coin6.text = UIText.Format("ShopWeekly", c.product6Coin);
        }
        RefreshPrices();
    }

    // The store may become ready while the shop is open; its prices then appear.
    protected override void Update() => RefreshPrices();

    /// <summary>The sign-in offer's button: its coins once, and the offer goes.</summary>
    public void FbLoginClick()
    {
        if (world.settings.GetInt(AlreadyLoggedIn, 0) != 0) return;
        world.settings.SetInt(AlreadyLoggedIn, 1);
        world.settings.Save();
        ShopManager.instance?.FbLoginPlusCoin();
        fblogin?.SetActive(false);
    }

    private void RefreshPrices()
    {
        var iap = InAppManager.instance;
        var costs = new[] { cost1, cost2, cost3, cost4, cost5, cost6 };
        for (var i = 0; i < costs.Length; i++)
        {
            if (costs[i] is not { } label) continue;
            var price = iap?.GetLocalizedPrice(i + 1) ?? "";
            if (label.text != price) label.text = price;
        }
    }

    private void Register()
    {
        Instance = this;
        fblogin?.SetActive(world.settings.GetInt(AlreadyLoggedIn, 0) == 0);
    }
}
