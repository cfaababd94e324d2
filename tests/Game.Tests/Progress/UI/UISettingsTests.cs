/*
 * Checks the settings popup behind the gear button: when it may open, how it holds the board, what
 * its switches store and where its other buttons lead. Each test starts from a board that waits
 * for a swap. Opening the popup puts the board into OPENING_POPUP and closing it gives
 * WAITING_USER_SWAP back, so the board's state shows who is in control.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Progress.UI;

[Collection(BoardWorldCollection.Name)]
public sealed class UISettingsTests
{
    private static (PlayWorld play, Board board, Button gear) OpenReady()
    {
        var play = new PlayWorld();
        var board = play.Open(PlayMoves.PlainLevel, UiPlay.Level().Text());
        play.WaitForPlayer(board);
        return (play, board, play.world.Find("SettingsButton")!.GetComponent<Button>()!);
    }

    [Theory]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, true)]
    [InlineData(GAME_STATE.PREPARING_LEVEL, false)]
    [InlineData(GAME_STATE.PRE_WIN_AUTO_PLAYING, false)]
    [InlineData(GAME_STATE.OPENING_POPUP, false)]
    [InlineData(GAME_STATE.NO_MATCHES_REGENERATING, false)]
    [InlineData(GAME_STATE.DESTROYING_ITEMS, false)]
    public void The_settings_button_opens_its_popup_and_pauses_the_board_only_while_the_board_waits_for_a_swap(GAME_STATE state, bool opens)
    {
        var (play, board, gear) = OpenReady();
        using var _ = play;
        // Getting the board ready may already have played this sound, so only the difference is
        // checked.
        var clicks = play.host.audio!.Count("buttonClick");
        board.state = state;

        gear.Click();

        // No frame is stepped after the click, so the popup and the new state must both come from
        // the click itself.
        Assert.Equal(opens, play.world.Find("SettingsPopup(Clone)") != null);
        Assert.Equal(opens ? GAME_STATE.OPENING_POPUP : state, board.state);
        Assert.Equal(clicks + (opens ? 1 : 0), play.host.audio.Count("buttonClick"));
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void A_press_on_the_gear_opens_the_settings_and_closing_them_hands_the_board_back(string closedBy)
    {
        var (play, board, gear) = OpenReady();
        using var _ = play;
        var (min, size) = gear.GetComponent<RectTransform>()!.canvasRect;
        // Presses the middle of the gear through the host's pointer, so the button must really be
        // reachable there; Click on the button would skip that.
        play.host.Click(min + size / 2);
        play.host.Step(30);
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);

        if (closedBy == "back key")
        {
            // The key press is input that needs frames to take effect, while a button's Click acts
            // at once.
            play.world.input.PressBack();
            play.host.Step(2);
        }
        else Press(play, "CloseButton");

        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        // The board is handed back while the popup is still closing, not after its removal.
        Assert.True(play.world.OpenPopup("SettingsPopup(Clone)")!.isClosing);
    }

    [Theory]
    [InlineData("SoundButton", AudioManager.SoundKey, "UI/SoundOn", "UI/SoundOff")]
    [InlineData("MusicButton", AudioManager.MusicKey, "UI/MusicOn", "UI/MusicOff")]
    public void A_switch_stores_its_setting_and_shows_its_state(string button, string key, string on, string off)
    {
        var (play, _, gear) = OpenReady();
        using var _ = play;
        gear.Click();
        play.host.Step(2);
        var image = play.world.Find(button)!.GetComponent<Image>()!;
        // The fallback of -1 matches neither state, so a setting that was not stored fails the
        // check. Two presses must then take it from 1 to 0 and back.
        Assert.Equal((1, on), (play.world.settings.GetInt(key, -1), image.sprite));

        Press(play, button);
        Assert.Equal((0, off), (play.world.settings.GetInt(key, -1), image.sprite));
        Press(play, button);
        Assert.Equal((1, on), (play.world.settings.GetInt(key, -1), image.sprite));
    }

    [Fact]
    public void A_switch_that_was_off_opens_showing_off()
    {
        var (play, _, gear) = OpenReady();
        using var _ = play;
        // Stored before the popup opens, so the picture must come from the setting and not from a
        // press.
        play.world.settings.SetInt(AudioManager.SoundKey, 0);
        gear.Click();
        play.host.Step(2);

        Assert.Equal("UI/SoundOff", play.world.Find("SoundButton")!.GetComponent<Image>()!.sprite);
    }

    [Theory]
    [InlineData("ReplayButton", PlayMoves.PlainLevel)]
    [InlineData("MapButton", 0)]
    public void The_settings_go_back_to_the_map_which_offers_the_level_again_only_on_replay(string button, int offered)
    {
        var (play, board, gear) = OpenReady();
        using var _ = play;
        gear.Click();
        play.host.Step(30);

        Press(play, button);
        // The map opens beneath the loading cover, so the cover's end is awaited separately before
        // looking for the level popup.
        play.host.RunUntil(() => !board.exists && play.world.Find("MapScene") != null, 120, "the map to open");
        play.host.RunUntil(() => play.world.Find("LoadingCanvas(Clone)") == null, 120, "the loading cover to go");
        play.host.StepSeconds(0.6f);

        Assert.Equal(offered, play.world.Find("LevelPopup(Clone)")?.GetComponent<UILevelPopup>()?.level ?? 0);
        // The loader keeps the level on both ways out; only the offer differs.
        Assert.Equal(PlayMoves.PlainLevel, play.loader.level);
        Assert.Equal(0, Configure.instance!.autoPopup);
    }

    /// <summary>
    /// Clicks the button directly, without a pointer position; a name that is not found fails the
    /// test.
    /// </summary>
    private static void Press(PlayWorld play, string name) => play.world.Find(name)!.GetComponent<Button>()!.Click();
}
