/*
 * Checks what the backend answers over real HTTP for the device check at /c/s, the consent texts
 * and the remote values. Each test starts a RunningBackend of its own, hands its settings to the
 * configure callback before the server starts, and reads the JSON answer through Client. Nothing
 * is shared between tests, as each backend gets its own folder and database.
 */
using System.Text.Json;

namespace BrightOrchard.Backend.Tests;

public class GateAndTextsTests
{
    private const string Game = "com.tallowfinch.brightorchard";

    /// <summary>
    /// Columns are package, vd header, device trusted, tunnels allowed and expected answer. With vd
    /// "true" one of the two flags must be set; another package fails even with vd "false".
    /// </summary>
    [Theory]
    [InlineData(Game, "false", false, false, true)]
    [InlineData(Game, "true", false, false, false)]
    [InlineData(Game, "true", true, false, true)]
    [InlineData(Game, "true", false, true, true)]
    [InlineData("com.other.game", "false", false, false, false)]
    public async Task The_forwarding_check_accepts_tunnels_only_for_trusted_devices_or_when_allowed(string package, string vd, bool trusted, bool allowTunnels, bool valid)
    {
        await using var b = await RunningBackend.StartAsync(s => s.AllowTunnels = allowTunnels);
        // Trust is stored under the same package and gaid that the request sends, otherwise the
        // check would not find it.
        if (trusted) await b.Store.TrustDeviceAsync(package, "gaid-9");
        var m = new HttpRequestMessage(HttpMethod.Get, $"/c/s?package={package}&gaid=gaid-9");
        m.Headers.Add("vd", vd);
        var body = JsonDocument.Parse(await (await b.Client.SendAsync(m)).Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(valid, body.GetProperty("isValidUser").GetBoolean());
    }

    [Theory]
    [InlineData("/gdpr_consent_games_2/gdpr_game_data_mrq.json")]
    [InlineData("/docs/gdpr_consent.json")]
    public async Task Both_consent_text_places_answer_the_four_texts(string path)
    {
        await using var b = await RunningBackend.StartAsync();
        var data = JsonDocument.Parse(await b.Client.GetStringAsync(path)).RootElement.GetProperty("data");
        // Comparing sequences compares order too, so the names must arrive exactly in this order.
        Assert.Equal(["main_text", "analytics_text", "ads_text", "links_to_partners"],
            data.EnumerateArray().Select(i => i.GetProperty("name").GetString()));
        Assert.All(data.EnumerateArray(), i => Assert.False(string.IsNullOrWhiteSpace(i.GetProperty("text").GetString())));
    }

    [Fact]
    public async Task Consent_texts_come_from_the_configured_file()
    {
        var file = Path.GetTempFileName();
        try
        {
            await File.WriteAllTextAsync(file, """{"data":[{"name":"main_text","text":"Ours"}],"extra":1}""");
            await using var b = await RunningBackend.StartAsync(s => s.ConsentTextsFile = file);
            // Compares raw text, so the file's "extra" member must be dropped and no whitespace
            // added.
            Assert.Equal("""{"data":[{"name":"main_text","text":"Ours"}]}""", await b.Client.GetStringAsync("/docs/gdpr_consent.json"));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public async Task The_remote_values_are_served_as_one_map()
    {
        await using var b = await RunningBackend.StartAsync(s => s.RemoteValues = new() { ["videos_for_spin"] = "3", ["continue_per_round"] = "2" });
        var map = JsonSerializer.Deserialize<Dictionary<string, string>>(await b.Client.GetStringAsync("/remote-config"))!;
        Assert.Equal("3", map["videos_for_spin"]);
        Assert.Equal("2", map["continue_per_round"]);
    }
}
