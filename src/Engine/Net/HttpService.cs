/*
 * Sends each request on a pool task and hands the outcome back through World.Post, so done runs
 * from the world's queue and not inside Get or Post. Both calls lead to Send, which turns away
 * requests it cannot make and counts the rest in _pending until their result is queued. A failed
 * connection or a timeout reaches the caller as a result with status 0, not as an exception.
 */
using System.Net;
using System.Text;

namespace BrightOrchard.Engine;

/// <summary>
/// GET and POST through HttpClient (gzip and deflate accepted); results arrive on the main thread
/// at the start of a later frame. With the network switched off every request fails at once.
/// </summary>
public sealed class HttpService
{
    /// <summary>
    /// One client serves all instances and is built on first use. A request that takes over 15
    /// seconds is cancelled and ends in the catch in Send.
    /// </summary>
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new HttpClientHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    })
    { Timeout = TimeSpan.FromSeconds(15) });

    private readonly World _world;
    /// <summary>
    /// Raised on the calling thread and lowered on pool threads, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    private int _pending;

    internal HttpService(World world) => _world = world;

    public bool enabled => _world.options.networkEnabled;

    /// <summary>Requests sent whose answers have not yet been handed to the main thread's queue.</summary>
    public int pending => Volatile.Read(ref _pending);

    public void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResult> done) =>
        Send(HttpMethod.Get, url, null, null, headers, done);

    public void Post(string url, string body, string contentType, IReadOnlyDictionary<string, string>? headers, Action<HttpResult> done) =>
        Send(HttpMethod.Post, url, body, contentType, headers, done);

    private void Send(HttpMethod method, string url, string? body, string? contentType, IReadOnlyDictionary<string, string>? headers, Action<HttpResult> done)
    {
        if (!enabled)
        {
            // Refusals take the same queued path as real answers, so a caller never has done run
            // before Get or Post returns.
            _world.Post(() => done(new HttpResult(0, "", "network disabled")));
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _world.Post(() => done(new HttpResult(0, "", "not an http(s) address")));
            return;
        }
        Interlocked.Increment(ref _pending);
        _ = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                using var request = new HttpRequestMessage(method, uri);
                if (body != null) request.Content = new StringContent(body, Encoding.UTF8, contentType ?? "application/json");
                // Skips format checks on values. A content header such as Content-Type is refused
                // here without an error, so it must come through contentType.
                if (headers != null)
                    foreach (var (k, v) in headers) request.Headers.TryAddWithoutValidation(k, v);
                using var response = await Client.Value.SendAsync(request).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                // A 404 keeps its status and body and gets the reason phrase as error, so only
                // status 0 means that no answer came.
                result = new HttpResult((int)response.StatusCode, text, response.IsSuccessStatusCode ? null : response.ReasonPhrase ?? "HTTP error")
                {
                    contentType = response.Content.Headers.ContentType?.ToString() ?? "",
                    contentEncoding = string.Join(",", response.Content.Headers.ContentEncoding),
                };
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
            {
                result = new HttpResult(0, "", e.Message);
            }
            // Queue first, then count down: once pending drops, the callback is already in the
            // queue.
            _world.Post(() => done(result));
            Interlocked.Decrement(ref _pending);
        });
    }
}
