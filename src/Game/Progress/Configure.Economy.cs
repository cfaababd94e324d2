namespace BrightOrchard;

// The economy, the stored-key names and the lives state, which is written to the stored settings
// whenever the app is paused or closed.
public partial class Configure
{
    /// <summary>File name of the progress file in the data folder.</summary>
    public const string game_data = "cookie.dat";
    public const string opened_level = "opened_level";
    public const string level_statistics = "level_statistics";
    public const string level_star = "level_star";
    public const string level_score = "level_score";
    public const string level_number = "level_number";
    public const string player_coin = "player_coin";
    public const string single_breaker = "single_breaker";
    public const string row_breaker = "row_breaker";
    public const string column_breaker = "column_breaker";
    public const string rainbow_breaker = "rainbow_breaker";
    public const string oven_breaker = "oven_breaker";
    public const string begin_five_moves = "begin_five_moves";
    public const string begin_rainbow = "begin_rainbow";
    public const string begin_bomb_breaker = "begin_bomb_breaker";

    /// <summary>Stored-settings key (string) of the local date-time the app was last paused or closed.</summary>
    public const string exit_date_time = "string_exit_date_time";

    /// <summary>Stored-settings key (int) of the lives count.</summary>
    public const string stringLife = "string_life";

    /// <summary>Stored-settings key (float, seconds) of the time left until the next life.</summary>
    public const string stringTimer = "string_timer";

    /// <summary>Number of cookie colours.</summary>
    public const int maxCookies = 6;

    /// <summary>Boosters granted by purchase package 1 and by the rewarded-video offer.</summary>
    public int package1Amount = 3;

    /// <summary>Boosters granted by purchase package 2.</summary>
    public int package2Amount = 5;

    /// <summary>First level on which each begin booster can be chosen; the map's booster tutorials sit on these levels.</summary>
    public int beginFiveMovesLevel = 10, beginRainbowLevel = 20, beginBombBreakerLevel = 23;

    /// <summary>Coin prices of package 1 (Cost1) and package 2 (Cost2) of each booster.</summary>
    public int beginFiveMovesCost1 = 100, beginFiveMovesCost2 = 150,
        beginRainbowCost1 = 200, beginRainbowCost2 = 300,
        beginBombBreakerCost1 = 150, beginBombBreakerCost2 = 220,
        singleBreakerCost1 = 120, singleBreakerCost2 = 180,
        rowBreakerCost1 = 150, rowBreakerCost2 = 220,
        columnBreakerCost1 = 150, columnBreakerCost2 = 220,
        rainbowBreakerCost1 = 250, rainbowBreakerCost2 = 380,
        ovenBreakerCost1 = 200, ovenBreakerCost2 = 300;

    /// <summary>Coins to continue a lost level.</summary>
    public int keepPlayingCost = 100;

    /// <summary>Coins to skip a lost level.</summary>
    public int skipLevelCost = 300;

    /// <summary>Prices shown for store products 1 to 6 (product 6 is not shown).</summary>
    public float product1Price = 0.99f, product2Price = 4.99f, product3Price = 9.99f,
        product4Price = 19.99f, product5Price = 49.99f, product6Price = 2.99f;

    /// <summary>Coins granted by store products 1 to 5; product 6 is the weekly amount of the subscription.</summary>
    public int product1Coin = 100, product2Coin = 600, product3Coin = 1300,
        product4Coin = 2800, product5Coin = 7500, product6Coin = 180;

    /// <summary>Coins for a rewarded video watched in the shop.</summary>
    public int watchVideoCoin = 20;

    /// <summary>Level whose popup opens by itself when the map is entered next; 0 for none.</summary>
    public int autoPopup;

    /// <summary>Social leaderboard switch (the leaderboard is never shown).</summary>
    public bool FBLeaderboard;

    /// <summary>Coins for a social login.</summary>
    public int FBLoginCoin = 50;

    /// <summary>Subscription coin reward; not read by the game.</summary>
    public int SubRewardCoin = 180;

    /// <summary>Current number of lives.</summary>
    public int life = 5;

    /// <summary>Seconds left until the next life is recovered.</summary>
    public float timer;

    /// <summary>Local date-time text at which the app was last paused or closed.</summary>
    public string exitDateTime = "";

    /// <summary>Most lives a player can hold.</summary>
    public int maxLife = 5;

    /// <summary>Time to recover one life.</summary>
    public int lifeRecoveryHour, lifeRecoveryMinute = 20, lifeRecoverySecond;

    /// <summary>Coins per life when lives are bought.</summary>
    public int recoveryCostPerLife = 60;

    /// <summary>The device's local clock; tests replace it.</summary>
    public Func<DateTime> localNow = () => Progress.GameClock.Now;

    /// <summary>Stores the lives count, the recovery timer and the local date-time now, then flushes the stored settings.</summary>
    public void SaveLifeInfo()
    {
        var settings = world.settings;
        settings.SetFloat(stringTimer, timer);
        settings.SetInt(stringLife, life);
        settings.SetString(exit_date_time, Progress.LifeRecovery.Write(localNow()));
        settings.Save();
    }

    /// <summary>Reads the lives state back from the stored settings: never-set exit time, no timer and full lives where absent.</summary>
    public void LoadLifeInfo()
    {
        var settings = world.settings;
        exitDateTime = settings.GetString(exit_date_time, Progress.LifeRecovery.NeverSet);
        timer = settings.GetFloat(stringTimer, 0f);
        life = settings.GetInt(stringLife, maxLife);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this) return;
        if (paused)
        {
            SaveLifeInfo();
            return;
        }
        // Only the map shows lives; elsewhere the values in memory stand until the map is entered.
        var bar = world.Find(Progress.Life.ObjectName);
        if (bar == null) return;
        LoadLifeInfo();
        // The display counts the time away from the stored exit time on its next frame.
        if (bar.GetComponent<Progress.Life>() is { } display) display.runTimer = false;
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) SaveLifeInfo();
    }
}
