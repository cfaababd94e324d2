/*
 * Covers player logins, session tickets and the split of players into segments. The HTTP tests
 * follow one path: Login posts a custom id, Json parses the answer, and Segments sends the
 * SessionTicket from it back in the X-Authorization header. Ticket age is measured against the
 * backend's ManualClock, so a test reaches expiry by moving Clock.Now instead of waiting. The last
 * test needs no server and calls PlayerDataEndpoints.SegmentsFor with rules of its own.
 */
using System.Net;
using System.Text.Json;
using BrightOrchard.Backend.Endpoints;

namespace BrightOrchard.Backend.Tests;

public class PlayerDataTests
{
    private static async Task<JsonElement> Json(HttpResponseMessage r) => JsonDocument.Parse(await r.Content.ReadAsStringAsync()).RootElement;

    /// <summary>
    /// Both values go into the query as they are, so callers pass URL-safe text. An empty gaid
    /// sends CustomId with no value, which the refusal test relies on.
    /// </summary>
    private static Task<HttpResponseMessage> Login(RunningBackend b, string gaid, string title = "BRIGHTORCHARD") =>
        b.Client.PostAsync($"/Client/LoginWithCustomID?CreateAccount=true&CustomId={gaid}&TitleId={title}", null);

    /// <summary>
    /// Builds a new message per call, because an HttpRequestMessage cannot be sent twice, and sets
    /// the ticket on the message so that one client can try several tickets.
    /// </summary>
    private static Task<HttpResponseMessage> Segments(RunningBackend b, string ticket)
    {
        var m = new HttpRequestMessage(HttpMethod.Post, "/Client/GetPlayerSegments");
        m.Headers.Add("X-Authorization", ticket);
        return b.Client.SendAsync(m);
    }

    [Fact]
    public async Task A_login_makes_the_player_once_and_its_ticket_reads_the_segments()
    {
        await using var b = await RunningBackend.StartAsync();
        var first = (await Json(await Login(b, "gaid-1"))).GetProperty("data");
        Assert.True(first.GetProperty("NewlyCreated").GetBoolean());
        var again = (await Json(await Login(b, "gaid-1"))).GetProperty("data");
        Assert.False(again.GetProperty("NewlyCreated").GetBoolean());
        Assert.Equal(first.GetProperty("PlayerId").GetString(), again.GetProperty("PlayerId").GetString());
        // The player stays the same but each of the two logins hands out its own ticket; the newer
        // one is used below.
        Assert.NotEqual(first.GetProperty("SessionTicket").GetString(), again.GetProperty("SessionTicket").GetString());

        var answer = await Json(await Segments(b, again.GetProperty("SessionTicket").GetString()!));
        Assert.Equal(200, answer.GetProperty("code").GetInt32());
        var segment = Assert.Single(answer.GetProperty("data").GetProperty("Segments").EnumerateArray());
        Assert.Equal("ads", segment.GetProperty("ABTestParent").GetString());
        Assert.StartsWith("ads - ", segment.GetProperty("Name").GetString());
    }

    [Fact]
    public async Task A_ticket_that_is_unknown_missing_or_expired_is_refused()
    {
        await using var b = await RunningBackend.StartAsync(s => s.SessionHours = 1);
        var ticket = (await Json(await Login(b, "gaid-2"))).GetProperty("data").GetProperty("SessionTicket").GetString()!;
        Assert.Equal(HttpStatusCode.Unauthorized, (await Segments(b, "made-up")).StatusCode);
        // Posts without any X-Authorization header, the missing case; the line before covers the
        // unknown one.
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Client.PostAsync("/Client/GetPlayerSegments", null)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Segments(b, ticket)).StatusCode);

        // With SessionHours at 1, one hour and one second is just past the ticket's life. The same
        // ticket was accepted right before, so only the time can explain the refusal.
        b.Clock.Now = b.Clock.Now.AddHours(1).AddSeconds(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Segments(b, ticket)).StatusCode);
    }

    [Fact]
    public async Task A_login_for_another_title_or_without_an_id_is_refused()
    {
        await using var b = await RunningBackend.StartAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await Login(b, "gaid-3", "OTHER")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await Login(b, "")).StatusCode);
    }

    [Fact]
    public async Task Players_and_sessions_survive_a_restart()
    {
        // The folder is made here and passed to both backends, so neither deletes it on disposal
        // and the finally block must.
        var folder = Directory.CreateTempSubdirectory("orchard-backend-").FullName;
        try
        {
            string playerId, ticket;
            await using (var b = await RunningBackend.StartAsync(folder: folder))
            {
                var data = (await Json(await Login(b, "gaid-4"))).GetProperty("data");
                playerId = data.GetProperty("PlayerId").GetString()!;
                ticket = data.GetProperty("SessionTicket").GetString()!;
            }
            // The first backend is fully disposed by now, so only the database file carries the
            // player and session over. The new ManualClock starts at the same fixed time, so the
            // ticket has not aged.
            await using (var b = await RunningBackend.StartAsync(folder: folder))
            {
                Assert.Equal(HttpStatusCode.OK, (await Segments(b, ticket)).StatusCode);
                Assert.Equal(playerId, (await Json(await Login(b, "gaid-4"))).GetProperty("data").GetProperty("PlayerId").GetString());
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Each_player_falls_into_one_segment_per_test_and_the_shares_hold()
    {
        // The two "ads" rules add up to 100 percent, so each device must land in exactly one of
        // them. The "vip" rule has an empty parent and covers only 10 percent, so many devices get
        // no vip segment.
        var rules = new List<SegmentRule>
        {
            new() { Id = "a", Name = "ads - a", ABTestParent = "ads", Percent = 25 },
            new() { Id = "b", Name = "ads - b", ABTestParent = "ads", Percent = 75 },
            new() { Id = "vip", Name = "vip", ABTestParent = "", Percent = 10 },
        };
        // Each id needs its zero up front, since the increment below reads the entry before
        // writing it.
        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["vip"] = 0 };
        for (var i = 0; i < 4000; i++)
        {
            var segments = PlayerDataEndpoints.SegmentsFor("device-" + i, rules);
            Assert.Single(segments, s => s.ABTestParent == "ads");
            foreach (var s in segments) counts[s.Id]++;
        }
        // A quarter of 4000 is 1000 and a tenth is 400; the ranges leave 150 and 100 either way,
        // as a split by device id is only roughly even.
        Assert.InRange(counts["a"], 850, 1150);
        Assert.Equal(4000, counts["a"] + counts["b"]);
        Assert.InRange(counts["vip"], 300, 500);
    }
}
