namespace BrightOrchard.Platform;

/// <summary>How the in-app store sells a product.</summary>
public enum StoreProductType
{
    /// <summary>Bought again and again (a coin pack).</summary>
    Consumable,

    /// <summary>Owned from its purchase on (the weekly coins).</summary>
    Subscription,
}
