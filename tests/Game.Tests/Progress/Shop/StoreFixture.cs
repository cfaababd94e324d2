using BrightOrchard.Platform;
using BrightOrchard.Tests.Progress.Map;

namespace BrightOrchard.Tests.Progress.Shop;

internal static class StoreFixture
{
    /// <summary>Gives the current world the store catalogue shipped with the game, then opens the map.</summary>
    public static void OpenMapWithStore(this MapWorld app, DateTime? now = null)
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Store", "catalogue.json"));
        app.world.resources.AddText(LocalStore.CataloguePath, shipped);
        app.OpenMap(now);
    }
}
