/*
 * Yields ten levels whose difficulty comes mainly from the drawing: the digits on Board reach 6
 * here, where chapters 5 to 7 stop at 3. Where a level has both tasks and obstacles, the goal
 * calls name the kinds and the grids place them, so a mark and its goal call have to be added or
 * removed together. Floor marks may lie on a cell that Board marks too, as in the clock face,
 * where the hub is 5 on Board and 3 on Floor. Twelve cages stand round that face, one for each
 * hour.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 71 to 80: thick chocolate and X breakers (a T or plus shape makes one), among rings of
// pass-through cells, caged bombs, a split board with two tasks, rock candy rows and a clock face.
public static partial class LevelSet
{
    /// <summary>
    /// The sketches are produced on demand and independently, so a caller that stops early leaves
    /// the later ones unbuilt. Enumerating again repeats every L call and gives the same levels in
    /// the same order.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter8()
    {
        // Twenty waffle cells against 18 moves: even one hit on each cell takes more than a cell a
        // move, and the title's carpet is marked 3 throughout. Four colours make the larger
        // matches likelier.
        yield return L(71, "four colours: a waffle carpet")
            .Board(
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                "x.....x")
            .Floor(
                ".......",
                ".......",
                ".33333.",
                ".33333.",
                ".33333.",
                ".33333.",
                ".......",
                ".......")
            .Colors(Blue, Orange, Purple, Red)
            .Moves(18)
            .Waffles();

        // The 24 pass-through cells part a rim of 32 plain cells from a core of 25. The goals
        // total 70 cookies, above the 57 plain cells, so they can't be met without refills.
        yield return L(72, "a ring of pass-through cells")
            .Board(
                ".........",
                ".:::::::.",
                ".:.....:.",
                ".:.....:.",
                ".:.....:.",
                ".:.....:.",
                ".:.....:.",
                ".:::::::.",
                ".........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(25)
            .Cookies(Purple, 35).Cookies(Yellow, 35);

        // Chocolate is the only goal and takes no count, so the nine digits drawn here set the
        // work. The centre is the thinnest at 4, with 5 and 6 around it. Raising a digit makes the
        // level harder without any change to the goal call.
        yield return L(73, "thick chocolate")
            .Board(
                ".........",
                ".........",
                "...5.5...",
                "..6...6..",
                "....4....",
                "..6...6..",
                "...5.5...",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(28)
            .Chocolate();

        // Sixteen cages enclose a 3 by 3 area that stays free, which gives the player room to
        // match inside the ring as well as outside it. No bomb is drawn, so both have to be made
        // or arrive during play.
        yield return L(74, "bombs in a ring of cages")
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
                ".........",
                "..ccccc..",
                "..c...c..",
                "..c...c..",
                "..c...c..",
                "..ccccc..",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(28)
            .Bombs(2).Cages();

        // The x column runs the full height, unlike the one in level 42, so the halves never join.
        // Collectibles, with exits 0 to 3 and columns 1 and 2, stay on the left, and gingerbread
        // from 6 and 7 on the right. A column listed on the wrong side would mix the two tasks.
        yield return L(75, "a split board: collectibles and gingerbread")
            .Board(
                ".q..x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(30)
            .Collectibles(11, 2).Gingerbread(3)
            .ExitColumns(0, 1, 2, 3).CollectiblesFrom(1, 1, 2)
            .GingerbreadFrom(2, 6, 7);

        // A T or plus of one colour makes an X breaker, which clears both diagonals.
        yield return L(76, "X breakers")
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
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .XBreakers(2).Cookies(Purple, 35);

        // The waffle rows hold 1, 3, 5, 5, 3 and 1 cells. The widest row appears twice because the
        // board has eight rows and so no single middle one. The 18 cells lie clear of the
        // pass-through corners.
        yield return L(77, "an X breaker on a waffle diamond")
            .Board(
                "::.....::",
                ":.......:",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ":.......:")
            .Floor(
                ".........",
                "....2....",
                "...222...",
                "..22222..",
                "..22222..",
                "...222...",
                "....2....",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(30)
            .XBreakers(2).Waffles();

        // The eight letters cover all six colours of the palette, with b and g used twice. A
        // colour taken out of Colors would leave its rock candy without cookies to match, so the
        // letters and the palette have to change together.
        yield return L(78, "rock candy rows in six colours")
            .Board(
                ".........",
                ".........",
                ".........",
                ".b.g.o.p.",
                ".........",
                ".........",
                ".r.y.b.g.",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(30)
            .RockCandy().Cookies(Orange, 25);

        // The shell is a ring of 16 m cells round eight chocolate cells of 2 and a core of 6.
        // Everything is drawn on Board, so no Floor is needed. The goal of 36 marshmallows is well
        // above the 16 in the ring.
        yield return L(79, "a chocolate core in a marshmallow shell")
            .Board(
                ".........",
                ".........",
                "..mmmmm..",
                "..m222m..",
                "..m262m..",
                "..m222m..",
                "..mmmmm..",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(28)
            .Chocolate().Marshmallows(36);

        // Caged hours round the rim, waffle hands, a chocolate hub.
        yield return L(80, "a clock face")
            .Board(
                "::.....::",
                ":.......:",
                ".........",
                ".........",
                "....5....",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx")
            .Floor(
                "....c....",
                "..c...c..",
                ".........",
                ".c.....c.",
                "c...3333c",
                ".c..3..c.",
                "....3....",
                "..c...c..",
                "....c....")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(30)
            .Cages().Waffles().Chocolate();
    }
}
