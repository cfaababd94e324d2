namespace BrightOrchard.Platform;

/// <summary>
/// The platform's in-app store: a catalogue of consumables and subscriptions, purchases answered
/// through <see cref="IStoreListener"/>, and each product's price as the player's store writes it.
/// </summary>
public interface IInAppStore
{
    /// <summary>Connects with the products the game sells; the listener hears ready or failed.</summary>
    void Initialize(IReadOnlyList<(string id, StoreProductType type)> catalogue, IStoreListener listener);

    /// <summary>True once connected.</summary>
    bool isReady { get; }

    /// <summary>The product with store identifier <paramref name="id"/>, or null when the store does not know it.</summary>
    StoreProduct? GetProduct(string id);

    /// <summary>Every product the store knows.</summary>
    IReadOnlyList<StoreProduct> products { get; }

    /// <summary>Starts buying <paramref name="id"/>; the answer comes through the listener.</summary>
    void InitiatePurchase(string id);
}
