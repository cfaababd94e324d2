/*
 * Builds the sketches of ten levels as text drawings with a chain of settings, and hands them out
 * one at a time. L opens a sketch with its number and title, Board draws the cells, Floor, where
 * present, adds a second grid of the same size, and Colors, Moves and the goal calls complete it.
 * The grids read differently: a digit on Board goes with Chocolate, a digit on Floor with Waffles.
 * No state passes between levels, so one can be edited alone as long as its drawings, column lists
 * and goals still agree.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 41 to 50: an hourglass, two tasks on a split board, pass-through pillars, collectibles
// with marshmallows, caged triple waffles, rock candy walls, three colours to collect in six, thick
// chocolate with bombs, and a half-way level with a bit of everything.
public static partial class LevelSet
{
    /// <summary>
    /// As an iterator it runs nothing until a caller enumerates it, and a second enumeration builds
    /// the ten sketches afresh. The caller receives them in the order of the yields, so a new level
    /// belongs at its number's place.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter5()
    {
        // The plain cells per row run 9, 9, 7, 5, 3, 5, 7, 9, 9, with pass-through cells filling
        // the sides. The two goals add up to 80 cookies in 22 moves, nearly four a move.
        yield return L(41, "an hourglass")
            .Board(
                ".........",
                ".........",
                ":.......:",
                "::.....::",
                ":::...:::",
                "::.....::",
                ":.......:",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(22)
            .Cookies(Red, 40).Cookies(Green, 40);

        // The x column parts the halves in rows 0 to 5, counted from the top, and the last three
        // rows join them. The twelve waffle cells lie on the left of those rows. Marshmallows
        // takes 12 while nine m cells are drawn, so the figure is set by hand and does not follow
        // the drawing.
        yield return L(42, "one board, two tasks")
            .Board(
                "m...x....",
                "....x.m.m",
                ".m..x....",
                "....x.m.m",
                "m...x....",
                "....x.m.m",
                ".........",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "2222.....",
                "2222.....",
                "2222.....")
            .Colors(Blue, Green, Purple, Red, Yellow)
            .Moves(26)
            .Waffles().Marshmallows(12);

        // Both pillars span rows 2 to 6, so the cross between them can be reached from the open
        // rows above and below. Its centre is 2 and its four arms are 3.
        yield return L(43, "pass-through pillars; a chocolate cross")
            .Board(
                ".........",
                ".........",
                "..:...:..",
                "..:.3.:..",
                "..:323:..",
                "..:.3.:..",
                "..:...:..",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(25)
            .Chocolate().Cookies(Purple, 25);

        // Columns count from 0. The exits run from 1 to 6 because the bottom cells of columns 0
        // and 7 are x, and the last two arguments of CollectiblesFrom, 3 and 4, match the columns
        // of the q cells.
        yield return L(44, "collectibles among marshmallows")
            .Board(
                "...qq...",
                "........",
                ".m....m.",
                "..m..m..",
                "........",
                "..m..m..",
                ".m....m.",
                "........",
                "x......x")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(28)
            .Collectibles(6, 3).Marshmallows(10)
            .ExitColumns(1, 2, 3, 4, 5, 6).CollectiblesFrom(2, 3, 4);

        // The floor holds only the letters C, D and E, eleven cells in all, so both the Waffles
        // and the Cages goal rest on them.
        yield return L(45, "triple waffles under cages")
            .Board(
                ":.......:",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".........",
                ".E.....E.",
                "..D...D..",
                "...CCC...",
                "..D...D..",
                ".E.....E.",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(28)
            .Waffles().Cages();

        // Fifteen moves for three rainbows leaves five moves for each, the tightest move limit of
        // this chapter.
        yield return L(46, "four colours: three rainbows")
            .Board(
                "x.....x",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                "x.....x")
            .Colors(Green, Orange, Purple, Red)
            .Moves(15)
            .Rainbows(3);

        // RockCandy takes no count, so its goal depends on the twelve k cells drawn here.
        yield return L(47, "rock candy walls")
            .Board(
                ".........",
                ".........",
                ".........",
                ".k.k.k.k.",
                "..k...k..",
                "..k...k..",
                ".k.k.k.k.",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(26)
            .RockCandy().Cookies(Orange, 40);

        // The upper corners are pass-through and the lower ones are x, which leaves 69 plain
        // cells. The three goals total 90 cookies, more than those cells can hold at once.
        yield return L(48, "six colours: three to collect")
            .Board(
                "::.....::",
                ":.......:",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(26)
            .Cookies(Green, 30).Cookies(Purple, 30).Cookies(Red, 30);

        // The even 8 by 8 board lets the 2 by 2 chocolate block sit exactly in the middle.
        yield return L(49, "thick chocolate and bombs")
            .Board(
                "........",
                "........",
                "........",
                "...33...",
                "...33...",
                "........",
                "........",
                "........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(26)
            .Chocolate().Bombs(2);

        // Four goals share the board without overlapping: no cell is marked in both grids. The 2
        // cells on Board are chocolate and the 2 cells on Floor are waffles, so a digit moved to
        // the other grid changes its meaning.
        yield return L(50, "half-way: a bit of everything")
            .Board(
                ".........",
                ".m.....m.",
                ".........",
                "...2.2...",
                "....3....",
                "...2.2...",
                ".........",
                ".m.....m.",
                ".........")
            .Floor(
                "c.......c",
                ".........",
                "..2...2..",
                ".........",
                "..2...2..",
                ".........",
                "..2...2..",
                ".........",
                "c.......c")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(28)
            .Waffles().Cages().Marshmallows(14).Chocolate();
    }
}
