namespace BrightOrchard.Progress;

/// <summary>Opener of the coin shop, asked for when the balance is short. The shop is not built yet: it logs and opens nothing.</summary>
public sealed class CoinShopOpener : PopupOpener
{
    /// <summary>The log line written instead of opening the shop.</summary>
    public const string NotOpenLine = "### The coin shop is not open yet";

    /// <summary>Writes <see cref="NotOpenLine"/>; nothing opens.</summary>
    public override void OpenPopup() => world.log.Log(NotOpenLine);
}
