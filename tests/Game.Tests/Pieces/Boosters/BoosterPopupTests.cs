/*
 * Follows the purchase of a booster that has run out, from the click on its bar button to a
 * purchase, a detour to the shop or a plain close. OpenPurchase brings each test to the open popup
 * with a stock of 0 and a chosen number of coins. From there the tests use the popup's controls
 * and check that coins, stock, armed booster and board state change together or not at all.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class BoosterPopupTests
{
    private static TestLevel Board3() => TestLevel.Frozen("g o b", "o b g", "b g o");

    /// <summary>
    /// The stock of 0 turns the click into a purchase instead of arming the booster. The popup is
    /// looked up after half a second under its name plus "(Clone)", the ending given to
    /// instantiated objects, and a missing one throws here so that the tests don't run on with
    /// null.
    /// </summary>
    private static (Board board, Booster bar, UIBoosterPopup popup) OpenPurchase(PlayWorld play, BOOSTER_TYPE check, int coins)
    {
        play.Progress(stock: 0, coins: coins);
        var (board, bar) = play.OpenBar(Board3());
        play.ClickBar(bar, check);
        play.host.StepSeconds(0.5f);
        var popup = play.world.Find(UIBoosterPopup.PopupName(check) + "(Clone)")?.GetComponent<UIBoosterPopup>();
        return (board, bar, popup ?? throw new InvalidOperationException("No purchase popup opened."));
    }

    /// <summary>
    /// The two costs belong to packages 1 and 2. The popup opens even with 0 coins; whether the
    /// player can pay is decided at the purchase.
    /// </summary>
    [Theory]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, "120", "180")]
    [InlineData(BOOSTER_TYPE.ROW_BREAKER, "150", "220")]
    [InlineData(BOOSTER_TYPE.COLUMN_BREAKER, "150", "220")]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "250", "380")]
    [InlineData(BOOSTER_TYPE.OVEN_BREAKER, "200", "300")]
    public void With_no_stock_the_button_opens_its_purchase_popup_and_holds_the_board(BOOSTER_TYPE check, string cost1, string cost2)
    {
        using var play = new PlayWorld();
        var (board, bar, popup) = OpenPurchase(play, check, coins: 0);

        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        Assert.Equal(check, popup.booster);
        Assert.Equal((cost1, cost2), (popup.cost1!.text, popup.cost2!.text));
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.False(bar.HighlightOf(check)!.activeSelf);
    }

    /// <summary>
    /// Starting from 500 coins, package 1 gives 3 boosters for 250 and leaves 250, while package 2
    /// gives 5 for 380 and leaves 120.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 500 - 250)]
    [InlineData(2, 5, 500 - 380)]
    public void Buying_with_enough_coins_sets_the_stock_arms_the_booster_and_closes_the_popup(int package, int amount, int coinsLeft)
    {
        using var play = new PlayWorld();
        var (board, bar, popup) = OpenPurchase(play, BOOSTER_TYPE.RAINBOW_BREAKER, coins: 500);
        var data = GameData.instance!;

        play.ClickUi(popup.transform.Find("Package" + package)!.gameObject);

        Assert.Equal(coinsLeft, data.playerCoin);
        Assert.Equal(amount, data.rainbowBreaker);
        // Stock and coins must both be in the saved file, or loading it would bring back the coins
        // without the boosters or the other way round.
        Assert.Contains($"\"rainbow_breaker\":{amount}", data.SavedProgress());
        Assert.Contains($"\"player_coin\":{coinsLeft}", data.SavedProgress());
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.rainbowAmount!.text);
        Assert.Equal(BOOSTER_TYPE.RAINBOW_BREAKER, board.booster);
        Assert.True(bar.rainbowActive!.activeSelf);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        // The popup is still closing at this point, yet the board already waits for the player
        // with the booster armed.
        Assert.True(popup.GetComponent<Popup>()!.isClosing);

        // The bought booster works at once.
        play.host.StepSeconds(0.6f);
        var green = board.PieceAt(1, 0)!;
        play.Tap(board, 1, 0);
        play.WaitQuiet(board);
        Assert.False(green.exists);
        Assert.Equal(amount - 1, data.rainbowBreaker);
    }

    [Fact]
    public void Too_few_coins_open_the_shop_and_spend_nothing()
    {
        using var play = new PlayWorld();
        // 119 is one coin short of the 120 that package 1 costs, so this also pins the edge of the
        // price check.
        var (board, _, popup) = OpenPurchase(play, BOOSTER_TYPE.SINGLE_BREAKER, coins: 119);
        var data = GameData.instance!;

        play.ClickUi(popup.transform.Find("Package1")!.gameObject);

        Assert.NotNull(play.world.Find("ShopPopup(Clone)"));
        Assert.Equal(119, data.playerCoin);
        Assert.Equal(0, data.singleBreaker);
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        // The purchase popup stays open along with the shop, and the board stays held.
        Assert.False(popup.GetComponent<Popup>()!.isClosing);
    }

    [Fact]
    public void A_second_buy_within_a_second_is_ignored()
    {
        using var play = new PlayWorld();
        var (_, _, popup) = OpenPurchase(play, BOOSTER_TYPE.SINGLE_BREAKER, coins: 1000);
        var data = GameData.instance!;

        // Calling the handler directly leaves it to the handler to refuse the second purchase,
        // even though the popup is closing. 0.9 s still lies within the second; if package 2 were
        // sold as well, its 180 would bring the coins down to 700.
        popup.BuyButtonClick(1);
        play.host.StepSeconds(0.9f);
        popup.BuyButtonClick(2);

        Assert.Equal(1000 - 120, data.playerCoin);
        Assert.Equal(3, data.singleBreaker);
    }

    [Fact]
    public void Closing_the_popup_hands_the_board_back_without_a_booster()
    {
        using var play = new PlayWorld();
        var (board, _, popup) = OpenPurchase(play, BOOSTER_TYPE.OVEN_BREAKER, coins: 1000);

        play.ClickUi(popup.transform.Find("CloseButton")!.gameObject);
        // The wait gives the popup time to close, after which its object must be gone from the
        // world.
        play.host.StepSeconds(0.6f);

        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.Null(play.world.Find("OvenBoosterPopup(Clone)"));
        Assert.Equal(1000, GameData.instance!.playerCoin);
    }
}
