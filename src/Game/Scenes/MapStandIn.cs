using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>
/// Stands in for the map scene until it exists: arriving "at the map" opens at once the level whose
/// popup the map would offer (<see cref="Configure.autoPopup"/>), or the level just played again.
/// </summary>
public static class MapStandIn
{
    /// <summary>Opens the play scene of the level the map would offer next.</summary>
    public static void Enter(World world)
    {
        var loader = LevelLoader.Ensure(world);
        var configure = Configure.instance;
        var next = loader.level;
        if (configure != null)
        {
            if (configure.autoPopup >= 1 && configure.autoPopup <= configure.maxLevel) next = configure.autoPopup;
            configure.autoPopup = 0;
        }
        // A level without a file (past the last one shipped) would only show the error panel.
        if (next != loader.level && !PlayScene.LevelFileExists(world, next)) next = loader.level;
        // Nor is the level that just could not be opened worth a second try: the map would offer the
        // player's furthest level, or the test level when that is the one that failed.
        if (next == loader.level && GameBootstrap.levelError != null)
        {
            var furthest = Progress.GameData.instance?.openedLevel ?? 1;
            next = furthest != loader.level && PlayScene.LevelFileExists(world, furthest) ? furthest : 0;
        }
        GameBootstrap.OpenLevel(world, next);
    }
}
