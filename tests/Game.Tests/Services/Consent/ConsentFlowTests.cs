/*
 * Walks through the consent question from the dialog state to the started ad manager: whether the
 * panel opens, where its texts come from, how an answer is announced and stored, and when it is
 * asked for again. A ServicesWorld stands for one run of the game, and tests about stored answers
 * run two worlds over the same data folder. A scripted server plays the source of the texts. Each
 * wait is on a visible state, such as an active panel or a known consent, because downloads and
 * services need several frames.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.Consent;
using BrightOrchard.Tests.Services.Support;

namespace BrightOrchard.Tests.Services.Consent;

public sealed class ConsentFlowTests
{
    /// <summary>
    /// The \n\n reaches the JSON parser as an escape and becomes two line breaks, so the links text
    /// yields three lines: the address, an empty one and the thanks.
    /// </summary>
    private const string Texts = """{"data":[{"name":"main_text","text":"Served main"},{"name":"links_to_partners","text":"https://partner.example/privacy\n\nThanks"}]}""";

    /// <summary>
    /// Read anew at each use, because a second world in the same test brings its own instance.
    /// </summary>
    private static GDPRConsent Consent => GDPRConsent.instance!;

    private static List<ScriptedHttpServer.Request> TextRequests(ScriptedHttpServer server) =>
        server.requests.Where(r => r.pathAndQuery.StartsWith("/gdpr", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// True once both questions have an answer, whether yes or no.
    /// </summary>
    private static bool Known => Consent.IsConsentAdsSet && Consent.IsConsentAnalyticsSet;

    private static GDPRPanel Panel(ServicesWorld w) => w.world.FindObjectOfType<GDPRPanel>(includeInactive: true)!;

    [Theory]
    [InlineData(ConsentDialogState.DoesNotApply, false, false)]
    [InlineData(ConsentDialogState.Applies, true, true)]
    [InlineData(ConsentDialogState.Unknown, true, true)]
    public void The_dialog_state_decides_between_a_silent_grant_and_the_panel(ConsentDialogState state, bool asks, bool stores)
    {
        using var w = new ServicesWorld(state).Install();
        // Waits for either outcome, so a wrong choice fails at the assertion below and not as a
        // timeout.
        w.RunUntil(() => Known || Panel(w).gameObject.activeSelf, 5f, "a consent decision or the panel");

        Assert.Equal(asks, Panel(w).gameObject.activeSelf);
        // With the toggles untouched, Accept grants both consents. An unknown state is treated
        // like one where the dialog applies.
        if (asks) Panel(w).Accept();
        Assert.True(Known);
        Assert.True(Consent.IsConsentAds && Consent.IsConsentAnalytics);
        // Only an answer given by the player is stored; the silent grant leaves no key behind.
        Assert.Equal(stores, w.world.settings.HasKey(GDPRConsent.KeyConsentSaved));
        w.RunUntil(() => AdNetworksManager.instance!.IsInitialized, 5f, "the ad manager to start");
        Assert.True(w.network.hasUserConsent);
    }

    [Fact]
    public void A_panel_answer_announces_analytics_before_ads_stores_both_and_is_replayed_next_run()
    {
        // The folder outlives the first world, which lets the second one find the stored answer.
        // The finally block deletes it even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("orchard-consent-").FullName;
        try
        {
            var order = new List<string>();
            using (var w = new ServicesWorld(ConsentDialogState.Applies, dataFolder: folder).Install())
            {
                // Subscribed straight after Install, before the world is stepped, so neither
                // announcement is missed.
                Consent.OnAnalyticsConsent += v => order.Add("analytics " + v);
                Consent.OnAdsConsent += v => order.Add("ads " + v);
                w.RunUntil(() => Panel(w).gameObject.activeSelf, 5f, "the panel");
                // Gives the two consents different values, so a mix-up between them shows in the
                // announcements as well as in the replay.
                Panel(w)._toggleAds!.isOn = false;
                Panel(w).Accept();

                Assert.Equal(["analytics True", "ads False"], order);
                Assert.False(Panel(w).gameObject.activeSelf);
                w.RunUntil(() => AdNetworksManager.instance!.IsInitialized, 5f, "the ad manager to start");
                Assert.False(AdNetworksManager.instance!.gdprConsent);
                // Writes the settings out before the world goes away, since the next run reads
                // them from the folder.
                w.world.settings.Save();
            }

            using (var again = new ServicesWorld(ConsentDialogState.Applies, dataFolder: folder).Install())
            {
                again.RunUntil(() => Known, 5f, "the stored answer");
                Assert.False(Panel(again).gameObject.activeSelf);
                Assert.True(Consent.IsConsentAnalytics);
                Assert.False(Consent.IsConsentAds);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void An_old_answer_allowing_ads_but_refusing_analytics_is_asked_again_once()
    {
        var folder = Directory.CreateTempSubdirectory("orchard-consent-").FullName;
        try
        {
            using (var w = new ServicesWorld(ConsentDialogState.Applies, dataFolder: folder))
            {
                // The old answer has to be in the settings before Install, so that the services
                // find it as if left by an earlier run.
                w.world.settings.SetInt(GDPRConsent.KeyConsentSaved, 1);
                w.world.settings.SetInt(GDPRConsent.KeyAdsLastTime, 1);
                w.world.settings.SetInt(GDPRConsent.KeyAnalyticsLastTime, 0);
                w.Install();
                w.RunUntil(() => Panel(w).gameObject.activeSelf, 5f, "the panel");
                Assert.True(w.Logged("###UserConsent: FixOldVer 1"));
                // Gives the same pair as the old answer, ads yes and analytics no. The next run
                // must accept it without asking, so the values alone cannot be what triggers the
                // second question.
                Panel(w)._toggleAnalytics!.isOn = false;
                Panel(w).Accept();
                w.world.settings.Save();
            }
            using (var again = new ServicesWorld(ConsentDialogState.Applies, dataFolder: folder).Install())
            {
                again.RunUntil(() => Known, 5f, "the stored answer");
                Assert.False(again.Logged("FixOldVer"));
                Assert.False(Panel(again).gameObject.activeSelf);
                Assert.True(Consent.IsConsentAds);
                Assert.False(Consent.IsConsentAnalytics);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Failed_downloads_are_retried_and_the_served_texts_fill_the_panel()
    {
        using var server = new ScriptedHttpServer();
        // The three replies are used up in this order, so the first two tries fail and the third
        // brings the texts.
        server.Enqueue(500, "oops", "/gdpr");
        server.Enqueue(404, "", "/gdpr");
        server.Enqueue(200, Texts, "/gdpr");
        using var w = new ServicesWorld(ConsentDialogState.Applies, server.address).Install();
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");

        Assert.Equal(3, TextRequests(server).Count);
        Assert.All(TextRequests(server), r => Assert.Equal(GDPRConsent.SourceAPath, r.pathAndQuery));
        Assert.True(w.Logged("#GDPR_Consent: ERR: 500"));
        Assert.True(w.Logged("#GDPR_Consent: Retry 3 in 0.5 sec..."));
        Assert.Equal("Served main", Panel(w)._textMain!.text);
        Assert.Equal(["https://partner.example/privacy", "", "Thanks"], Panel(w).lines.Select(l => l.t!.text));
    }

    [Theory]
    [InlineData(500, "boom")]
    [InlineData(200, "<html>not json</html>")]
    public void Texts_that_cannot_be_had_fall_back_to_the_built_in_ones_and_the_player_is_still_asked(int status, string body)
    {
        using var server = new ScriptedHttpServer { fallback = (status, body) };
        using var w = new ServicesWorld(ConsentDialogState.Applies, server.address).Install();
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");

        // A server error is tried three times in all, while a reply of 200 with an unreadable body
        // is not asked for again.
        Assert.Equal(status == 200 ? 1 : 3, TextRequests(server).Count);
        Assert.Equal(GdprData.BuiltIn().GetString("main_text"), Panel(w)._textMain!.text);
        Assert.NotEmpty(Panel(w).lines);
        // The built-in texts must not block the flow: the answer still counts and the ad manager
        // starts.
        Panel(w).Accept();
        w.RunUntil(() => AdNetworksManager.instance!.IsInitialized, 5f, "the ad manager to start");
    }

    [Theory]
    [InlineData("Tallowfinch", GDPRConsent.SourceAPath)]
    [InlineData("VANTEL Studio", GDPRConsent.SourceBPath)]
    [InlineData("MyVantelGames", GDPRConsent.SourceBPath)]
    public void The_company_name_picks_the_texts_source_by_its_lower_case_form(string company, string path)
    {
        using var w = new ServicesWorld(services: new Uri("http://services.test:8080/"));
        // Upper case and a position in the middle of the name still count as a match. The world is
        // not installed, as TextsUrl needs only the platform's settings.
        ServicesPlatform.companyName = company;
        Assert.Equal("http://services.test:8080" + path, GDPRConsent.TextsUrl());
    }

    [Fact]
    public void Without_a_network_the_download_waits_checking_every_five_seconds()
    {
        using var server = new ScriptedHttpServer { fallback = (200, Texts) };
        using var w = new ServicesWorld(ConsentDialogState.Applies, server.address);
        // Switched off before Install, so that even the first check finds no network.
        w.reachability.isReachable = false;
        w.Install();
        // Twelve seconds hold two full waits of five, hence two messages and not a single request.
        w.Step(12f);
        Assert.Empty(TextRequests(server));
        Assert.Equal(2, w.Count("###GDPRConsent: Check internet connection..."));

        w.reachability.isReachable = true;
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");
        Assert.True(w.Logged("###GDPRConsent: Internet connection wait - OK!"));
    }

    [Theory]
    [InlineData("https://partner.example/privacy", true)]
    [InlineData("http://partner.example/p", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("Thanks for reading", false)]
    public void A_link_line_opens_only_an_http_or_https_address(string text, bool opens)
    {
        using var w = new ServicesWorld(ConsentDialogState.Applies).Install();
        var opener = new NativeMessageUrlOpener();
        // Takes the place of the platform's opener and records what it is asked to open, so the
        // test can count it.
        ServicesPlatform.urls = opener;
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 5f, "the panel");
        var line = Panel(w).lines[0];
        // Reuses a line the panel has already built and gives it the text under test, so the click
        // goes through the panel's own code.
        line.Initilize(text);
        line.OnClick();
        Assert.Equal(opens, opener.opened.Count == 1);
    }
}
