/*
 * Checks the table of booster facts that the storage, the bar and the popups draw on. The first
 * test sets a stock through Booster and follows it into the JSON built by the progress, so a
 * GameData has to exist before SetStock is called. The second compares the table's entries with
 * one another and needs no world.
 */
using System.Text.Json;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class BoosterFactsTests
{
    // A stock set through the table lands in the progress under that booster's own key and no other.
    [Theory]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, "single_breaker")]
    [InlineData(BOOSTER_TYPE.COLUMN_BREAKER, "column_breaker")]
    [InlineData(BOOSTER_TYPE.ROW_BREAKER, "row_breaker")]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "rainbow_breaker")]
    [InlineData(BOOSTER_TYPE.OVEN_BREAKER, "oven_breaker")]
    [InlineData(BOOSTER_TYPE.BEGIN_FIVE_MOVES, "begin_five_moves")]
    [InlineData(BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER, "begin_rainbow")]
    [InlineData(BOOSTER_TYPE.BEGIN_BOMB_BREAKER, "begin_bomb_breaker")]
    public void A_stock_is_kept_under_its_own_key_in_the_progress(BOOSTER_TYPE check, string key)
    {
        using var play = new PlayWorld();
        // With the other stocks at 0, a 7 in the JSON can only stand under a key that the SetStock
        // call below wrote to.
        var data = play.Progress(stock: 0);

        Booster.SetStock(check, 7);

        Assert.Equal(key, BoosterFacts.Of(check).storedKey);
        Assert.Equal(7, Booster.Stock(check));
        using var saved = JsonDocument.Parse(data.PrepareGameData());
        // Only properties named by a storedKey are kept, so GetInt32 is not tried on unrelated
        // progress values, where it would throw for anything but a number.
        var counts = saved.RootElement.EnumerateObject()
            .Where(p => BoosterFacts.All.Any(f => f.storedKey == p.Name))
            .ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Five bar boosters and three begin boosters make 8. A key missing from the JSON lowers
        // the count.
        Assert.Equal(8, counts.Count);
        Assert.Equal([key], counts.Where(c => c.Value == 7).Select(c => c.Key));
    }

    [Fact]
    public void The_bar_boosters_have_their_own_button_icon_and_popup_and_the_begin_boosters_none()
    {
        var bar = Booster.InLevelBoosters.Select(BoosterFacts.Of).ToList();

        Assert.All(bar, f => Assert.True(f.inLevel));
        // Two boosters sharing a button name would leave 4 distinct names instead of 5.
        Assert.Equal(5, bar.Select(f => f.buttonName).Distinct().Count());
        Assert.Equal(5, bar.Select(f => f.icon).Distinct().Count());
        Assert.All(bar, f => Assert.Contains(f.icon, BoosterSprites.All()));
        // Popup names must differ across all eight boosters, the begin boosters included, because
        // popups are looked up by that name.
        Assert.Equal(8, BoosterFacts.All.Select(f => f.popupName).Distinct().Count());
        Assert.Equal([BOOSTER_TYPE.BEGIN_FIVE_MOVES, BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER, BOOSTER_TYPE.BEGIN_BOMB_BREAKER],
            BoosterFacts.All.Where(f => !f.inLevel).Select(f => f.type));
        Assert.Null(BoosterFacts.Find(BOOSTER_TYPE.NONE));
        // No level number exceeds int.MaxValue, so a begin booster does not turn up in the bar as
        // the level rises.
        Assert.Equal(int.MaxValue, Booster.ShownFromLevel(BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER));
    }
}
