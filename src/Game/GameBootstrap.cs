using BrightOrchard.Engine;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Stats;

namespace BrightOrchard;

/// <summary>Sets a world up for the game: resources, scenes, sorting layers and effects.</summary>
public static class GameBootstrap
{
    static GameBootstrap() => World.NewWorldStarted += _ => levelError = null;

    /// <summary>Why the latest play scene could not build its board (file, key, what was wrong) or its level could not go on, or null; the host may print it.</summary>
    public static string? levelError;

    /// <summary>The scenes a player travels, in order.</summary>
    public static readonly string[] SceneNames = { SplashScene.Name, MapSceneBuilder.Name, PlayScene.Name };

    /// <summary>Registers everything the game needs in a new world. Call once, right after the world is made.</summary>
    public static void Install(World world)
    {
        ResourceCatalogue.Register(world);
        MapTemplates.Register(world.resources);
        world.scenes.Register(SplashScene.Name, SplashScene.Build);
        world.scenes.Register(MapSceneBuilder.Name, MapSceneBuilder.Build);
        world.scenes.Register(PlayScene.Name, PlayScene.Build);
    }

    /// <summary>Opens the play scene of <paramref name="level"/> (0 opens the test level) at the end of the frame.</summary>
    public static void OpenLevel(World world, int level)
    {
        // The loader is made now, so it is listening by the time the scene has loaded.
        LevelLoader.Ensure(world).level = level;
        // A direct start stands in for the level popup's play button, which starts the level clock.
        world.FindObjectOfType<TimeTracker>()?.StartTimer();
        world.scenes.LoadScene(PlayScene.Name);
    }

    /// <summary>Opens scene <paramref name="scene"/> ("splash", "map" or "play") at the end of the frame; the play scene opens <paramref name="level"/>.</summary>
    public static void OpenScene(World world, string scene, int level = 0)
    {
        if (scene == PlayScene.Name) OpenLevel(world, level);
        else world.scenes.LoadScene(scene);
    }
}
