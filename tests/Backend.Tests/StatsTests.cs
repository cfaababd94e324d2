/*
 * Checks how /games/progress handles reports: what it stores, in which order, and what it refuses.
 * Each test sends GET requests to a fresh RunningBackend and then reads the database through
 * Store.RecentStatsAsync, so the answer and the stored rows are checked separately.
 */
using System.Net;

namespace BrightOrchard.Backend.Tests;

public class StatsTests
{
    private const string Game = "com.tallowfinch.brightorchard";

    [Fact]
    public async Task A_report_is_kept_with_its_parameters_in_the_order_sent()
    {
        await using var b = await RunningBackend.StartAsync();
        var r = await b.Client.GetAsync($"/games/progress?game_id={Game}&gaid=abc-123&type=fb_login&score=7&is_new_record=True");
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        Assert.Equal("ok", await r.Content.ReadAsStringAsync());

        // The limit of 10 leaves room for unwanted extra rows, so Single really shows that one was
        // kept.
        var kept = Assert.Single(await b.Store.RecentStatsAsync(Game, 10));
        Assert.Equal("abc-123", kept.Gaid);
        // game_id and gaid are not among the parameters; the rest keep their order from the query.
        Assert.Equal(["type", "score", "is_new_record"], kept.Parameters.Select(p => p.Key));
        Assert.Equal(["fb_login", "7", "True"], kept.Parameters.Select(p => p.Value));
        // The manual clock stands still unless moved, so the times can be compared exactly.
        Assert.Equal(b.Clock.Now, kept.ReceivedAt);
    }

    [Theory]
    [InlineData("/games/progress?gaid=abc&score=1", HttpStatusCode.BadRequest)]
    [InlineData("/games/progress?game_id=" + Game + "&score=1", HttpStatusCode.BadRequest)]
    [InlineData("/games/progress?game_id=com.other.game&gaid=abc&score=1", HttpStatusCode.NotFound)]
    public async Task A_report_without_its_game_or_device_is_refused_and_not_kept(string path, HttpStatusCode expected)
    {
        await using var b = await RunningBackend.StartAsync();
        Assert.Equal(expected, (await b.Client.GetAsync(path)).StatusCode);
        Assert.Empty(await b.Store.RecentStatsAsync(Game, 10));
        // Also asks under the foreign id, where a wrongly kept report of the third row would turn
        // up.
        Assert.Empty(await b.Store.RecentStatsAsync("com.other.game", 10));
    }

    [Fact]
    public async Task Values_that_look_like_sql_are_kept_as_text()
    {
        await using var b = await RunningBackend.StartAsync();
        // Escaped only for the trip through the query; the stored value must be the plain text
        // again.
        var evil = Uri.EscapeDataString("1'); DROP TABLE stats; --");
        Assert.Equal(HttpStatusCode.OK, (await b.Client.GetAsync($"/games/progress?game_id={Game}&gaid={evil}&score={evil}")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await b.Client.GetAsync($"/games/progress?game_id={Game}&gaid=second&score=2")).StatusCode);

        var kept = await b.Store.RecentStatsAsync(Game, 10);
        Assert.Equal(2, kept.Count);
        // The newest report comes first, so index 1 is the one sent first. Its text being intact
        // and the second report being stored show that the table was not dropped.
        Assert.Equal("1'); DROP TABLE stats; --", kept[1].Gaid);
    }
}
