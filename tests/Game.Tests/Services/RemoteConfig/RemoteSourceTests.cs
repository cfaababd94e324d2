/*
 * Checks how a remote configuration service turns what its source delivers, from a file in a
 * folder or from an HTTP answer, into values, a fetch status and an error text. The fetching tests
 * pass a source to Fetch, which runs one fetch on a new service, activates it only on success and
 * hands back the service for the assertions. File tests must write into the temporary folder
 * before they call Fetch, while HTTP tests answer requests in process through a scripted handler.
 */
using System.Net;
using BrightOrchard.Platform;

namespace BrightOrchard.Tests.Services.RemoteConfig;

public sealed class RemoteSourceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brightorchard-remote-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder is never shared between cases.
    /// The delete is recursive because a test may have left its file inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, FileRemoteConfigSource.FileName);

    /// <summary>
    /// Returns the fault as a flag so that a test can examine the service after either outcome.
    /// Only InvalidOperationException is swallowed; a fetch that fails with another exception type
    /// breaks the test.
    /// </summary>
    private static async Task<(LocalRemoteConfigService service, bool faulted)> Fetch(IRemoteConfigSource source, Dictionary<string, string>? overrides = null)
    {
        var service = new LocalRemoteConfigService(source, overrides);
        // The task is kept in a variable because its state is read after the await, which throws
        // on a fault and returns nothing to inspect.
        var fetch = service.FetchAsync(TimeSpan.Zero);
        try { await fetch; }
        catch (InvalidOperationException) { }
        if (fetch.IsCompletedSuccessfully) await service.ActivateAsync();
        return (service, fetch.IsFaulted);
    }

    [Fact]
    public async Task Without_a_file_the_fetch_fails_and_only_the_defaults_are_known()
    {
        var (service, faulted) = await Fetch(new FileRemoteConfigSource(_folder));
        // Set after the failed fetch, so keys holding exactly "a" shows that the fetch added
        // nothing of its own.
        service.SetDefaults(new Dictionary<string, object> { ["a"] = true });

        Assert.True(faulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (service.info.lastFetchStatus, service.info.lastFetchFailureReason));
        Assert.Equal(["a"], service.keys);
        // The bool true reads back as lower-case "true", unlike the "True" that bool.ToString
        // gives.
        Assert.Equal("true", service.GetValue("a").stringValue);
    }

    [Fact]
    public async Task The_file_map_keeps_text_and_the_written_form_of_numbers_bools_and_nested_json()
    {
        // Values must keep their written form: 0.50 would come back as 0.5 if it passed through a
        // number, and the nested object keeps its space after the colon. A null reads as empty
        // text.
        File.WriteAllText(FilePath, """{"s": "x", "n": 3, "f": 0.50, "b": true, "j": {"data": [1]}, "z": null}""");
        var (service, faulted) = await Fetch(new FileRemoteConfigSource(_folder));

        Assert.False(faulted);
        Assert.Equal(LastFetchStatus.Success, service.info.lastFetchStatus);
        Assert.Equal(
            ["x", "3", "0.50", "true", """{"data": [1]}""", ""],
            new[] { "s", "n", "f", "b", "j", "z" }.Select(k => service.GetValue(k).stringValue));
    }

    /// <summary>
    /// The first text is broken JSON; the second is valid JSON whose root is an array instead of an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    public async Task A_file_that_is_no_map_fails_the_fetch_and_is_left_as_it_was(string text)
    {
        File.WriteAllText(FilePath, text);
        var (service, faulted) = await Fetch(new FileRemoteConfigSource(_folder));

        Assert.True(faulted);
        Assert.Contains(FileRemoteConfigSource.FileName, service.lastError);
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public async Task Command_line_values_win_over_the_file_and_stand_even_without_one()
    {
        // With no file the fetch would fail, as the first test shows, so its success here comes
        // from the overrides alone. Once the file exists, "a" stays "1" against the file's "0",
        // while "b" comes from the file.
        var overrides = new Dictionary<string, string> { ["a"] = "1" };
        var (alone, aloneFaulted) = await Fetch(new FileRemoteConfigSource(_folder), overrides);
        Assert.False(aloneFaulted);
        Assert.Equal("1", alone.GetValue("a").stringValue);

        File.WriteAllText(FilePath, """{"a": "0", "b": "2"}""");
        var (merged, _) = await Fetch(new FileRemoteConfigSource(_folder), overrides);
        Assert.Equal(("1", "2"), (merged.GetValue("a").stringValue, merged.GetValue("b").stringValue));
    }

    [Fact]
    public async Task The_services_map_is_fetched_over_http_from_the_remote_config_path()
    {
        // The base address has a path without a trailing slash. Plain relative resolution would
        // replace "game", so the expected address shows that the segment is kept. Single also
        // demands exactly one request.
        var handler = new Answering(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("""{"videos_for_spin": 7}""") });
        var source = new HttpRemoteConfigSource(new Uri("http://services.test:5000/game"), new HttpClient(handler));
        var (service, faulted) = await Fetch(source);

        Assert.False(faulted);
        Assert.Equal("http://services.test:5000/game/remote-config", handler.asked.Single().ToString());
        Assert.Equal(7, service.GetValue("videos_for_spin").longValue);
    }

    [Fact]
    public async Task Too_many_requests_is_a_throttled_fetch_until_the_time_the_services_name()
    {
        var handler = new Answering(_ =>
        {
            var answer = new HttpResponseMessage(HttpStatusCode.TooManyRequests);
            answer.Headers.RetryAfter = new System.Net.Http.Headers.RetryConditionHeaderValue(TimeSpan.FromMinutes(30));
            return answer;
        });
        // Taken before the fetch, while the upper bound is computed after it, so the end time fits
        // the range however long the fetch takes.
        var before = DateTime.UtcNow;
        var (service, faulted) = await Fetch(new HttpRemoteConfigSource(new Uri("https://services.test/"), new HttpClient(handler)));

        Assert.True(faulted);
        Assert.Equal(FetchFailureReason.Throttled, service.info.lastFetchFailureReason);
        Assert.InRange(service.info.throttledEndTime, before.AddMinutes(30), DateTime.UtcNow.AddMinutes(30));
    }

    /// <summary>
    /// Status 0 is no HTTP status; here it tells the handler to throw, as a refused connection
    /// would. The 200 case fails on its body, "&lt;html&gt;", and not on its status.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.ServiceUnavailable, "503")]
    [InlineData(HttpStatusCode.OK, "not valid JSON")]
    [InlineData((HttpStatusCode)0, "could not be reached")]
    public async Task A_services_error_or_a_bad_answer_is_a_failed_fetch(HttpStatusCode status, string reason)
    {
        var handler = new Answering(_ => status == 0
            ? throw new HttpRequestException("connection refused")
            : new HttpResponseMessage(status) { Content = new StringContent("<html>") });
        var (service, faulted) = await Fetch(new HttpRemoteConfigSource(new Uri("http://services.test"), new HttpClient(handler)));

        Assert.True(faulted);
        Assert.Equal(FetchFailureReason.Error, service.info.lastFetchFailureReason);
        Assert.Contains(reason, service.lastError);
    }

    /// <summary>
    /// The scheme is refused in the constructor, before a fetch is asked.
    /// </summary>
    [Theory]
    [InlineData("ftp://services.test/")]
    [InlineData("file:///etc/")]
    public void Only_http_and_https_services_are_accepted(string address) =>
        Assert.Throws<ArgumentException>(() => new HttpRemoteConfigSource(new Uri(address)));

    private sealed class Answering(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<Uri> asked { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the answer is made, so the address is kept even when the delegate
            // throws.
            asked.Add(request.RequestUri!);
            return Task.FromResult(answer(request));
        }
    }
}
