/*
 * Yields ten level sketches, each new obstacle or booster getting a board drawn to show it off. A
 * sketch is one chain from L to its last target, with the colour names and L brought in by the
 * static using. Targets without a number, such as Waffles or Cages, leave the amount to the marks
 * on the maps, so redrawing a map changes the work as well as the look. LevelTuner then plays the
 * sketch and settles moves and star scores.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 11 to 20: pass-through cells, the row and column boosters, collectibles, a split board,
// chocolate, bombs to collect, the rainbow booster, and the begin rainbow on a goblet.
public static partial class LevelSet
{
    /// <summary>
    /// An iterator, so each chain runs only when its level is reached, and a fault in one map would
    /// show up there rather than at the call.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter2()
    {
        // A band of pass-through cells: pieces fall through it, runs stop at it.
        yield return L(11, "pass-through band")
            .Board(
                ".........",
                ".........",
                ".........",
                ".........",
                ":::.:.:::",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(20)
            .Cookies(Blue, 30).Cookies(Yellow, 30);

        // The floor has eleven cages: two in row 1 and nine across row 6. One row breaker set off
        // in row 6 reaches the whole line, which three-piece matches would have to open bit by
        // bit.
        yield return L(12, "row breaker booster; a row of cages")
            .Board(
                "x.......x",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".c.....c.",
                ".........",
                ".........",
                ".........",
                ".........",
                "ccccccccc",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(22)
            .Cages().Cookies(Orange, 25);

        // Columns count from 0 at the left. The bottom row has holes at 0 and 7, so only 1 to 6
        // are exits. The two q stand in columns 2 and 5, the same ones listed after the first
        // number in CollectiblesFrom; keep the two in step when moving them.
        yield return L(13, "collectibles to bring down")
            .Board(
                "..q..q..",
                "........",
                "........",
                "........",
                "........",
                "........",
                "x......x")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(20)
            .Collectibles(1, 3)
            .ExitColumns(1, 2, 3, 4, 5, 6).CollectiblesFrom(2, 2, 5);

        // Column 4 is a hole from top to bottom, so no match can span the two halves. Each half
        // has twelve waffles of its own, and moves spent on one side do nothing for the other.
        yield return L(14, "split board")
            .Board(
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....")
            .Floor(
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "1111.1111",
                "1111.1111",
                "1111.1111")
            .Colors(Blue, Green, Purple, Red, Yellow)
            .Moves(22)
            .Waffles();

        // Narrow towers hold the marshmallows; a column breaker clears a tower at once.
        yield return L(15, "column breaker booster; narrow towers")
            .Board(
                "m.x...x.m",
                ".mx...xm.",
                "m.x...x.m",
                "..x...x..",
                "..x...x..",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(22)
            .Marshmallows(10).Cookies(Green, 25);

        // Digits on the Board are chocolate, while on the Floor they are waffles. The shell closes
        // in six open cells, rows 4 and 5 of columns 3 to 5, with chocolate on all four sides, so
        // the player has to break in from outside. The outer ends of row 6 are the thinner 1s.
        yield return L(16, "chocolate")
            .Board(
                ".........",
                ".........",
                ".........",
                "...222...",
                "..2...2..",
                "..2...2..",
                ".1122211.",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(20)
            .Chocolate();

        // Cutting the corners leaves 48 of 64 cells, and the arms are only four wide. No bomb is
        // drawn, so the one to collect must come up in play.
        yield return L(17, "bombs to collect; a plus-shaped board")
            .Board(
                "xx....xx",
                "xx....xx",
                "........",
                "........",
                "........",
                "........",
                "xx....xx",
                "xx....xx")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(22)
            .Bombs(1).Cookies(Purple, 25);

        // The two targets add up to 90 cookies, more than the 69 cells of the board, so it has to
        // refill before both can be met.
        yield return L(18, "rainbow breaker booster; two big colour targets")
            .Board(
                "xx.....xx",
                "x.......x",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(22)
            .Cookies(Green, 45).Cookies(Purple, 45);

        // C stands for a cage and a waffle on one cell, so it counts for both targets. The twelve
        // marks run along the four sides of the window and stay off the pass-through cells
        // themselves. Runs stop at the window, so the marks beside it are matched along its edge
        // or from the outer side.
        yield return L(19, "a pass-through window; caged waffles")
            .Board(
                ".........",
                ".........",
                ".........",
                "...:::...",
                "...:::...",
                "...:::...",
                ".........",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".........",
                "...CCC...",
                "..C...C..",
                "..C...C..",
                "..C...C..",
                "...CCC...",
                ".........",
                ".........")
            .Colors(Blue, Orange, Purple, Red, Yellow)
            .Moves(24)
            .Waffles().Cages();

        // The eleven double waffles fill the stem and foot, the narrowest part, where there is
        // little room to match: three open cells in rows 6 and 7, five in row 8. Only four
        // marshmallows are drawn for a target of eight, so the level cannot be won on those alone.
        yield return L(20, "begin rainbow booster; a goblet")
            .Board(
                ".........",
                ".........",
                ".m.m.m.m.",
                ".........",
                "x.......x",
                "xx.....xx",
                "xxx...xxx",
                "xxx...xxx",
                "xx.....xx")
            .Floor(
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "...222...",
                "...222...",
                "..22222..")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(24)
            .Waffles().Marshmallows(8).Cookies(Red, 25);
    }
}
