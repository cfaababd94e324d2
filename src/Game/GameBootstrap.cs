using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>Sets a world up for the game: resources, scenes, sorting layers and effects.</summary>
public static class GameBootstrap
{
    /// <summary>Registers everything the game needs in a new world. Call once, right after the world is made.</summary>
    public static void Install(World world)
    {
    }

    /// <summary>Opens the play scene of <paramref name="level"/> (0 opens the test level) at the end of the frame.</summary>
    public static void OpenLevel(World world, int level)
    {
    }
}
