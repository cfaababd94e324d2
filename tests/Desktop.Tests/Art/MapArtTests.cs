/*
 * Runs the splash and map scenes in a headless game world, opens the map's popups, and gathers the
 * sprite names that their images carry. Each name must then resolve in the shared atlas. The class
 * joins the game world collection because it creates a world of its own.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Desktop.Tests.Art;

[Collection(GameWorldCollection.Name)]
public sealed class MapArtTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    [Fact]
    public void Every_picture_the_splash_the_map_and_their_popups_show_is_in_the_atlas()
    {
        var options = new WorldOptions();
        options.resourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Resources"));
        using var host = new HeadlessHost(options);
        GameBootstrap.Install(host.world);
        var sprites = new HashSet<string>();
        void Collect() => sprites.UnionWith(host.world.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.sprite).OfType<string>());

        // The splash is collected before the map opens, so its names are kept whatever becomes of
        // its objects.
        GameBootstrap.OpenScene(host.world, Scenes.SplashScene.Name);
        host.Step(3);
        Collect();
        GameBootstrap.OpenScene(host.world, Scenes.MapSceneBuilder.Name);
        host.Step(3);
        var canvas = host.world.Find(PopupOpener.CanvasName)!;
        var opener = canvas.AddComponent<PopupOpener>();
        string[] popups = [MapPopupNames.LevelPopup, MapPopupNames.LifePopup, MapPopupNames.ShopPopupMap, MapPopupNames.DailyRewardsPopup,
            MapPopupNames.LuckySpinPopup, MapPopupNames.PackagePopup, MapPopupNames.BeginBoosterPopup(1), MapPopupNames.BeginBoosterPopup(2), MapPopupNames.BeginBoosterPopup(3)];
        foreach (var path in popups)
        {
            opener.popupPrefab = path;
            opener.OpenPopup();
        }
        host.Step(3);
        Collect();
        // A level button holds sprites for states it may not be showing, so they are read from its
        // fields as well as from images.
        var stars = host.world.FindObjectsOfType<UILevel>(includeInactive: true).SelectMany(l => new[] { l.starGoldSprite, l.starGreySprite, l.openedBackgroundSprite, l.currentBackgroundSprite, l.lockedBackgroundSprite });
        sprites.UnionWith(stars.OfType<string>());

        // Guards against an empty pass: with nothing collected, the missing list would be empty
        // too.
        Assert.Contains(Scenes.MapSprites.Chapter(10), sprites);
        Assert.Contains(Scenes.MapSprites.PlusFiveMoves, sprites);
        var missing = sprites.Where(n => !fixture.Atlas.TryGet(n, out _)).ToList();
        Assert.Empty(missing);
    }
}
