namespace BrightOrchard.Platform;

/// <summary>
/// The offline source: the map in "remote_config.json" of the data folder. No file is the usual
/// offline start and answers a failure, so the defaults hold; the file is only read, never changed.
/// </summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "remote_config.json";

    public FileRemoteConfigSource(string dataFolder) => path = Path.Combine(dataFolder, FileName);

    public string path { get; }

    public Task<RemoteFetchAnswer> FetchAsync(CancellationToken cancellation) => Task.Run(() =>
    {
        if (!File.Exists(path)) return RemoteFetchAnswer.Failed("no remote configuration file " + FileName);
        try
        {
            return RemoteConfigJson.Parse(File.ReadAllText(path), FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RemoteFetchAnswer.Failed($"{FileName} could not be read: {e.Message}");
        }
    }, CancellationToken.None);
}
