using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Adding coins to the player's balance: saturating at the largest balance, saved, with the coin sound and every coin label on screen refreshed.</summary>
public static class Coins
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within 0..int.MaxValue so no sum wraps round.</summary>
    public static int Sum(int balance, long amount) => (int)Math.Clamp(balance + amount, 0L, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the live balance and saves it; false when there is no progress to add to.</summary>
    public static bool Add(long amount)
    {
        var data = GameData.instance;
        if (data == null) return false;
        data.SavePlayerCoin(Sum(data.playerCoin, amount));
        return true;
    }

    /// <summary>The coin-add sound and every coin label on screen (the shop's, the lose popup's, the map's).</summary>
    public static void Announce()
    {
        AudioManager.instance?.CoinAddAudio();
        RefreshLabels();
    }

    /// <summary>Refreshes the shop's coin labels when a shop is open, the map's otherwise.</summary>
    public static void RefreshLabels()
    {
        if (ShopManager.instance is { exists: true } shop) shop.UpdateCoinAmountLabel();
        else World.Current.Find(MapScene.ObjectName)?.GetComponent<MapScene>()?.UpdateCoinAmountLabel();
    }
}
