/*
 * Tests of the gate that holds back ads, and play behind its overlay, until consent is known and a
 * tunnel check has passed. Without a tunnel interface the gate opens with no request; with "tun0"
 * present it asks a server under /c/s, and the answer opens it, refuses the player or counts as
 * could not check. Tests prepare interfaces and server answers before Install, then step the world
 * and read the gate's flags, the recorded dialogs and the requests. Ads start only after the gate
 * has passed.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Gate;
using BrightOrchard.Services.Identity;
using BrightOrchard.Tests.Services.Support;

namespace BrightOrchard.Tests.Services.Gate;

public sealed class GateTests
{
    /// <summary>
    /// Read from the singleton at each use, so it follows the world the running test has built.
    /// </summary>
    private static VpnCheckerController Gate => VpnCheckerController.instance!;

    /// <summary>
    /// Inactive objects are included because tests also look at the panel while it is closed.
    /// </summary>
    private static GDPRPanel Panel(ServicesWorld w) => w.world.FindObjectOfType<GDPRPanel>(includeInactive: true)!;

    /// <summary>
    /// Other services may call the same server, so only the gate's own path is counted.
    /// </summary>
    private static List<ScriptedHttpServer.Request> Checks(ScriptedHttpServer server) =>
        server.requests.Where(r => r.pathAndQuery.StartsWith("/c/s", StringComparison.Ordinal)).ToList();

    /// <summary>Native messages as they open; each can be answered by its button or dismissed.</summary>
    private sealed class Dialogs : INativeDialogs
    {
        /// <summary>
        /// Keeps the callbacks without calling them, so a test decides when a message is answered
        /// and whether by button or dismissal.
        /// </summary>
        public readonly List<(string title, string message, string button, Action onButton, Action onDismiss)> shown = new();

        public void Show(string title, string message, string buttonText, Action onButton, Action onDismiss) =>
            shown.Add((title, message, buttonText, onButton, onDismiss));
    }

    private static Dialogs Install(ServicesWorld w)
    {
        w.Install();
        var dialogs = new Dialogs();
        // Replaced after Install, which must have run for the controller instance to be there.
        MobileNativePopupsController.instance!.dialogs = dialogs;
        return dialogs;
    }

    [Fact]
    public void Without_a_tunnel_the_gate_opens_without_a_request_but_only_once_the_consent_is_known_and_the_panel_stays_usable()
    {
        using var server = new ScriptedHttpServer();
        using var w = new ServicesWorld(ConsentDialogState.Applies, server.address);
        Install(w);
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");
        // Eight seconds with the panel unanswered show that waiting alone does not open the gate.
        w.Step(8f);
        Assert.False(Gate.isTestPassed);
        Assert.True(Gate.overlay!.activeSelf);
        Assert.False(AdNetworksManager.instance!.IsInitialized);

        // The player answers through the pointer, over the gate's overlay.
        var accept = Panel(w).gameObject.GetComponentsInChildren<BrightOrchard.Engine.Button>().Single(b => b.name == "Accept");
        // The corner plus half the size is the middle of the button, so the click lands on it only
        // if the overlay lets the pointer through.
        var (min, size) = accept.GetComponent<BrightOrchard.Engine.RectTransform>()!.canvasRect;
        w.host.Click(min + size / 2);
        Assert.False(Panel(w).gameObject.activeSelf);
        w.RunUntil(() => Gate.isTestPassed, 3f, "the gate to open");
        w.RunUntil(() => !Gate.overlay!.activeSelf, 1f, "the overlay to fade out");
        w.RunUntil(() => AdNetworksManager.instance!.IsInitialized, 3f, "the ads to start after the gate");
        Assert.Empty(Checks(server));
    }

    /// <summary>
    /// The match is a case-sensitive search inside the name: "utun0x" contains tun0, while "tun1"
    /// and "TUN0" do not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "lo", "tun0" }, true)]
    [InlineData(new[] { "lo", "utun0x" }, true)]
    [InlineData(new[] { "lo", "tun1", "TUN0" }, false)]
    public void Only_an_interface_name_containing_tun0_counts_as_a_tunnel(string[] names, bool found)
    {
        using var w = new ServicesWorld();
        ServicesPlatform.networkInterfaces = new ScriptedNetworkInterfaces(names);
        Assert.Equal(found, VpnCheckerController.IsVpnDetected());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Behind_a_tunnel_the_real_forwarding_check_decides_and_a_refusal_s_dismissal_quits(bool allowTunnels)
    {
        using var backend = new LiveBackend(s => s.AllowTunnels = allowTunnels);
        using var w = new ServicesWorld(services: backend.address);
        w.interfaces.names.Add("tun0");
        var dialogs = Install(w);
        w.RunUntil(() => Gate.isDataRetrieved, 10f, "the forwarding server's answer");
        // The answer being in does not mean it has been acted on; these frames let the gate open
        // or show its refusal.
        w.Step(0.5f);

        Assert.Equal(allowTunnels, Gate.isTestPassed);
        if (allowTunnels)
        {
            Assert.Empty(dialogs.shown);
            w.RunUntil(() => AdNetworksManager.instance!.IsInitialized, 3f, "the ads to start");
            return;
        }
        var refusal = Assert.Single(dialogs.shown);
        Assert.Equal((VpnCheckerController.RefusedTitle, VpnCheckerController.RefusedMessage, VpnCheckerController.RefusedButton), (refusal.title, refusal.message, refusal.button));
        Assert.True(Gate.overlay!.activeSelf);
        Assert.False(AdNetworksManager.instance!.IsInitialized);
        // Showing the refusal does not quit yet; the quit request comes from the dismissal
        // callback below.
        Assert.False(w.world.quitRequested);
        refusal.onDismiss();
        Assert.True(w.world.quitRequested);
    }

    [Fact]
    public void A_server_error_is_could_not_check_play_goes_on_and_try_again_asks_once_more()
    {
        using var server = new ScriptedHttpServer();
        // Answers are used up in order: the first check gets the 500, the one after the button
        // gets the passing answer.
        server.Enqueue(500, "down", "/c/s");
        server.Enqueue(200, """{"isValidUser":true}""", "/c/s");
        using var w = new ServicesWorld(services: server.address);
        w.interfaces.names.Add("tun0");
        var dialogs = Install(w);
        w.RunUntil(() => dialogs.shown.Count == 1, 10f, "the could-not-check message");
        // An extra second shows that the gate does not repeat the check without the player.
        w.Step(1f);

        Assert.Equal((VpnCheckerController.TimeoutMessage, VpnCheckerController.TimeoutButton), (dialogs.shown[0].message, dialogs.shown[0].button));
        // Could not check is a state of its own: the test has not passed, yet the overlay is gone
        // and play can continue.
        Assert.True(Gate.isCouldNotCheck);
        Assert.False(Gate.isTestPassed);
        Assert.False(Gate.overlay!.activeSelf);
        Assert.Single(Checks(server));

        dialogs.shown[0].onButton();
        w.RunUntil(() => Gate.isTestPassed, 3f, "the second check to pass");
        Assert.Equal(2, Checks(server).Count);
    }

    [Fact]
    public void A_check_that_takes_longer_than_ten_seconds_is_could_not_check_too()
    {
        using var server = new ScriptedHttpServer();
        // The world must not wait for HTTP here, since the answer is held back on purpose while
        // game frames go on.
        using var w = new ServicesWorld(services: server.address) { waitForHttp = false };
        w.interfaces.names.Add("tun0");
        var dialogs = Install(w);
        w.RunUntil(() => GAIDGetter.isGaidSet, 3f, "the release");
        // Held only after the identifier is released, so the gate's check is the request that goes
        // unanswered.
        server.release.Reset();
        w.RunUntil(() => Gate.isRetrievingData, 5f, "the check to be sent");
        // Nine seconds is inside the limit of ten; the 1.5 added next makes 10.5 and brings the
        // message.
        w.Step(9f);
        Assert.Empty(dialogs.shown);

        w.Step(1.5f);
        var message = Assert.Single(dialogs.shown);
        Assert.Equal(VpnCheckerController.TimeoutMessage, message.message);
        Assert.False(Gate.isTestPassed);
        Assert.False(Gate.isRetrievingData);
        // Lets the held request finish before the server is disposed.
        server.release.Set();
    }

    [Fact]
    public void The_check_carries_the_escaped_consent_filtered_identifier_and_the_tunnel_header_and_is_sent_once()
    {
        using var server = new ScriptedHttpServer { fallback = (200, """{"isValidUser":true}""") };
        using var w = new ServicesWorld(ConsentDialogState.Applies, server.address);
        w.interfaces.names.Add("tun0");
        Install(w);
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");
        // A long wait before consent would expose a check sent too early or twice.
        w.Step(10f);
        // Refusing ads empties the identifier, which is why the expected query ends at "gaid=".
        Panel(w)._toggleAds!.isOn = false;
        Panel(w).Accept();
        w.RunUntil(() => Gate.isTestPassed, 3f, "the gate to open");

        var check = Assert.Single(Checks(server));
        Assert.Equal("/c/s?package=com.tallowfinch.brightorchard&gaid=", check.pathAndQuery);
        Assert.Equal("true", check.headers["vd"]);
    }

    [Fact]
    public void Regaining_focus_closes_the_open_gate_and_the_next_check_opens_it_again()
    {
        using var w = new ServicesWorld();
        Install(w);
        w.RunUntil(() => Gate.isTestPassed, 5f, "the gate to open");
        var changes = new List<bool>();
        // Attached after the first opening, so the list holds only the closing caused by focus and
        // the opening after the next check.
        Gate.onTestPassedChanged += changes.Add;

        w.world.SendApplicationFocus(true);
        w.RunUntil(() => Gate.isTestPassed, 1f, "the gate to open again");
        Assert.Equal([false, true], changes);
    }
}
