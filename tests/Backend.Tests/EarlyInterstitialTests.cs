/*
 * Asks the early interstitial endpoint for decisions about made-up device identifiers, over HTTP
 * with Basic credentials. The tests cover who may ask, how the configured percentage decides for a
 * device, and that an answer in the store overrides that percentage. Each test starts its own
 * backend, so settings and stored answers don't carry over.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BrightOrchard.Backend.Endpoints;

namespace BrightOrchard.Backend.Tests;

public class EarlyInterstitialTests
{
    /// <summary>
    /// A null user leaves the Authorization header out, while an empty one still sends it. The
    /// identifier enters the query unescaped, so pass only URL-safe text.
    /// </summary>
    private static HttpRequestMessage Ask(string gaid, string? user = RunningBackend.DecisionUser, string? password = RunningBackend.DecisionPassword)
    {
        var m = new HttpRequestMessage(HttpMethod.Get, "/get/shouldShowEarlyInterstitial?googleAdId=" + gaid);
        if (user != null)
            m.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.ASCII.GetBytes(user + ":" + password)));
        return m;
    }

    private static async Task<bool> Show(HttpResponseMessage r)
    {
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        return JsonDocument.Parse(await r.Content.ReadAsStringAsync()).RootElement.GetProperty("show").GetBoolean();
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(RunningBackend.DecisionUser, "wrong-password")]
    [InlineData("someoneelse", RunningBackend.DecisionPassword)]
    public async Task A_request_without_the_right_pair_is_refused(string? user, string? password)
    {
        await using var b = await RunningBackend.StartAsync();
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Client.SendAsync(Ask("device-1", user, password))).StatusCode);
    }

    [Fact]
    public async Task With_no_pair_configured_every_request_is_refused()
    {
        await using var b = await RunningBackend.StartAsync(s => { s.EarlyInterstitialUser = ""; s.EarlyInterstitialPassword = ""; });
        // The header carries ":" here, which equals the empty configured pair, so a bare
        // comparison would let it in.
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Client.SendAsync(Ask("device-1", "", ""))).StatusCode);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public async Task The_share_decides_devices_without_an_answer_of_their_own(int percent)
    {
        await using var b = await RunningBackend.StartAsync(s => s.EarlyInterstitialPercent = percent);
        // At 0 and 100 the outcome doesn't depend on a device's bucket, so arbitrary identifiers
        // have a known answer.
        for (var i = 0; i < 5; i++)
            Assert.Equal(percent == 100, await Show(await b.Client.SendAsync(Ask("device-" + i))));
    }

    [Fact]
    public async Task A_device_keeps_its_answer_and_a_stored_answer_wins()
    {
        await using var b = await RunningBackend.StartAsync(s => s.EarlyInterstitialPercent = 50);
        var first = await Show(await b.Client.SendAsync(Ask("device-7")));
        // At 50 percent, a bucket of 49 is shown the ad and a bucket of 50 is not.
        Assert.Equal(EarlyInterstitialEndpoints.Bucket("device-7") < 50, first);
        Assert.Equal(first, await Show(await b.Client.SendAsync(Ask("device-7"))));

        // Storing the opposite of the computed answer proves that the next reply comes from the
        // store and not from the bucket.
        await b.Store.SetEarlyInterstitialAnswerAsync("device-7", !first);
        Assert.Equal(!first, await Show(await b.Client.SendAsync(Ask("device-7"))));
    }
}
