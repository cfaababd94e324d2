using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop stand-in for the identifier plugin: a random identifier made once and kept in the data
/// folder, and all zeros while the player has opted out of ad tracking (as a phone answers then).
/// The app-set identifier is made and kept the same way. Answers arrive at the next frame.
/// </summary>
public sealed class LocalAdvertisingIdPlugin : IAdvertisingIdPlugin
{
    public const string GaidFileName = "advertising_id.txt";
    public const string AppSetIdFileName = "app_set_id.txt";

    /// <summary>What an opted-out device answers.</summary>
    public const string OptedOutId = "00000000-0000-0000-0000-000000000000";

    /// <summary>The player opted out of ad tracking.</summary>
    public bool isOptedOut;

    /// <summary>When set, every request fails with this message (tests of the retry).</summary>
    public string? failWith;

    public void GetGaid(Action<string> onValue, Action<string> onError) =>
        Answer(() => isOptedOut ? OptedOutId : ReadOrCreate(GaidFileName), onValue, onError);

    public void GetAppSetId(Action<string> onValue, Action<string> onError) =>
        Answer(() => ReadOrCreate(AppSetIdFileName), onValue, onError);

    private void Answer(Func<string> read, Action<string> onValue, Action<string> onError)
    {
        var world = World.Current;
        var failure = failWith;
        world.Post(() =>
        {
            if (failure != null) { onError(failure); return; }
            try { onValue(read()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { onError(e.Message); }
        });
    }

    private static string ReadOrCreate(string fileName)
    {
        var path = Path.Combine(World.Current.dataFolder, fileName);
        if (File.Exists(path))
        {
            var text = File.ReadAllText(path).Trim();
            if (Guid.TryParse(text, out _)) return text;
        }
        var id = Guid.NewGuid().ToString("D");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, id);
        return id;
    }
}
