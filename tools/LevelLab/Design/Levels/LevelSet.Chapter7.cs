/*
 * Yields ten levels, most of which set gingerbread climbing from the bottom against a second task.
 * Gingerbread gives the goal, and GingerbreadFrom follows its first number with the columns it
 * comes from, counted from 0. Those columns are chosen to suit the drawing, by tower, gap or clear
 * lane, so a change to Board may call for a change to them. Levels 66 and 68 have no gingerbread
 * and use only cookies, rainbows, cages and marshmallows.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 61 to 70: gingerbread, which rises from the bottom one cell per move and is lost when it
// escapes at the top; then gingerbread with waffles, towers, chocolate, collectibles, rock candy and
// six colours, around a breather and a level of caged marshmallows.
public static partial class LevelSet
{
    /// <summary>
    /// Runs lazily, one level for each step of the caller's enumeration, and keeps nothing between
    /// steps. The order within a chain puts Board, Floor, Colors and Moves first and the goals
    /// after them, with the column lists last.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter7()
    {
        // This is the only board of the chapter that draws an i, in column 3 of the bottom row, so
        // one gingerbread is in view from the first move. GingerbreadFrom names columns 2 and 5,
        // on either side of it.
        yield return L(61, "gingerbread")
            .Board(
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "...i....")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(24)
            .Gingerbread(7).GingerbreadFrom(2, 2, 5);

        // The fourteen waffle cells fill columns 1 to 7 of rows 1 and 2, just below the top row.
        // Gingerbread from columns 1, 4 and 7 has to cross that band before it can escape, so
        // clearing waffles and catching gingerbread meet in the same place.
        yield return L(62, "gingerbread under a waffle sky")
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
                ".2222222.",
                ".2222222.",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(26)
            .Gingerbread(6).Waffles().GingerbreadFrom(2, 1, 4, 7);

        // The x cells in columns 2 and 6 divide rows 0 to 3 into towers two, three and two cells
        // wide. Columns 0, 4 and 8 send gingerbread up one tower each. Columns 2 and 6 would lead
        // straight into an x.
        yield return L(63, "gingerbread up three towers")
            .Board(
                "..x...x..",
                "..x...x..",
                "..x...x..",
                "..x...x..",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(26)
            .Gingerbread(7).Cookies(Blue, 25).GingerbreadFrom(2, 0, 4, 8);

        // Chocolate covers the even columns of row 2 and leaves the odd ones open. Of the
        // gingerbread columns, 1 and 7 run through gaps while 4 leads to a chocolate cell, so the
        // lid holds back only part of the climb.
        yield return L(64, "gingerbread under a chocolate lid")
            .Board(
                ".........",
                ".........",
                "3.3.3.3.3",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(26)
            .Gingerbread(6).Chocolate().GingerbreadFrom(2, 1, 4, 7);

        // The two tasks move in opposite directions: collectibles come down from column 4 and
        // leave by any of the nine columns, while gingerbread climbs from columns 2 and 6, two to
        // either side.
        yield return L(65, "collectibles against gingerbread")
            .Board(
                "....q....",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(28)
            .Collectibles(9, 3).Gingerbread(5)
            .ExitColumns(0, 1, 2, 3, 4, 5, 6, 7, 8).CollectiblesFrom(2, 4)
            .GingerbreadFrom(2, 2, 6);

        // The outline is the one used for level 48, with five colours instead of six. The single
        // cookie goal of 55 in 24 moves asks for more than two orange cookies a move, besides the
        // rainbow.
        yield return L(66, "a diamond and a rainbow")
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
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(24)
            .Cookies(Orange, 55).Rainbows(1);

        // The eight k cells stand in columns 1, 3, 5 and 7, and the gingerbread comes from 0, 4
        // and 8. Its lanes therefore start clear of rock candy, and moving a k into one of them
        // would change the level's balance.
        yield return L(67, "rock candy and gingerbread")
            .Board(
                ".........",
                ".........",
                ".k.....k.",
                "...k.k...",
                ".........",
                "...k.k...",
                ".k.....k.",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(28)
            .RockCandy().Gingerbread(6).GingerbreadFrom(2, 0, 4, 8);

        // The ten c cells on Floor repeat the positions of the ten m cells on Board, which is what
        // puts each marshmallow in a cage. Move one and its partner has to move with it.
        // Marshmallows takes 26, so the drawn ten don't match the goal.
        yield return L(68, "caged marshmallows")
            .Board(
                ".........",
                ".m.....m.",
                "...m.m...",
                ".........",
                "m.......m",
                ".........",
                "...m.m...",
                ".m.....m.")
            .Floor(
                ".........",
                ".c.....c.",
                "...c.c...",
                ".........",
                "c.......c",
                ".........",
                "...c.c...",
                ".c.....c.")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(28)
            .Cages().Marshmallows(26);

        // The gingerbread columns 2 and 6 keep away from columns 0 and 8, whose top cells are
        // pass-through. The sixth colour makes the 35 green cookies slower to gather, and the
        // level has 30 moves.
        yield return L(69, "six colours and gingerbread")
            .Board(
                ":.......:",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(30)
            .Gingerbread(6).Cookies(Green, 35).GingerbreadFrom(2, 2, 6);

        // The bridge's pillars hold gingerbread back: it must climb through the span.
        yield return L(70, "a gingerbread bridge")
            .Board(
                ".........",
                ".........",
                ".........",
                "xx.....xx",
                "xx.....xx",
                ".........",
                ".........",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".........",
                ".........",
                "..33333..",
                "..33333..",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .Gingerbread(8).Waffles().GingerbreadFrom(3, 0, 4, 8);
    }
}
