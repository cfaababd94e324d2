using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>One configured subscription: its button, store identifier, price text and weekly coins.</summary>
public sealed class SubscriptionDetails
{
    public int Index;
    public string ID = "";
    public string Price = "";

    /// <summary>Coins per week.</summary>
    public int CoinAmount;

    /// <summary>The reward panel's line and the panel itself while it is on screen.</summary>
    public Label? rewardText;
    public GameObject? RewardScreen;

    public TimeControlers? TC;
}
