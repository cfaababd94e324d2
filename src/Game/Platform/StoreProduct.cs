namespace BrightOrchard.Platform;

/// <summary>One product of the store's catalogue as the store reports it.</summary>
/// <param name="id">The store identifier ("com.tallowfinch.brightorchard.product_3").</param>
/// <param name="type">Consumable or subscription.</param>
/// <param name="price">Price in <paramref name="currency"/>.</param>
/// <param name="currency">ISO 4217 code of the price's currency ("USD").</param>
/// <param name="localizedPriceString">The price as the store writes it for the player ("$0.99").</param>
/// <param name="availableToPurchase">False for a product the store lists but does not sell now.</param>
/// <param name="purchasedAt">For a subscription the player owns: when it was bought (local time); otherwise null.</param>
public sealed record StoreProduct(
    string id, StoreProductType type, decimal price, string currency, string localizedPriceString, bool availableToPurchase, DateTime? purchasedAt = null)
{
    /// <summary>True for a subscription the player owns.</summary>
    public bool hasReceipt => purchasedAt != null;
}
