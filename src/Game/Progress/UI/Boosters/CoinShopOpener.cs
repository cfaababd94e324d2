namespace BrightOrchard.Progress;

/// <summary>Opener of the coin shop, asked for when the balance is short: the map's shop on the map, the play scene's shop in a level.</summary>
public sealed class CoinShopOpener : PopupOpener
{
    /// <summary>Opens the shop of the scene shown, unless one is open already.</summary>
    public override void OpenPopup()
    {
        popupPrefab = world.scenes.activeSceneName == Transition.MapScene ? MapPopupNames.ShopPopupMap : MapPopupNames.ShopPopup;
        if (world.Find(PopupNames.CloneName(popupPrefab)) != null) return;
        base.OpenPopup();
    }
}
