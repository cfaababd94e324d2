/*
 * Checks the panels that promote other games through short videos: when they may show, which games
 * they play and what a click opens. The constructor fills the platform's static hooks with fakes
 * the tests can change, and this has to happen before the controller's instance is first read.
 * StartController() then steps frames until the controller has its data. Panel tests build a
 * canvas, add a panel through the template and follow the controller's list of players.
 */
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class PlayMoreGamesVideoControllerTests : IDisposable
{
    /// <summary>
    /// The first entry has the same name as one of the player's segments, which is how it gets
    /// chosen. It lists four games for three players, so the rotation has to wrap on the second
    /// opening.
    /// </summary>
    private const string Config = """
        {"data": [
          {"name": "play_more_games - games_2", "panel_title": "Try these", "interstitial_threshold": 2,
           "game_list": [{"id": "g.a", "preview": "https://v/a.mp4"}, {"id": "g.b", "preview": "https://v/b.mp4"},
                         {"id": "g.c", "preview": "https://v/c.mp4"}, {"id": "g.d", "preview": "https://v/d.mp4"}]},
          {"name": "other", "panel_title": "Other", "interstitial_threshold": 0, "game_list": []}
        ]}
        """;

    private readonly EngagementWorld _w = new();
    private readonly List<string> _segments = ["payers", "play_more_games - games_2"];
    private readonly HashSet<string> _installed = ["com.tallowfinch.orchardfriends"];
    private readonly LocalAppLauncher _launcher = new();
    /// <summary>
    /// Equal to the threshold of 2 in the config, so the tests show that reaching it is enough and
    /// that 1 is too few.
    /// </summary>
    private int _interstitials = 2;

    public PlayMoreGamesVideoControllerTests()
    {
        _w.remote.values["more_games_config"] = Config;
        // The fakes keep the test's own collections, so a test can still change them after this
        // point.
        EngagementPlatform.segments = new Segments(_segments);
        AdPlatform.installedApps = new Apps(_installed);
        EngagementPlatform.appLauncher = _launcher;
        EngagementPlatform.interstitialShowCount = () => _interstitials;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Call it after a test has set its conditions, because the controller gathers its data here.
    /// </summary>
    private PlayMoreGamesVideoController StartController()
    {
        var controller = PlayMoreGamesVideoController.instance!;
        _w.host.RunUntil(() => controller.isDataRetrieved, 60, "the promotion data");
        return controller;
    }

    [Theory]
    [InlineData("all met", true)]
    [InlineData("no data", false)]
    [InlineData("no segment", false)]
    [InlineData("partner missing", false)]
    [InlineData("too few interstitials", false)]
    public void The_panels_may_show_only_with_data_a_segment_entry_the_partner_app_and_enough_interstitials(string missing, bool canShow)
    {
        // Each case takes away one condition and leaves the others met, so a false answer can be
        // put down to that one. The "all met" case matches no branch.
        switch (missing)
        {
            case "no data": _w.remote.values.Remove("more_games_config"); break;
            // Removes the entry that names the promotion. The one left, "payers", has no match in
            // the config.
            case "no segment": _segments.RemoveAt(1); break;
            case "partner missing": _installed.Clear(); break;
            case "too few interstitials": _interstitials = 1; break;
        }
        Assert.Equal(canShow, StartController().IsCanShow());
    }

    [Fact]
    public void It_waits_for_the_remote_values_and_the_segments_and_a_broken_config_shows_nothing()
    {
        _w.remote.isUpdated = false;
        var controller = PlayMoreGamesVideoController.instance!;
        _w.host.StepSeconds(1f);
        Assert.False(controller.isDataRetrieved);

        // Cut off in the middle of the list, so it cannot be parsed.
        _w.remote.values["more_games_config"] = "{\"data\": [";
        _w.remote.isUpdated = true;
        _w.host.StepSeconds(0.3f);
        // Retrieved means only that the wait is over. It turns true for unreadable data too, so
        // whether a panel may show is asked separately.
        Assert.True(controller.isDataRetrieved);
        Assert.False(controller.IsCanShow());
        Assert.True(_w.Logged("more_games_config is not readable"));
    }

    [Fact]
    public void A_panel_plays_the_games_from_the_rotation_moves_on_when_closed_and_a_click_opens_the_game_it_plays()
    {
        var controller = StartController();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var setter = EngagementTemplates.AddPmgPanel(canvas);
        _w.host.Step(3);

        // The setter sits on the parent and the panel is its first child, so the panel can be
        // switched off while the setter stays active.
        var panel = setter.transform.GetChild(0).gameObject;
        Assert.True(panel.activeSelf);
        Assert.Equal("Try these", panel.GetComponent<PmgVideoPanel>()!._textHeader!.text);
        Assert.Equal(["https://v/a.mp4", "https://v/b.mp4", "https://v/c.mp4"], controller.players.Select(p => p.url));
        Assert.All(controller.players, p => Assert.True(p.isPlaying));

        _w.Click(panel, "Close");
        _w.host.Step(2);
        // Closing stops the videos and at once gives the players their next addresses, before the
        // panel is opened again.
        Assert.All(controller.players, p => Assert.False(p.isPlaying));
        // Three shown, so the next opening starts at the fourth and wraps to the first.
        Assert.Equal(["https://v/d.mp4", "https://v/a.mp4", "https://v/b.mp4"], controller.players.Select(p => p.url));

        panel.SetActive(true);
        _w.host.Step(3);
        // After the rotation the first item plays the fourth game, so the click has to open g.d
        // and not g.a.
        _w.Click(panel, "Item0");
        _w.host.Step();
        // Not installed, so its store page.
        Assert.Equal(["store:g.d"], _launcher.opened);
    }

    [Fact]
    public void Without_the_promotion_the_panel_stays_hidden_unless_it_shows_always()
    {
        // Without a segment entry the promotion may not show, so the two panels differ only in
        // showAlways.
        _segments.Clear();
        StartController();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var hidden = EngagementTemplates.AddPmgPanel(canvas);
        var always = EngagementTemplates.AddPmgPanel(canvas, showAlways: true);
        _w.host.Step(2);
        Assert.False(hidden.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(always.transform.GetChild(0).gameObject.activeSelf);
    }

    private sealed class Segments(List<string> names) : IUserSegments
    {
        public bool isKnown => true;
        public IReadOnlyList<string> segments => names;
    }

    private sealed class Apps(HashSet<string> installed) : IInstalledApps
    {
        public bool IsInstalled(string packageId) => installed.Contains(packageId);
    }
}
