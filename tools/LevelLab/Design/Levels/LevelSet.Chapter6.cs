/*
 * Describes ten further levels as chained sketches and yields them in number order. Board fixes
 * the width and height, which vary here from 7 by 7 to 9 by 9, and a Floor grid, where there is
 * one, repeats those dimensions so that its marks fall on the intended cells. The goal calls then
 * name what the player has to clear or collect, and the column lists for exits and collectibles
 * refer back to the drawing, counting from 0 at the left. Widening or narrowing a board therefore
 * means checking its Floor and its column lists as well.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 51 to 60: a wide low board, a long way down, a checker of cages, a chocolate wall with a
// gap, rock candy of every colour, triple waffles on a small board, marshmallow columns, stairs,
// six colours with breakers to collect, and a castle.
public static partial class LevelSet
{
    /// <summary>
    /// Each sketch is built only when the enumeration reaches it, so a failure in one chain would
    /// surface there, after the earlier levels had been handed out. The method is private, so it is
    /// reached from inside LevelSet.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter6()
    {
        // Nine by six gives 54 cells, while the goals total 90 cookies. The opening board can't
        // supply them all, so the player depends on refills.
        yield return L(51, "a wide, low board")
            .Board(
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(22)
            .Cookies(Blue, 45).Cookies(Green, 45);

        // A q in the top row has eight rows below it. All seven columns are exits, so a
        // collectible needs no sideways move to leave, whichever column it comes down in.
        yield return L(52, "a long way down")
            .Board(
                ".q...q.",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......")
            .Colors(Blue, Orange, Purple, Red, Yellow)
            .Moves(30)
            .Collectibles(7, 3)
            .ExitColumns(0, 1, 2, 3, 4, 5, 6).CollectiblesFrom(2, 1, 5);

        // Cages stand where row plus column is even, in rows 2 to 6: 5, 4, 5, 4 and 5 make 23. For
        // example, row 2 starts at column 0 and row 3 at column 1. The shaped corners lie outside
        // those rows, so no cage falls on one.
        yield return L(53, "a checker of cages")
            .Board(
                ":.......:",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x")
            .Floor(
                ".........",
                ".........",
                "c.c.c.c.c",
                ".c.c.c.c.",
                "c.c.c.c.c",
                ".c.c.c.c.",
                "c.c.c.c.c",
                ".........",
                ".........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(28)
            .Cages();

        // Eight chocolate cells span row 4, and column 4 is the only way through until some of
        // them are cleared. Closing that gap would cut the board in two at the start.
        yield return L(54, "a chocolate wall with a gap")
            .Board(
                ".........",
                ".........",
                ".........",
                ".........",
                "3333.3333",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(26)
            .Chocolate().Cookies(Yellow, 35);

        // The letters b, g, o and p match four of the five colours in the palette. Red has no such
        // cell and is the colour to collect instead. The second row reverses the first, so b
        // stands above p in column 1.
        yield return L(55, "rock candy of every colour; a rainbow")
            .Board(
                ".........",
                ".........",
                ".........",
                ".b.g.o.p.",
                ".........",
                ".........",
                ".p.o.g.b.",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(26)
            .RockCandy().Rainbows(1).Cookies(Red, 20);

        // The 17 waffle cells stay off the outer rim, so they also avoid the x corners. With 18
        // moves and waffles of three layers, as the title has it, a move has to clear several
        // layers on average.
        yield return L(56, "four colours: triple waffles in a small cross")
            .Board(
                "x.....x",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                "x.....x")
            .Floor(
                ".......",
                ".3.3.3.",
                "..333..",
                ".33333.",
                "..333..",
                ".3.3.3.",
                ".......")
            .Colors(Blue, Green, Purple, Yellow)
            .Moves(18)
            .Waffles();

        // Fifteen m cells are drawn, in columns 1, 4 and 7, with row 4 left open as a break.
        // Marshmallows takes 50, far more than the drawing holds, and this is the one level of the
        // chapter that also calls ExtraMarshmallows.
        yield return L(57, "marshmallow columns")
            .Board(
                ".........",
                ".m..m..m.",
                ".m..m..m.",
                ".m..m..m.",
                ".........",
                ".m..m..m.",
                ".m..m..m.",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(25)
            .Marshmallows(50).ExtraMarshmallows(4);

        // The plain part grows by one cell a row, from four to nine. In rows 1 to 5 the 1 on the
        // floor marks the last plain cell, such as column 4 in row 1 and column 8 in row 5, so a
        // change to the steps has to move the waffles too. The collectible columns 0, 1 and 2 lie
        // within the four plain cells of the top row.
        yield return L(58, "stairs")
            .Board(
                "q...:::::",
                ".....::::",
                "......:::",
                ".......::",
                "........:",
                ".........",
                ".........",
                ".........",
                ".........")
            .Floor(
                ".........",
                "....1....",
                ".....1...",
                "......1..",
                ".......1.",
                "........1",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(30)
            .Collectibles(8, 3).Waffles()
            .ExitColumns(0, 1, 2, 3, 4, 5, 6, 7, 8).CollectiblesFrom(2, 0, 1, 2);

        // Three goals share 30 moves, and no breaker or bomb is drawn on the board. With six
        // colours in play, matches of one colour are harder to find than on a board of five.
        yield return L(59, "six colours: breakers to collect")
            .Board(
                ":.......:",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(30)
            .LineBreakers(4).Bombs(1).Cookies(Red, 20);

        // Battlements of pass-through cells, chocolate walls, caged windows and a waffle gate.
        yield return L(60, "a castle")
            .Board(
                ".:.:.:.:.",
                ".........",
                ".........",
                "2.......2",
                "2.......2",
                "2.......2",
                "2.......2",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".........",
                "..c...c..",
                ".........",
                "....c....",
                ".........",
                "...222...",
                "...222...",
                "...222...")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .Chocolate().Cages().Waffles();
    }
}
