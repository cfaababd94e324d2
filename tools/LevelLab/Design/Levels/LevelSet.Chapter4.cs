/*
 * Yields ten level sketches in which the obstacles get denser and two levels use all six colours.
 * A chain reads from map to targets, and the piece letters on the Board have to agree with the
 * targets and colours named below it. LevelTuner plays each sketch with a bot and keeps between 8
 * moves and the bound it works out from Moves, so the figures here are starting points.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 31 to 40: rock candy, then six colours, thick chocolate, collectibles down towers,
// marshmallow storms, and a star-shaped close.
public static partial class LevelSet
{
    /// <summary>
    /// Lazy like any iterator: the chain for a level runs when the caller gets to it. The order of
    /// the yields is the order in which the levels come out.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter4()
    {
        // Rock candy breaks when a cookie of its own colour goes beside it.
        yield return L(31, "rock candy")
            .Board(
                "........",
                "........",
                ".k.kk.k.",
                "........",
                "........",
                ".k.kk.k.",
                "........",
                "........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(22)
            .RockCandy();

        // Few colours on 43 cells let runs of five turn up, which the rainbow target counts on; no
        // rainbow is drawn on the board.
        yield return L(32, "four colours again: rainbows")
            .Board(
                ":.....:",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                "xx...xx")
            .Colors(Blue, Green, Orange, Yellow)
            .Moves(15)
            .Rainbows(2).Cookies(Green, 40);

        // The letters r and y fix the colour of each candy, five red and four yellow. Red and
        // Yellow must therefore stay among the colours, or no matching cookie would fall to break
        // them. Red cookies are a target too, so one red match can count twice.
        yield return L(33, "rock candy in two colours")
            .Board(
                ":.......:",
                ".........",
                "..r...y..",
                ".y.....r.",
                "....r....",
                ".r.....y.",
                "..y...r..",
                "x.......x")
            .Colors(Blue, Green, Purple, Red, Yellow)
            .Moves(25)
            .RockCandy().Cookies(Red, 25);

        // Twelve chocolates in two strengths: eight 3s on the outside, four 2s inside. They
        // enclose a single open cell, so the thinner ones can mostly be reached only after the
        // outer ones have given way.
        yield return L(34, "a diamond of double chocolate")
            .Board(
                ".........",
                ".........",
                "....3....",
                "...323...",
                "..32.23..",
                "...323...",
                "....3....",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(25)
            .Chocolate();

        // The twelve pass-through cells lie on the diagonals and leave the three middle rows
        // whole, which is where long runs fit. Six colours make matches scarcer, so the targets
        // are modest: 75 cookies in 25 moves, three a move.
        yield return L(35, "six colours; a pass-through cross")
            .Board(
                ":.......:",
                ".:.....:.",
                "..:...:..",
                ".........",
                ".........",
                ".........",
                "..:...:..",
                ".:.....:.",
                ":.......:")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(25)
            .Cookies(Blue, 25).Cookies(Orange, 25).Cookies(Yellow, 25);

        // Holes in columns 2 and 6 part the top three rows into towers, with one collectible at
        // the head of each, in columns 0, 4 and 8. The exits are the seven columns under the
        // towers; 2 and 6 are not among them, so a collectible pushed sideways there has to be
        // moved back.
        yield return L(36, "collectibles down three towers")
            .Board(
                "q.x.q.x.q",
                "..x...x..",
                "..x...x..",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(28)
            .Collectibles(5, 3)
            .ExitColumns(0, 1, 3, 4, 5, 7, 8).CollectiblesFrom(2, 0, 4, 8);

        // Neither kind of special piece is drawn, so all six must come up in play. The side holes
        // narrow the board to six columns in four of its nine rows.
        yield return L(37, "bombs and line breakers")
            .Board(
                "........",
                "........",
                "x......x",
                "x......x",
                "........",
                "........",
                "x......x",
                "x......x",
                "........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(28)
            .Bombs(2).LineBreakers(4);

        // Twelve marshmallows are drawn, four in each of three rows, against a target of 36, so
        // two thirds of the target must come from beyond the drawing. Six colours slow the matches
        // that clear them.
        yield return L(38, "a marshmallow storm in six colours")
            .Board(
                "........",
                ".m.mm.m.",
                "........",
                "m.m..m.m",
                "........",
                ".m.mm.m.",
                "........",
                "........")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(25)
            .Marshmallows(36).ExtraMarshmallows(3);

        // The 16 chocolates shut in the nine caged cells on all four sides. The ring has to be
        // opened before pieces from outside can get in, so the order of the work is set by the
        // map: chocolate first, then cages.
        yield return L(39, "caged heart in a chocolate ring")
            .Board(
                ".........",
                ".........",
                "..22222..",
                "..2...2..",
                "..2...2..",
                "..2...2..",
                "..22222..",
                ".........",
                ".........")
            .Floor(
                ".........",
                ".........",
                ".........",
                "...ccc...",
                "...ccc...",
                "...ccc...",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(28)
            .Cages().Chocolate();

        // Three obstacles share the star without sharing a cell: six candies on the Board, five
        // double waffles and four cages on the Floor. The last two waffles lie in the bottom
        // point, where row 8 is one cell wide and can only be matched up and down.
        yield return L(40, "a star of rock candy, waffles and cages")
            .Board(
                "::::.::::",
                ":::...:::",
                "....k....",
                "x.k...k.x",
                "xx.....xx",
                "x.k...k.x",
                "....k....",
                "xxx...xxx",
                "xxxx.xxxx")
            .Floor(
                ".........",
                ".........",
                "c.......c",
                ".........",
                "...222...",
                ".........",
                "c.......c",
                "....2....",
                "....2....")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(28)
            .RockCandy().Waffles().Cages();
    }
}
