/*
 * Checks the popups that end a level: what they show, when their parts appear and where their
 * buttons lead. Most tests start from a board held still, set fields such as star, score or the
 * targets left, and only then open the popup through the board's own opener. They step the host
 * before reading the popup's labels and images. The test of the leaving buttons goes on through
 * the loading cover to the map, and the one of the rising count needs no world.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.UI;

[Collection(BoardWorldCollection.Name)]
public sealed class ResultPopupTests
{
    /// <summary>
    /// Returns a world whose board has reached the player's turn and is then held; the caller
    /// disposes of it. Level 6 is added so that Next has a level to offer after level 5.
    /// </summary>
    private static (PlayWorld play, Board board) OpenReady(int level = 5)
    {
        var play = new PlayWorld();
        play.AddLevel(5, UiPlay.Level().Text());
        play.AddLevel(6, UiPlay.Level(moves: 12).Text());
        var board = play.Open(level);
        play.WaitForPlayer(board);
        // Hold the board still, as it is once a result popup is up.
        board.state = GAME_STATE.OPENING_POPUP;
        return (play, board);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "2")]
    [InlineData(2, "5")]
    [InlineData(3, "10")]
    public void The_win_popup_shows_the_stars_earned_one_by_one_with_their_sounds_then_its_buttons(int stars, string bonus)
    {
        var (play, board) = OpenReady();
        using var _ = play;
        board.star = stars;
        board.score = 2345;
        // Starting at 3 makes the life gained by winning visible as 4 below.
        Configure.instance!.life = 3;
        board.winPopup!.OpenPopup();
        play.host.Step();
        var win = play.world.Find("WinPopup(Clone)")!.GetComponent<UIWinPopup>()!;
        var audio = play.host.audio!;

        // The score counts up from 0 and the coins earned wait for it.
        Assert.Equal("Level 5", win.levelText!.text);
        Assert.NotEqual("Score: 2345", win.scoreText!.text);
        Assert.Equal("0", win.bonusText!.text);
        Assert.Equal("Cakes/cake_1_4", win.cake!.sprite);
        Assert.Equal(4, Configure.instance.life);
        Assert.False(win.buttons!.activeSelf);
        // Even with three stars earned, none may show within the first 0.9 s.
        play.host.Step(UiPlay.Frames(0.9f));
        Assert.Equal(0, win.starsShown);

        var frames = play.host.RunUntil(() => win.showDone, 400, "the star show to end");

        // The show lasts 3 s, plus half a second for each star after the first: 3 s for none or
        // one, 3.5 s for two, 4 s for three.
        var expectedSeconds = 3f + Math.Max(0, stars - 1) * 0.5f;
        // RunUntil counts only its own frames, so the 0.9 s and the single step before it are
        // added back. The tolerance of 0.05 s is three frames at 60 a second.
        Assert.InRange((frames + UiPlay.Frames(0.9f) + 1) / 60f, expectedSeconds - 0.05f, expectedSeconds + 0.05f);
        Assert.Equal(stars, win.starsShown);
        var shown = new[] { win.star1!, win.star2!, win.star3! }.Select(s => s.gameObject.activeSelf).ToArray();
        // With two stars this expects true, true, false; the sounds below follow the same pattern,
        // each played exactly once.
        Assert.Equal(Enumerable.Range(1, 3).Select(s => s <= stars).ToArray(), shown);
        Assert.Equal(new[] { stars >= 1, stars >= 2, stars >= 3 }, new[] { "star1", "star2", "star3" }.Select(c => audio.Count(c) == 1).ToArray());
        Assert.True(win.buttons.activeSelf);
        Assert.Equal("Next", win.buttonText!.text);
        Assert.Equal(("Score: 2345", bonus), (win.scoreText.text, win.bonusText.text));
        // The coin sound plays once for the whole bonus, not once per coin, and not at all for a
        // bonus of 0.
        Assert.Equal(bonus == "0" ? 0 : 1, audio.Count("coinAdd"));
    }

    [Fact]
    public void The_counts_rise_from_zero_without_going_back_and_end_on_the_total()
    {
        // Frames 0 to 79 reach about 1.32 s, past the 1.2 s of counting, so the last value must be
        // the total.
        var shown = Enumerable.Range(0, 80).Select(f => UIWinPopup.Counted(2345, f / 60f, 1.2f)).ToArray();

        Assert.Equal(0, shown[0]);
        Assert.Equal(2345, shown[^1]);
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second >= p.First, $"{p.First} then {p.Second}"));
        // Frame 36 is 0.6 s, half of the duration, so the count must be strictly between its ends.
        Assert.InRange(shown[36], 1, 2344);
        // A duration of zero must give the total at once.
        Assert.Equal(7, UIWinPopup.Counted(7, 0.1f, 0f));
    }

    [Fact]
    public void Winning_the_last_level_offers_close_and_gives_no_life_above_the_maximum()
    {
        var (play, board) = OpenReady();
        using var _ = play;
        // Makes level 5 the last one although level 6 exists; it is set before the popup opens,
        // which picks the button's text.
        Configure.instance!.maxLevel = 5;
        board.winPopup!.OpenPopup();
        play.host.Step();

        var win = play.world.Find("WinPopup(Clone)")!.GetComponent<UIWinPopup>()!;
        Assert.Equal("Close", win.buttonText!.text);
        Assert.Equal(Configure.instance.maxLife, Configure.instance.life);
    }

    [Theory]
    [InlineData("WinPopup", "NextButton", 6)]
    [InlineData("WinPopup", "ReplayButton", 5)]
    [InlineData("LosePopup", "ReplayButton", 5)]
    [InlineData("LosePopup", "LeaveButton", 0)]
    public void Leaving_a_result_popup_fades_through_the_cover_to_the_map_which_offers_the_next_level(string popup, string button, int offered)
    {
        var (play, board) = OpenReady();
        using var _ = play;
        (popup == "WinPopup" ? board.winPopup : board.losePopup)!.OpenPopup();
        // Longer than the 4 s of a three-star show, so the win popup's buttons are active before
        // one is clicked.
        play.host.Step(UiPlay.Frames(4.5f));

        play.world.Find(button)!.GetComponent<Button>()!.Click();
        play.host.Step();
        var cover = play.world.Find("LoadingCanvas(Clone)")!.GetComponent<Transition>()!;
        Assert.True(board.exists, "the scene changes once the cover is up");
        play.host.RunUntil(() => !board.exists, 60, "the scene to change");

        // The scene may change only under a fully opaque cover, so the player does not see the
        // swap.
        Assert.Equal(1f, cover.opacity);
        Assert.Equal("map", play.world.scenes.activeSceneName);
        play.host.RunUntil(() => !cover.exists, 60, "the cover to go");
        play.host.StepSeconds(0.6f);
        var offer = play.world.Find("LevelPopup(Clone)")?.GetComponent<UILevelPopup>();
        // A missing level popup becomes 0, which is how the LeaveButton row says that nothing is
        // offered.
        Assert.Equal(offered, offer?.level ?? 0);
        // Next moves the loader to level 6; leaving without an offer keeps it at 5.
        Assert.Equal(offered == 0 ? 5 : offered, play.loader.level);
        Assert.Equal(0, Configure.instance!.autoPopup);
    }

    [Fact]
    public void The_lose_popup_shows_the_level_and_the_score_reached()
    {
        var (play, board) = OpenReady();
        using var _ = play;
        board.score = 780;
        board.losePopup!.OpenPopup();
        play.host.Step();

        var lose = play.world.Find("LosePopup(Clone)")!.GetComponent<UILosePopup>()!;
        Assert.Equal(("Level 5", "Score: 780"), (lose.levelText!.text, lose.scoreText!.text));
    }

    // Four targets: cookies of colour 1 and 2, a column/row breaker and a score target (which has no icon).
    private static string FourTargets() => UiPlay.Level()
        .Prop("target_1", "2,10,1").Prop("target_2", "2,6,2").Prop("target_3", "6,3").Prop("target_4", "1,500").Text();

    /// <summary>
    /// Slot n has its picture at index n - 1. The score target in slot 4 needs no entry, as it is
    /// never listed.
    /// </summary>
    private static readonly string[] SlotPictures = { ResourceNames.Cookie(1), ResourceNames.Cookie(2), ResourceNames.ColumnRowBreaker };

    /// <summary>
    /// In the first row slot 2 is met and slot 4 is a score, so only slots 1 and 3 are listed,
    /// although 9 is left in slot 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 0, 2, 9 }, new[] { 1, 3 })]
    [InlineData(new[] { 0, 6, 0, 0 }, new[] { 2 })]
    [InlineData(new[] { 10, 6, 3, 0 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 0, 0, 500 }, new int[0])]
    public void The_lose_popup_lists_exactly_the_missed_targets_with_what_is_left(int[] left, int[] listedSlots)
    {
        // Built here instead of by OpenReady because level 5 needs its own four targets.
        var play = new PlayWorld();
        using var _ = play;
        play.AddLevel(5, FourTargets());
        var board = play.Open(5);
        play.WaitForPlayer(board);
        board.state = GAME_STATE.OPENING_POPUP;
        (board.target1Left, board.target2Left, board.target3Left, board.target4Left) = (left[0], left[1], left[2], left[3]);

        board.losePopup!.OpenPopup();
        play.host.Step();

        var lose = play.world.Find("LosePopup(Clone)")!.GetComponent<UILosePopup>()!;
        // Icons and amounts are paired by index, and a row counts as shown when the icon's parent
        // is active. The first case gives the cookie 1 picture with "4" and the breaker picture
        // with "2".
        var shown = lose.missedIcons
            .Select((icon, k) => (icon: icon!, amount: lose.missedAmounts[k]!))
            .Where(s => s.icon.transform.parent!.gameObject.activeSelf)
            .Select(s => s.icon.sprite + " " + s.amount.text)
            .ToArray();
        Assert.Equal(listedSlots.Select(slot => SlotPictures[slot - 1] + " " + left[slot - 1]).ToArray(), shown);
        // The listed slots sit as a row centred on the popup.
        var xs = lose.missedIcons.Take(listedSlots.Length).Select(i => i!.transform.parent!.gameObject.GetComponent<RectTransform>()!.anchoredPosition.X).ToArray();
        // Missed targets fill the rows from the first on, whatever their slot number. Positions
        // centred on 0 cancel out, and an empty list also sums to 0.
        Assert.Equal(0f, xs.Sum(), 3);
    }
}
