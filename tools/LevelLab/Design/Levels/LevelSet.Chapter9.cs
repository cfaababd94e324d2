/*
 * Yields the last ten levels of this group, in which goals are combined or the room for them is
 * cut down. Most chains pair a drawn obstacle with a goal call that has no count, while cookies,
 * rainbows, breakers, collectibles, gingerbread and marshmallows take explicit numbers. Such
 * numbers aren't derived from the drawing and need their own check when a board changes. Column
 * lists count from 0 and have to fit both the width of the board and the x cells in its bottom
 * row.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 81 to 90: harder mixes. Fewer exits for collectibles, a field of waffles, cages in six
// colours, a chocolate maze, marshmallows behind bars, a narrow board holding everything, and a
// fortress to close.
public static partial class LevelSet
{
    /// <summary>
    /// An iterator like the other chapters: a caller pulls one finished sketch at a time, from 81
    /// up to 90. The number passed to L is written by hand, so inserting or swapping levels means
    /// renumbering them as well.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter9()
    {
        // The nine pass-through cells in the middle leave a ring of 72 plain cells, three cells
        // wide on each side. Two goals of 40 make 80, so the opening board can't hold enough of
        // both colours.
        yield return L(81, "a ring round a pass-through lake")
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
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(25)
            .Cookies(Red, 40).Cookies(Blue, 40);

        // The exits 2, 4 and 6 are also the columns that collectibles come from, so one that falls
        // straight down ends on an exit. One pushed into column 3 or 5 reaches a plain bottom cell
        // that isn't an exit and has to be moved sideways. Columns 0, 1, 7 and 8 can't serve as
        // exits here, since their bottom cells are x.
        yield return L(82, "three exits")
            .Board(
                "..q...q..",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "xx.....xx")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(30)
            .Collectibles(10, 3)
            .ExitColumns(2, 4, 6).CollectiblesFrom(2, 2, 4, 6);

        // The waffles form 45 cells, 13 of them marked 3 in a diamond with rows of 1, 3, 5, 3 and
        // 1, and the other 32 marked 2. The centre therefore takes the most work, while the rim of
        // the board stays free for matches.
        yield return L(83, "a field of waffles")
            .Board(
                "x.......x",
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
                "..22222..",
                ".2223222.",
                ".2233322.",
                ".2333332.",
                ".2233322.",
                ".2223222.",
                "..22222..",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .Waffles();

        // The cages lie on both diagonals. Two lines of nine share the centre cell, which makes
        // 17, not 18. The plain board adds no other obstacle, so the sixth colour carries much of
        // the difficulty.
        yield return L(84, "cages in six colours")
            .Board(
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Floor(
                "c.......c",
                ".c.....c.",
                "..c...c..",
                "...c.c...",
                "....c....",
                "...c.c...",
                "..c...c..",
                ".c.....c.",
                "c.......c")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(30)
            .Cages();

        // Collectibles come from columns 2 and 6, under the two q cells, and gingerbread from 0, 4
        // and 8, so the lists share no column. With all nine columns as exits, the pressure comes
        // from handling both streams in 30 moves.
        yield return L(85, "gingerbread and collectibles, twice over")
            .Board(
                "..q...q..",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .Collectibles(12, 3).Gingerbread(4)
            .ExitColumns(0, 1, 2, 3, 4, 5, 6, 7, 8).CollectiblesFrom(2, 2, 6)
            .GingerbreadFrom(2, 0, 4, 8);

        // Six special pieces are wanted in 25 moves, about four moves for each, and no colour is
        // to be collected. The x corners leave 60 plain cells.
        yield return L(86, "rainbows and line breakers")
            .Board(
                "x......x",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "x......x")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(25)
            .Rainbows(2).LineBreakers(4);

        // The openings alternate: rows 1 and 5 are open at columns 0 and 8, row 3 only at column
        // 4. A way down therefore swings from an edge to the middle and back. Lining the gaps up
        // would give a straight path and undo the maze. The 22 chocolate cells leave the last
        // three rows free.
        yield return L(87, "a chocolate maze")
            .Board(
                ".........",
                ".2222222.",
                ".........",
                "2222.2222",
                ".........",
                ".2222222.",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(30)
            .Chocolate().Cookies(Green, 35);

        // Each of the 13 m cells has a c at the same place on Floor. Four more cages, in columns 2
        // and 6 of rows 2 and 4, cover cells without a marshmallow, which makes 17. When the
        // pattern is edited, the shared cells have to stay aligned.
        yield return L(88, "marshmallows behind bars")
            .Board(
                ".........",
                ".m.m.m.m.",
                ".........",
                "m.m.m.m.m",
                ".........",
                ".m.m.m.m.",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".c.c.c.c.",
                "..c...c..",
                "c.c.c.c.c",
                "..c...c..",
                ".c.c.c.c.",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .Cages().Marshmallows(35);

        // The same four goals as in level 50, again with 14 marshmallows, are fitted into 54 cells
        // instead of 81. The 3 cells on Board are chocolate and those on Floor are waffles. No
        // cell is marked in both grids, so each obstacle can be cleared by itself.
        yield return L(89, "everything on a narrow board")
            .Board(
                "......",
                ".m..m.",
                "......",
                "..33..",
                "......",
                ".m..m.",
                "......",
                "......",
                "......")
            .Floor(
                "......",
                "......",
                "c....c",
                "......",
                "c....c",
                "......",
                ".3333.",
                ".3333.",
                "......")
            .Colors(Blue, Orange, Purple, Red, Yellow)
            .Moves(30)
            .Waffles().Cages().Marshmallows(14).Chocolate();

        // Rock candy walls, a thick chocolate gate and caged towers.
        yield return L(90, "a fortress")
            .Board(
                ".:.....:.",
                ".........",
                ".k.....k.",
                ".k.....k.",
                ".k.....k.",
                ".k.....k.",
                ".k.444.k.",
                ".........",
                ".........")
            .Floor(
                "c.......c",
                ".........",
                ".........",
                "...ccc...",
                "...ccc...",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(32)
            .RockCandy().Chocolate().Cages();
    }
}
