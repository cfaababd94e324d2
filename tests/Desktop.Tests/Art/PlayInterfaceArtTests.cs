/*
 * Opens a level in a headless world, shows the popups over it, and checks that the sprite names of
 * the play interface exist in the shared atlas. Names come from the images on screen, from both
 * states of the swappers, and from the cake stages. It also declares the collection that keeps
 * world-making test classes from running in parallel.
 */
using BrightOrchard.Desktop.Art;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Desktop.Tests.Art;

/// <summary>A game world is one per process: this class never runs beside another that makes one.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}

[Collection(GameWorldCollection.Name)]
public sealed class PlayInterfaceArtTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    [Fact]
    public void Every_picture_the_play_interface_and_its_popups_show_is_in_the_atlas()
    {
        var options = new WorldOptions();
        options.resourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Resources"));
        using var host = new HeadlessHost(options);
        GameBootstrap.Install(host.world);
        GameBootstrap.OpenLevel(host.world, 902);
        host.Step(3);
        var canvas = host.world.Find(PopupOpener.CanvasName)!;
        var opener = canvas.AddComponent<PopupOpener>();
        foreach (var path in PopupNames.All)
        {
            opener.popupPrefab = path;
            opener.OpenPopup();
        }
        host.Step(3);
        var board = host.world.FindObjectOfType<Board>()!;
        // A huge score, followed by 60 steps, drives the bar far enough for the last cake stage to
        // show, which the cake_1_4 assertion relies on.
        board.UITop!.UpdateProgressBar(1_000_000);
        host.Step(60);

        // Only this interface: the top bar, the score bar, the settings button and the popups.
        var roots = new[] { "TopBar", "ScoreBar", "SettingsButton" }.Concat(PopupNames.All.Select(PopupNames.CloneName)).ToHashSet();
        var ours = canvas.transform.children.Where(c => roots.Contains(c.gameObject.name)).ToList();
        // Compares as sets, so a root that was renamed or a popup that did not open fails here
        // instead of silently shrinking the check.
        Assert.Equal(roots, ours.Select(c => c.gameObject.name).ToHashSet());
        var sprites = ours.SelectMany(c => c.gameObject.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.sprite).OfType<string>().Distinct().ToList();
        var swapped = host.world.FindObjectsOfType<SpriteSwapper>(includeInactive: true).SelectMany(s => new[] { s.enabledSprite, s.disabledSprite }).OfType<string>();
        // Four stages of one cake are added by name, since the screen need not show them all at
        // the end.
        var cakes = Enumerable.Range(1, 4).Select(stage => UITop.CakeSprite(1, stage));

        Assert.Contains("Cakes/cake_1_4", sprites);
        var missing = sprites.Concat(swapped).Concat(cakes).Distinct().Where(n => !fixture.Atlas.TryGet(n, out _)).ToList();
        Assert.Empty(missing);
    }
}
