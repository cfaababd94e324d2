/*
 * Drives popups frame by frame in a headless world, from opening to removal. Most tests take a
 * bare canvas from UiPlay, open one template through its opener and step the host so that the
 * animations run. The last one plays a real level, where the board opens and closes the popup
 * itself. Popups are looked up by their clone name, such as "LosePopup(Clone)".
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.UI;

[Collection(BoardWorldCollection.Name)]
public sealed class PopupTests
{
    [Fact]
    public void A_popup_grows_from_zero_over_a_fading_backdrop_and_closes_with_both_removed_after_half_a_second()
    {
        var (play, opener) = UiPlay.BareCanvas(PopupNames.CompletedPopup);
        // A deconstructed variable cannot be declared with using, so this second name disposes of
        // the world when the test ends.
        using var _ = play;
        var world = play.world;
        opener.OpenPopup();

        var popup = world.OpenPopup("CompletedPopup(Clone)")!;
        Assert.NotNull(popup);
        Assert.Equal(PopupOpener.CanvasName, popup.transform.parent!.gameObject.name);
        Assert.Equal(Vector3.Zero, popup.transform.localScale);
        var backdrop = popup.m_background!;
        Assert.Equal(Popup.BackgroundName, backdrop.name);
        // The backdrop must come directly before the popup among its siblings, with nothing
        // between the two.
        Assert.Equal(popup.transform.GetSiblingIndex() - 1, backdrop.transform.GetSiblingIndex());
        var dim = backdrop.GetComponent<Image>()!;
        var full = popup.backgroundColor.a;

        // At 0.2 s both animations are under way. The wide ranges avoid pinning the exact curve,
        // and the scale may pass 1 for a moment; by 0.45 s both must have settled.
        play.host.Step(UiPlay.Frames(0.2f));
        Assert.InRange(dim.color.a, full * 0.3f, full * 0.7f);
        Assert.InRange(popup.transform.localScale.X, 0.2f, 1.3f);
        play.host.Step(UiPlay.Frames(0.25f));
        Assert.Equal(full, dim.color.a, 3);
        Assert.Equal(Vector3.One, popup.transform.localScale);
        Assert.True(popup.GetComponent<UIAnimator>()!.IsInState(UIAnimator.OpenState));

        popup.Close();
        // The second call must neither restart the closing animation nor delay the removal.
        popup.Close();
        Assert.True(popup.GetComponent<UIAnimator>()!.IsInState(UIAnimator.CloseState));
        play.host.Step(UiPlay.Frames(0.25f));
        Assert.Equal(0f, dim.color.a, 3);
        Assert.Equal(Vector3.Zero, popup.transform.localScale);
        // This makes 0.40 s since closing, when both objects must still exist; the next step makes
        // 0.55 s, past the half second.
        play.host.Step(UiPlay.Frames(0.15f));
        Assert.True(popup.gameObject.exists && backdrop.exists, "removed before half a second");
        play.host.Step(UiPlay.Frames(0.15f));
        Assert.False(popup.gameObject.exists);
        Assert.False(backdrop.exists);
    }

    [Fact]
    public void A_closing_popup_takes_no_more_clicks_and_is_not_closed_twice_by_name()
    {
        var (play, opener) = UiPlay.BareCanvas(PopupNames.LosePopup);
        using var _ = play;
        opener.OpenPopup();
        play.host.Step(30);

        Assert.True(Popup.CloseOpen(play.world, "LosePopup(Clone)"));
        // No frame has run since the first call, so the popup still exists, yet it no longer
        // counts as open.
        Assert.False(Popup.CloseOpen(play.world, "LosePopup(Clone)"));
        var replay = play.world.Find("LosePopup(Clone)")!.GetComponentsInChildren<Button>().First();
        Assert.False(replay.IsInteractable());
    }

    public static TheoryData<string> Templates() => new(PopupNames.All);

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_popup_template_opens_under_its_clone_name(string path)
    {
        var (play, opener) = UiPlay.BareCanvas(path);
        using var _ = play;
        opener.OpenPopup();
        play.host.Step(30);

        var name = PopupNames.CloneName(path);
        Assert.Same(opener.lastOpened, play.world.Find(name));
        Assert.NotNull(play.world.OpenPopup(name));
        Assert.DoesNotContain(play.world.log.lines, l => l.Contains("not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("AmazingPopup")]
    [InlineData("ExcellentPopup")]
    [InlineData("GreatPopup")]
    public void A_cheering_word_neither_dims_the_board_nor_catches_touches(string name)
    {
        var (play, opener) = UiPlay.BareCanvas(PopupNames.Folder + name);
        using var _ = play;
        opener.OpenPopup();
        play.host.Step(30);

        var popup = play.world.OpenPopup(name + "(Clone)")!;
        Assert.Equal(0f, popup.m_background!.GetComponent<Image>()!.color.a);
        // The ray must hit nothing at all, so neither the word nor its clear backdrop may take the
        // touch.
        Assert.Null(play.world.ui.Raycast(new Vector2(360, 700)));
    }

    [Fact]
    public void The_board_opens_its_target_popup_and_closes_it_by_name_before_handing_over()
    {
        using var play = new PlayWorld();
        var board = play.Open(4, UiPlay.Level(moves: 17).Text());

        play.host.RunUntil(() => play.world.Find("TargetPopup(Clone)") != null, 60, "the target popup");
        play.host.Step();
        var popup = play.world.Find("TargetPopup(Clone)")!;
        var texts = popup.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        Assert.Contains("Level 4", texts);
        Assert.Contains("Moves 17", texts);
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);

        // The test never closes the popup; reaching the player's turn must have removed it and its
        // backdrop.
        play.WaitForPlayer(board);
        Assert.False(popup.exists);
        Assert.Null(play.world.Find(Popup.BackgroundName));
    }
}
