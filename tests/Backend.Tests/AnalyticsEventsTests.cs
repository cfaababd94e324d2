/*
 * Posts events to /analytics/events on a backend started anew in each test, then reads the store
 * directly to see what was kept. A refusal is checked from both ends: the status the client
 * receives and a store that stays empty. The refusal tests finish with a call to /health, which
 * shows that the server still answers after the bad input.
 */
using System.Net;
using System.Text;

namespace BrightOrchard.Backend.Tests;

public class AnalyticsEventsTests
{
    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    [Fact]
    public async Task An_event_is_kept_with_its_parameters_in_the_order_sent()
    {
        await using var b = await RunningBackend.StartAsync();
        var r = await b.Client.PostAsync("/analytics/events",
            Json("""{"receiver":"social","name":"AchievedLevel","at":"x","parameters":[["level",12],["time",3.5],["note","a b"]]}"""));
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);

        var kept = Assert.Single(await b.Store.RecentEventsAsync(10));
        Assert.Equal(("social", "AchievedLevel"), (kept.Receiver, kept.Name));
        Assert.Equal(["level", "time", "note"], kept.Parameters.Select(p => p.Key));
        // Values are kept as text whatever their JSON type, so the number 12 comes back as "12"
        // and 3.5 as "3.5".
        Assert.Equal(["12", "3.5", "a b"], kept.Parameters.Select(p => p.Value));
        // The body's "at" is "x", which is no time, yet the event is accepted: the time kept comes
        // from the backend's clock.
        Assert.Equal(b.Clock.Now, kept.ReceivedAt);
    }

    /// <summary>
    /// Each row breaks one rule: not JSON, a root that is no object, an unknown receiver, an empty
    /// name, a pair without its value, and parameters given as an object instead of a list of
    /// pairs.
    /// </summary>
    [Theory]
    [InlineData("not json", HttpStatusCode.BadRequest)]
    [InlineData("""["receiver","analytics"]""", HttpStatusCode.BadRequest)]
    [InlineData("""{"receiver":"mail","name":"x"}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"receiver":"analytics","name":""}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"receiver":"analytics","name":"x","parameters":[["only-a-name"]]}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"receiver":"analytics","name":"x","parameters":{"a":1}}""", HttpStatusCode.BadRequest)]
    public async Task A_malformed_event_is_refused_and_nothing_is_kept(string body, HttpStatusCode expected)
    {
        await using var b = await RunningBackend.StartAsync();
        Assert.Equal(expected, (await b.Client.PostAsync("/analytics/events", Json(body))).StatusCode);
        Assert.Empty(await b.Store.RecentEventsAsync(10));
        Assert.Equal("ok", await b.Client.GetStringAsync("/health"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_huge_body_is_refused_whether_or_not_it_says_its_length(bool announced)
    {
        await using var b = await RunningBackend.StartAsync();
        // The padded body is still well-formed JSON with a known receiver, so only its size can
        // cause the refusal.
        var huge = """{"receiver":"analytics","name":"x","parameters":[["pad",""" + "\"" + new string('a', 200_000) + "\"]]}";
        HttpContent content = announced ? Json(huge) : new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(huge)));
        if (!announced) content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        var request = new HttpRequestMessage(HttpMethod.Post, "/analytics/events") { Content = content };
        // A MemoryStream knows its length, so the client would still send Content-Length; chunked
        // encoding leaves it out, and the server can notice the size only while reading.
        if (!announced) request.Headers.TransferEncodingChunked = true;

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await b.Client.SendAsync(request)).StatusCode);
        Assert.Empty(await b.Store.RecentEventsAsync(10));
        Assert.Equal("ok", await b.Client.GetStringAsync("/health"));
    }
}
