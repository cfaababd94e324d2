/*
 * Shows the life count and sells the missing lives for coins. Start reads the configuration once,
 * to show either the count with a price or the full state. Update then keeps only the countdown
 * current, frame by frame. A click on the recovery button pays the price stored in Start and
 * switches to the full state.
 */
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The lives popup: how many lives are left, and the missing ones for coins.</summary>
public sealed class LifePopup : Component
{
    public Label? lifeRemain, recoveryCost;

    /// <summary>The countdown to the next life while lives are missing.</summary>
    public Label? nextLifeText;
    public GameObject? recoveryButton;

    /// <summary>Coins for the missing lives.</summary>
    public int cost;

    protected override void Start()
    {
        var c = Configure.instance;
        if (c == null) return;
        if (c.life < c.maxLife)
        {
            ShowRemain(c.life, c.maxLife);
            // With 2 of 5 lives and 10 coins per life, this is (5 - 2) * 10 = 30. It stays 0 when
            // Start finds lives full.
            cost = (c.maxLife - c.life) * c.recoveryCostPerLife;
            if (recoveryCost != null) recoveryCost.text = cost.ToString(CultureInfo.InvariantCulture);
            return;
        }
        ShowFull(c);
    }

    /// <summary>Buys the missing lives; with too few coins the shop opens instead and nothing is spent.</summary>
    public void RecoveryButtonClick()
    {
        var c = Configure.instance;
        var data = GameData.instance;
        if (c == null || data == null) return;
        var map = world.Find(MapScene.ObjectName)?.GetComponent<MapScene>();
        // A balance equal to the cost is enough; only a smaller one opens the shop.
        if (data.playerCoin < cost)
        {
            map?.OpenShop();
            return;
        }
        data.SavePlayerCoin(data.playerCoin - cost);
        AudioManager.instance?.CoinPayAudio();
        map?.UpdateCoinAmountLabel();
        world.Find(Life.ObjectName)?.GetComponent<Life>()?.AddLife(c.maxLife);
        ShowFull(c);
    }

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    protected override void Update()
    {
        var c = Configure.instance;
        if (nextLifeText == null || c == null) return;
        var missing = c.life < c.maxLife;
        // Switches the object only when its state differs, as this runs on every update.
        if (nextLifeText.gameObject.activeSelf != missing) nextLifeText.gameObject.SetActive(missing);
        if (missing) nextLifeText.text = UIText.Format("NextLife", Life.TimerText(c.timer, c.lifeRecoveryHour >= 1));
    }

    private void ShowFull(Configure c)
    {
        // Passes the maximum as the count, so the label reads full without consulting c.life.
        ShowRemain(c.maxLife, c.maxLife);
        recoveryButton?.SetActive(false);
        // Hides the label's parent, and with it everything else beneath that parent.
        recoveryCost?.transform.parent?.gameObject.SetActive(false);
    }

    private void ShowRemain(int life, int max)
    {
        if (lifeRemain != null) lifeRemain.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}/{2}", UIText.Translate("Life"), life, max);
    }
}
