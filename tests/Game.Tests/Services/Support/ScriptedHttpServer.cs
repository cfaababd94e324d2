using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BrightOrchard.Tests.Services.Support;

/// <summary>
/// A real HTTP server on a free loopback port whose answers a test scripts: each request takes the
/// oldest queued answer for a path prefix it starts with, or the fallback. Every request is recorded (method, path with query, headers).
/// </summary>
internal sealed class ScriptedHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<(string prefix, int status, string body)> _answers = new();
    private readonly ConcurrentQueue<Request> _requests = new();

    public ScriptedHttpServer()
    {
        var port = FreePort();
        address = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(address.AbsoluteUri);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri address { get; }

    /// <summary>The answer of every request with nothing queued.</summary>
    public (int status, string body) fallback { get; set; } = (200, "{}");

    /// <summary>Requests answered so far, oldest first.</summary>
    public IReadOnlyList<Request> requests => _requests.ToArray();

    /// <summary>Queues an answer for the next request whose path starts with <paramref name="prefix"/> ("/" for any).</summary>
    /// <summary>While not set, every request waits before it is answered (a server that does not answer in time).</summary>
    public ManualResetEventSlim release { get; } = new(initialState: true);

    public void Enqueue(int status, string body, string prefix = "/")
    {
        lock (_answers) _answers.Add((prefix, status, body));
    }

    private (int status, string body) Next(string path)
    {
        lock (_answers)
        {
            var i = _answers.FindIndex(a => path.StartsWith(a.prefix, StringComparison.Ordinal));
            if (i < 0) return fallback;
            var (_, status, body) = _answers[i];
            _answers.RemoveAt(i);
            return (status, body);
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var headers = context.Request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => context.Request.Headers[k] ?? "", StringComparer.OrdinalIgnoreCase);
            _requests.Enqueue(new Request(context.Request.HttpMethod, context.Request.RawUrl ?? "", headers));
            var (status, body) = Next(context.Request.RawUrl ?? "");
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(30)));
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            try { await context.Response.OutputStream.WriteAsync(bytes); context.Response.Close(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        release.Set();
        _listener.Stop();
        _listener.Close();
    }

    internal sealed record Request(string method, string pathAndQuery, IReadOnlyDictionary<string, string> headers);
}
