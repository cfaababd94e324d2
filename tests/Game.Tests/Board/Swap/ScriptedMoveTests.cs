/*
 * Checks the text form of scripted moves: ParseList turns a script into steps or an error, and
 * each step writes itself back in one normal form. Steps are separated by semicolons and are
 * either a swap, i,j,DIR, or a booster with the cells it presses. No board is needed, so the class
 * stands outside the shared board collection.
 */
namespace BrightOrchard.Tests.MoveCycle.Swap;

public sealed class ScriptedMoveTests
{
    // Each script as read and written back; the written form reads back to the same steps.
    [Theory]
    [InlineData("4,4,RIGHT", "4,4,RIGHT")]
    [InlineData("4,4,right", "4,4,RIGHT")]
    [InlineData(" 0 ,8, top ; 3,12,Bottom;5,0,LEFT; ", "0,8,TOP;3,12,BOTTOM;5,0,LEFT")]
    [InlineData("BOOSTER:ROW_BREAKER", "BOOSTER:ROW_BREAKER")]
    [InlineData("booster:row_breaker@2,3", "BOOSTER:ROW_BREAKER@2,3")]
    [InlineData("BOOSTER:OVEN_BREAKER@1,2/3,4", "BOOSTER:OVEN_BREAKER@1,2/3,4")]
    [InlineData("BOOSTER:OVEN_BREAKER@1,2@3,4", "BOOSTER:OVEN_BREAKER@1,2/3,4")]
    [InlineData("BOOSTER:OVEN_BREAKER@7,7", "BOOSTER:OVEN_BREAKER@7,7")]
    [InlineData("4,4,RIGHT;BOOSTER:Single_Breaker@ 0 , 1 ;6,2,TOP", "4,4,RIGHT;BOOSTER:SINGLE_BREAKER@0,1;6,2,TOP")]
    [InlineData("", "")]
    [InlineData(" ; ;", "")]
    public void A_script_is_read_in_any_case_with_spaces_and_written_back_in_one_form(string script, string written)
    {
        var steps = ScriptedMove.ParseList(script, out var error);

        Assert.Null(error);
        Assert.Equal(written, string.Join(';', steps!));
        // Reading the normal form again must give equal steps, so nothing is lost in writing; the
        // steps are compared by value.
        Assert.Equal(steps, ScriptedMove.ParseList(written, out _));
    }

    [Fact]
    public void A_booster_step_presses_its_cells_in_order()
    {
        // Covers a booster with no cell, with one and with two, and a plain swap, which reads as
        // booster NONE with no cells.
        var steps = ScriptedMove.ParseList("BOOSTER:RAINBOW_BREAKER;BOOSTER:ROW_BREAKER@2,3;BOOSTER:OVEN_BREAKER@1,2/3,4;5,6,LEFT", out _)!;

        Assert.Equal(
            [(BOOSTER_TYPE.RAINBOW_BREAKER, ""), (BOOSTER_TYPE.ROW_BREAKER, "(2, 3)"), (BOOSTER_TYPE.OVEN_BREAKER, "(1, 2) (3, 4)"), (BOOSTER_TYPE.NONE, "")],
            steps.Select(s => (s.booster, string.Join(' ', s.cells))));
        Assert.Equal((5, 6, SWAP_DIRECTION.LEFT), (steps[3].i, steps[3].j, steps[3].direction));
    }

    /// <summary>
    /// Numbers are refused where a name belongs, as in 4,4,2 and BOOSTER:3, and so is the name
    /// NONE. ROW_BREAKER takes at most one cell and OVEN_BREAKER at most two. Leaving out the cells
    /// is allowed, but an @ with nothing after it is not.
    /// </summary>
    [Theory]
    [InlineData("4,4", "\"4,4\" is not a move i,j,DIR")]
    [InlineData("a,4,TOP", "\"a,4,TOP\" is not a move")]
    [InlineData("-1,4,LEFT", "\"-1,4,LEFT\" is not a move")]
    [InlineData("4,4,UP", "\"4,4,UP\" is not a move")]
    [InlineData("4,4,NONE", "\"4,4,NONE\" is not a move")]
    [InlineData("4,4,2", "\"4,4,2\" is not a move")]
    [InlineData("4,4,RIGHT;4,RIGHT", "\"4,RIGHT\" is not a move")]
    [InlineData("BOOSTER:HAMMER@1,1", "\"BOOSTER:HAMMER@1,1\" is not a booster step")]
    [InlineData("BOOSTER:BEGIN_FIVE_MOVES", "\"BOOSTER:BEGIN_FIVE_MOVES\" is not a booster step")]
    [InlineData("BOOSTER:3@1,1", "\"BOOSTER:3@1,1\" is not a booster step")]
    [InlineData("BOOSTER:ROW_BREAKER@1,2/3,4", "\"BOOSTER:ROW_BREAKER@1,2/3,4\" is not a booster step")]
    [InlineData("BOOSTER:OVEN_BREAKER@1,2/3,4/5,6", "\"BOOSTER:OVEN_BREAKER@1,2/3,4/5,6\" is not a booster step")]
    [InlineData("BOOSTER:SINGLE_BREAKER@1", "\"BOOSTER:SINGLE_BREAKER@1\" is not a booster step")]
    [InlineData("BOOSTER:SINGLE_BREAKER@", "\"BOOSTER:SINGLE_BREAKER@\" is not a booster step")]
    public void A_bad_step_is_named_in_the_error_and_nothing_is_read(string script, string message)
    {
        var steps = ScriptedMove.ParseList(script, out var error);

        // One bad step voids the whole script: in 4,4,RIGHT;4,RIGHT the good first step is not
        // returned either.
        Assert.Null(steps);
        Assert.Contains(message, error);
    }
}
