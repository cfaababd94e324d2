/*
 * Builds four early levels as sketches, each one chain of calls that begins at L and draws the
 * level as text. Board gives the cells and their pieces, Floor the marks lying on those same
 * cells, and the calls after Moves set the targets. LevelTuner has a bot play a sketch and picks
 * the final moves itself, so the number given here only sets how far its search reaches.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 7 to 10: the single breaker booster, a first designed shape, marshmallows, and a closing
// level tight enough that five extra moves help.
public static partial class LevelSet
{
    /// <summary>
    /// Runs lazily: a sketch is built when the caller asks for the next one, and a second pass
    /// builds them anew. Floor has as many rows and columns as Board, because a mark belongs to the
    /// cell at the same place.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter1()
    {
        // Cages on the rim, where a match rarely reaches: the hammer's first job.
        yield return L(7, "single breaker booster; cages on the rim")
            .Board(
                "x......x",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "x......x")
            .Floor(
                ".c....c.",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                ".c....c.")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(20)
            .Cages().Cookies(Green, 20);

        // Five holes make an X in the middle, and the 20 waffles run round it with none on a hole.
        yield return L(8, "holes in a flower; a waffle ring")
            .Board(
                "xx.....xx",
                "x.......x",
                ".........",
                "...x.x...",
                "....x....",
                "...x.x...",
                ".........",
                "x.......x",
                "xx.....xx")
            .Floor(
                ".........",
                "..11111..",
                ".1.....1.",
                ".1.....1.",
                ".1.....1.",
                ".1.....1.",
                ".1.....1.",
                "..11111..",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(22)
            .Waffles().Cookies(Red, 20);

        // The board draws eight marshmallows (4 + 2 + 2) against a target of 20, so clearing the
        // drawn ones is not enough.
        yield return L(9, "marshmallows")
            .Board(
                "........",
                "........",
                "..mmmm..",
                "........",
                "........",
                ".m....m.",
                ".m....m.",
                "........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(20)
            .Marshmallows(20);

        // The waffles follow the narrowing bowl: columns 2 to 6 in row 5, then 3 to 5 in row 6.
        // Reshape those rows and the floor has to follow.
        yield return L(10, "five more moves booster; a bowl of double waffles")
            .Board(
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx",
                "xxx...xxx")
            .Floor(
                ".........",
                ".........",
                ".c.c.c.c.",
                ".........",
                ".........",
                "..22222..",
                "...222...")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(22)
            .Waffles().Cages();
    }
}
