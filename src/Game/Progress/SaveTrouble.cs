using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// Where saving cannot work (a read-only data folder, a file in the way): the first such problem of a
/// run, kept so that the window tells the player once, and only once, that progress is not being kept.
/// </summary>
public static class SaveTrouble
{
    static SaveTrouble() => World.NewWorldStarted += _ => { folder = null; reason = null; told = false; };

    /// <summary>The data folder that could not be written, or null while saving works.</summary>
    public static string? folder { get; private set; }

    /// <summary>What went wrong, as the system said it.</summary>
    public static string? reason { get; private set; }

    /// <summary>True once the player has been shown the notice this run.</summary>
    public static bool told { get; private set; }

    /// <summary>Records a problem; only the first of a run is kept and logged.</summary>
    public static void Report(World world, string dataFolder, string why)
    {
        if (folder != null) return;
        folder = dataFolder;
        reason = why;
        world.log.LogError($"### Progress cannot be saved in {dataFolder}: {why}");
    }

    /// <summary>The notice for the player, or null when there is nothing (left) to tell.</summary>
    public static string? PendingNotice() =>
        folder == null || told ? null : UIText.Format("SaveTroubleText", folder);

    /// <summary>Marks the notice as shown.</summary>
    public static void MarkTold() => told = true;
}
