/*
 * Tests of how the advertising identifier is fetched, kept and released, and how it is then used
 * to look up player segments. The release waits for the consent answers and runs the queued tasks;
 * after it, a login under /Client/ sends the identifier and a second call with the returned ticket
 * fetches the segments. Their names end up in the ad placement and in EngagementPlatform.segments.
 * Plugin failures and server answers must be set before Install, because the services start from
 * there.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Identity;
using BrightOrchard.Tests.Services.Support;

namespace BrightOrchard.Tests.Services.Identity;

public sealed class IdentifierTests
{
    private static GDPRPanel Panel(ServicesWorld w) => w.world.FindObjectOfType<GDPRPanel>(includeInactive: true)!;

    /// <summary>
    /// Keeps the login and segment calls apart from other requests to the same server, in the order
    /// they arrived.
    /// </summary>
    private static List<ScriptedHttpServer.Request> PlayerData(ScriptedHttpServer server) =>
        server.requests.Where(r => r.pathAndQuery.StartsWith("/Client/", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// One refusal of either kind is enough to leave gaid empty, but the queued task still runs.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_identifier_is_released_only_once_both_consents_are_known_and_sent_only_when_both_allow(bool ads, bool analytics, bool sent)
    {
        using var w = new ServicesWorld(ConsentDialogState.Applies).Install();
        var ran = new List<string>();
        // Queued before the panel is answered, so it records what gaid holds at the moment of
        // release.
        GAIDGetter.ExecuteOnAdvertisingId(() => ran.Add("task " + GAIDGetter.gaid));
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 5f, "the panel");
        w.Step(1f);
        Assert.Empty(ran);
        Assert.False(GAIDGetter.isGaidSet);
        // The identifier is already known inside; what consent holds back is its release through
        // gaid.
        Assert.True(GAIDGetter.IsIdValid(GAIDGetter.AdvertisingIdentifier));

        Panel(w)._toggleAds!.isOn = ads;
        Panel(w)._toggleAnalytics!.isOn = analytics;
        Panel(w).Accept();
        w.RunUntil(() => ran.Count == 1, 2f, "the queued task");

        Assert.Equal("task " + (sent ? GAIDGetter.AdvertisingIdentifier : ""), ran[0]);
        var later = "";
        // Once released, a task runs at once without a frame. This overload passes
        // AdvertisingIdentifier itself, so the value is the same in the rows where gaid is empty.
        GAIDGetter.ExecuteOnAdvertisingId(id => later = id);
        Assert.Equal(GAIDGetter.AdvertisingIdentifier, later);
    }

    [Fact]
    public void A_plugin_error_is_retried_after_five_seconds_and_the_release_follows_the_retry()
    {
        using var w = new ServicesWorld();
        w.ids.failWith = "no service";
        w.Install();
        w.Step(2f);
        Assert.True(w.Logged("UserIdGetter: Error retrieving gaid: no service"));
        Assert.False(GAIDGetter.isGaidSet);

        // The retry is due five seconds after the failure, and two have passed, so six more
        // seconds leave room for it.
        w.ids.failWith = null;
        w.RunUntil(() => GAIDGetter.isGaidSet, 6f, "the release after the retry");
        Assert.True(GAIDGetter.IsIdValid(GAIDGetter.gaid));
        Assert.True(GAIDGetter.IsAppSetIdSet);
    }

    [Fact]
    public void The_identifier_is_made_once_and_kept_and_an_opted_out_device_answers_zeros()
    {
        // Shared by the three worlds below, each closed before the next opens, so the kept
        // identifier can only come from this folder.
        var folder = Directory.CreateTempSubdirectory("orchard-ids-").FullName;
        try
        {
            string first;
            using (var w = new ServicesWorld(dataFolder: folder).Install())
            {
                w.RunUntil(() => GAIDGetter.isGaidSet, 5f, "the release");
                first = GAIDGetter.gaid;
            }
            using (var w = new ServicesWorld(dataFolder: folder).Install())
            {
                w.RunUntil(() => GAIDGetter.isGaidSet, 5f, "the release");
                Assert.Equal(first, GAIDGetter.gaid);
            }
            using (var w = new ServicesWorld(dataFolder: folder))
            {
                // Set before Install so the first read sees it; the opt-out wins over the
                // identifier already stored in the folder.
                w.ids.isOptedOut = true;
                w.Install();
                w.RunUntil(() => GAIDGetter.isGaidSet, 5f, "the release");
                Assert.Equal(LocalAdvertisingIdPlugin.OptedOutId, GAIDGetter.gaid);
                Assert.False(GAIDGetter.IsIdValid(GAIDGetter.gaid));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// "0000-00 -0" has nothing left once zeros, hyphens and spaces are ignored, while the single 1
    /// in "0000-0001" makes it valid.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("0000-00 -0", false)]
    [InlineData("0000-0001", true)]
    public void Valid_identifiers_have_something_besides_zeros_hyphens_and_spaces(string id, bool valid) =>
        Assert.Equal(valid, GAIDGetter.IsIdValid(id));

    [Fact]
    public void The_segment_names_become_the_custom_placement_in_the_order_received()
    {
        using var server = new ScriptedHttpServer();
        // The first queued answer serves the login and hands out the ticket, the second serves the
        // segment call.
        server.Enqueue(200, """{"code":200,"status":"OK","data":{"SessionTicket":"t/+1","PlayerId":"P","NewlyCreated":true}}""", "/Client/");
        server.Enqueue(200, """{"code":200,"status":"OK","data":{"Segments":[{"Id":"1","Name":"A - B","ABTestParent":"x"},{"Id":"2","Name":"C","ABTestParent":""}]}}""", "/Client/");
        using var w = new ServicesWorld(services: server.address).Install();
        // Set before the segments arrive, because their names are appended to it with "|" between
        // them.
        Placements.Set("base");
        var segments = GAIDUserSegments.instance!;
        w.RunUntil(() => segments.IsDataSet, 5f, "the segments");

        Assert.Equal("base|A - B|C", Placements.Get());
        var first = segments.segments[0];
        // A name is split at " - ": "A - B" gives A and B, and "C" has no separator, so its value
        // is empty.
        Assert.Equal(("A", "B"), (first.NameName(), first.NameValue()));
        Assert.Equal(("C", ""), (segments.segments[1].NameName(), segments.segments[1].NameValue()));
        // This lookup needs the full name, so "A" does not find "A - B"; the lookup by part does.
        Assert.True(segments.IsHasSegmentByName("C"));
        Assert.False(segments.IsHasSegmentByName("A"));
        Assert.Same(first, segments.GetSegmentByNamePart(" - "));
        Assert.Equal(["A - B", "C"], EngagementPlatform.segments.segments);

        var calls = PlayerData(server);
        var login = calls[0];
        Assert.Equal("POST", login.method);
        Assert.Equal("/Client/LoginWithCustomID?CreateAccount=true&CustomId=" + GAIDGetter.gaid + "&TitleId=BRIGHTORCHARD", login.pathAndQuery);
        // The ticket goes into the header as received, with its slash and plus unescaped.
        Assert.Equal("t/+1", calls[1].headers["X-Authorization"]);
    }

    /// <summary>
    /// The second body contains the text "code":200 but is not JSON, so searching the text for the
    /// code would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData(401, """{"code":401,"status":"Error"}""")]
    [InlineData(200, "not json \"code\":200")]
    public void An_answer_other_than_code_200_ends_the_lookup_without_segments(int status, string body)
    {
        using var server = new ScriptedHttpServer { fallback = (status, body) };
        using var w = new ServicesWorld(services: server.address).Install();
        w.RunUntil(() => PlayerData(server).Count >= 1, 5f, "the login");
        // Four more seconds show that the failed login is neither repeated nor followed by a
        // segment call.
        w.Step(4f);
        Assert.Single(PlayerData(server));
        Assert.False(GAIDUserSegments.instance!.IsDataSet);
        // The lookup still counts as known, with an empty list, so code waiting for segments is
        // not held up.
        Assert.True(EngagementPlatform.segments.isKnown);
        Assert.Empty(EngagementPlatform.segments.segments);
    }

    [Fact]
    public void A_player_who_refused_consent_is_never_looked_up()
    {
        using var server = new ScriptedHttpServer();
        using var w = new ServicesWorld(ConsentDialogState.Applies, server.address).Install();
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");
        // Refusing analytics alone is enough; the release still happens, and the steps after it
        // give a lookup time to show up.
        Panel(w)._toggleAnalytics!.isOn = false;
        Panel(w).Accept();
        w.RunUntil(() => GAIDGetter.isGaidSet, 2f, "the release");
        w.Step(2f);
        Assert.Empty(PlayerData(server));
    }

    [Fact]
    public void Against_the_real_backend_the_player_gets_a_segment_of_its_configuration()
    {
        using var backend = new LiveBackend();
        using var w = new ServicesWorld(services: backend.address).Install();
        var segments = GAIDUserSegments.instance!;
        w.RunUntil(() => segments.IsDataSet, 10f, "the segments");
        // The backend's one segment is named "ads - a" or "ads - b", and either choice is
        // accepted.
        var segment = Assert.Single(segments.segments);
        Assert.Equal("ads", segment.NameName());
        Assert.Contains(segment.NameValue(), new[] { "a", "b" });
    }
}
