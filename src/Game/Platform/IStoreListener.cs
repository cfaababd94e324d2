namespace BrightOrchard.Platform;

/// <summary>What the in-app store tells the game; every call arrives on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store is connected and its catalogue can be read.</summary>
    void OnInitialized();

    /// <summary>The store could not be connected; <paramref name="reason"/> says why.</summary>
    void OnInitializeFailed(string reason);

    /// <summary>A purchase of <paramref name="productId"/> was paid; the answer says whether the game granted it.</summary>
    PurchaseProcessingResult ProcessPurchase(string productId);

    /// <summary>A purchase of <paramref name="productId"/> did not go through.</summary>
    void OnPurchaseFailed(string productId, string reason);
}
