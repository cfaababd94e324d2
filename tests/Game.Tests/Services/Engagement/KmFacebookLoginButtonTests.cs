/*
 * Checks when the social login button shows, which depends on the remote switch, the button's own
 * default and the stored number of sign-ins. Tests that need ready values use an EngagementWorld
 * with its table, while those about the first fetch use a RemoteWorld, where the answer arrives
 * when the test sends it. Each test adds the button to a fresh canvas, steps some frames so it can
 * decide, and then looks at whether the inner button object is active.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Tests.Services.RemoteConfig;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class KmFacebookLoginButtonTests
{
    private static GameObject Canvas()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Looks at the inner button object, including its parents, since the login component can exist
    /// while its button is hidden.
    /// </summary>
    private static bool Shown(KmFacebookLoginButton login) => login._bt!.gameObject.activeInHierarchy;

    [Theory]
    // remote switch ("" for none), the button's default, sign-ins stored, shown
    [InlineData("true", false, 0, true)]
    [InlineData("false", true, 0, false)]
    [InlineData("", true, 0, true)]
    [InlineData("", false, 0, false)]
    [InlineData("true", false, 1, false)]
    public void Once_the_remote_values_are_in_it_shows_for_a_player_never_signed_in_when_the_switch_allows(string remote, bool byDefault, int logins, bool shown)
    {
        using var w = new EngagementWorld();
        // An empty string leaves the key out of the table altogether, so the button's default
        // decides: true shows it and false hides it.
        if (remote.Length > 0) w.remote.values[KmFacebookLoginButton.KEY_REMOTE_STATE] = remote;
        // Stored before the button is added, so the count is there whenever the button reads it.
        PlayerPrefsManager.SetInt(KmFacebookLoginButton.KEY_LOGINS_COUNT, logins);

        var login = EngagementTemplates.AddSocialLoginButton(Canvas(), UiKit.Center, Vector2.Zero, byDefault);
        w.host.Step(2);

        Assert.Equal(shown, Shown(login));
    }

    [Fact]
    public void Signing_in_counts_reports_and_hides_the_button_for_good_while_not_now_changes_nothing()
    {
        using var w = new EngagementWorld();
        w.remote.values[KmFacebookLoginButton.KEY_REMOTE_STATE] = "true";
        var login = EngagementTemplates.AddSocialLoginButton(Canvas(), UiKit.Center, Vector2.Zero);
        w.host.Step(2);

        w.Click(login.gameObject, "Button");
        w.host.Step(30);
        // Answers the sign-in panel with its refusing choice. OpenPanel skips answered panels, so
        // the later call finds the second panel and not this one.
        w.Click(w.OpenPanel(LocalSocialSignIn.PanelName)!.content, "Choice" + LocalSocialSignIn.NotNowChoice);
        w.host.Step(30);
        // The button has to be still visible here, because the second half of the test clicks it
        // again.
        Assert.True(Shown(login));
        Assert.Equal(0, PlayerPrefsManager.GetInt(KmFacebookLoginButton.KEY_LOGINS_COUNT, 0));

        w.Click(login.gameObject, "Button");
        w.host.Step(30);
        w.Click(w.OpenPanel(LocalSocialSignIn.PanelName)!.content, "Choice" + LocalSocialSignIn.SignInChoice);
        w.host.Step(30);

        Assert.False(Shown(login));
        Assert.Equal(1, PlayerPrefsManager.GetInt(KmFacebookLoginButton.KEY_LOGINS_COUNT, 0));
        var stats = (LoggedCustomStats)EngagementPlatform.customStats;
        // Two clicks were made but one report is expected, so the refused sign-in must not have
        // sent any.
        Assert.Equal("fb_login", Assert.Single(stats.sent)["type"]);

        // The switch is still on, so only the stored sign-in can keep this new button hidden.
        var again = EngagementTemplates.AddSocialLoginButton(Canvas(), UiKit.Center, Vector2.Zero);
        w.host.Step(2);
        Assert.False(Shown(again));
    }

    [Fact]
    public void It_waits_hidden_for_the_first_fetch_and_shows_when_it_succeeds()
    {
        using var remote = new RemoteWorld();
        remote.Start();
        var login = EngagementTemplates.AddSocialLoginButton(Canvas(), UiKit.Center, Vector2.Zero);
        remote.host.Step(2);
        Assert.False(Shown(login));

        // The answer comes from another thread, and the frames stepped next give the game loop
        // time to take it up.
        remote.AnswerFromServiceThread(RemoteFetchAnswer.Success(new Dictionary<string, string> { [KmFacebookLoginButton.KEY_REMOTE_STATE] = "true" }));
        remote.host.Step(3);
        Assert.True(Shown(login));
    }

    [Fact]
    public void A_first_fetch_that_fails_leaves_it_hidden_for_the_run_without_asking_again_and_a_removed_button_is_left_alone()
    {
        using var remote = new RemoteWorld();
        var controller = remote.Start();
        var canvas = Canvas();
        // The default is true, so the button would appear if a failed fetch were treated like a
        // missing switch.
        var login = EngagementTemplates.AddSocialLoginButton(canvas, UiKit.Center, Vector2.Zero, remoteStateDefault: true);
        var removed = EngagementTemplates.AddSocialLoginButton(canvas, UiKit.Center, Vector2.Zero, remoteStateDefault: true);
        remote.host.Step(2);
        // Removed while its wait for the fetch is still open, so the answer has to cope with an
        // object that is gone. The log line checked below shows that this path ran.
        remote.world.Destroy(removed.gameObject);
        remote.host.Step();

        remote.AnswerFromServiceThread(RemoteFetchAnswer.Failed("offline"));
        remote.host.Step(3);
        Assert.True(controller.isInited);
        Assert.True(remote.Logged("gameobject already destroyed - returning"));

        // Shown again later in the run, it still stays hidden and the frames go on.
        login.gameObject.SetActive(false);
        // Switching the object off and on enables it a second time, and the 120 frames give a
        // renewed wait or a late change time to show up.
        login.gameObject.SetActive(true);
        remote.host.Step(120);
        Assert.False(Shown(login));
    }
}
