using System.Net;

namespace BrightOrchard.Platform;

/// <summary>
/// The map from the game's services: GET <see cref="Path"/> under the configured address answers the
/// JSON object of keys and values. 429 with Retry-After is a throttled answer; no answer within
/// <see cref="TimeoutSeconds"/>, another status or a bad body is a failure.
/// </summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>Path of the map under the services address.</summary>
    public const string Path = "remote-config";

    public const int TimeoutSeconds = 10;

    // Far more than any real map; a longer answer is refused rather than read into memory.
    private const long MaxAnswerBytes = 1 << 20;

    private static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    private readonly HttpClient _client;

    /// <summary>A source for the services at <paramref name="servicesAddress"/> (http or https); <paramref name="client"/> for tests.</summary>
    public HttpRemoteConfigSource(Uri servicesAddress, HttpClient? client = null)
    {
        if (!servicesAddress.IsAbsoluteUri || (servicesAddress.Scheme != Uri.UriSchemeHttp && servicesAddress.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The services address must be an absolute http or https address.", nameof(servicesAddress));
        var root = servicesAddress.AbsoluteUri.EndsWith('/') ? servicesAddress : new Uri(servicesAddress.AbsoluteUri + "/");
        address = new Uri(root, Path);
        _client = client ?? new HttpClient { Timeout = TimeSpan.FromSeconds(TimeoutSeconds), MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    /// <summary>The full address asked.</summary>
    public Uri address { get; }

    public async Task<RemoteFetchAnswer> FetchAsync(CancellationToken cancellation)
    {
        try
        {
            using var response = await _client.GetAsync(address, cancellation).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var wait = response.Headers.RetryAfter?.Delta
                    ?? (response.Headers.RetryAfter?.Date is { } date ? date.UtcDateTime - DateTime.UtcNow : DefaultThrottle);
                return RemoteFetchAnswer.Throttled(DateTime.UtcNow + (wait > TimeSpan.Zero ? wait : TimeSpan.Zero));
            }
            if (!response.IsSuccessStatusCode)
                return RemoteFetchAnswer.Failed($"the services answered {(int)response.StatusCode} {response.ReasonPhrase}");
            var text = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
            return RemoteConfigJson.Parse(text, "the services' answer");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            return RemoteFetchAnswer.Failed("the services could not be reached: " + e.Message);
        }
    }
}
