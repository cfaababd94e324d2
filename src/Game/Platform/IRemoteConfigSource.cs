namespace BrightOrchard.Platform;

/// <summary>Where the local remote-configuration service gets the server's map from: a file, the services over HTTP, or a script.</summary>
public interface IRemoteConfigSource
{
    /// <summary>One fetch. Never throws; a failure is an answer. May never complete (a server that does not answer).</summary>
    Task<RemoteFetchAnswer> FetchAsync(CancellationToken cancellation);
}
