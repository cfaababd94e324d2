/*
 * Yields the ten closing level sketches, in number order, for the tuner to balance. Each is a
 * single chain: Board and optional Floor maps, the colours in play, the starting moves, then the
 * targets. LevelTuner doubles those moves for its open run, so the 35 of the last level are
 * searched up to 70. A change to a map shifts the difficulty, and the level needs tuning again.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 91 to 100: the last chapter. An open board to breathe, then X breakers with bombs, a
// caged triple-waffle cross, a rock candy chessboard, a gingerbread storm, four colours on a
// hexagon, thick chocolate with collectibles, four tasks in four corners, a six-colour star and,
// to end, the orchard.
public static partial class LevelSet
{
    /// <summary>
    /// Nothing is built until the sequence is enumerated. Numbers must stay unique, because the
    /// tuner names its scratch file after the level number and a repeated one would overwrite the
    /// other.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter10()
    {
        // With nothing in the way, the targets alone make the level hard: 130 cookies in 25 moves
        // is a little over five a move, so plain matches of three fall short.
        yield return L(91, "a big open board")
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
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(25)
            .Cookies(Green, 65).Cookies(Orange, 65);

        // No breaker or bomb is drawn on the board, so those the targets ask for have to come up
        // in play. The top corners let pieces through, while the bottom ones are holes.
        yield return L(92, "X breakers and bombs")
            .Board(
                "::.....::",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "xx.....xx")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(30)
            .XBreakers(1).Bombs(2);

        // E puts a cage and a triple waffle on one cell, which is why both targets are listed. The
        // arms of seven cells share the centre, so there are 7 + 7 - 1 = 13 such cells.
        yield return L(93, "a cross of caged triple waffles")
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
                ".........",
                "....E....",
                "....E....",
                "....E....",
                ".EEEEEEE.",
                "....E....",
                "....E....",
                "....E....",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(32)
            .Waffles().Cages();

        // Twelve candies, four in each of three rows, with every other row shifted by one column.
        // No two share an edge, so each keeps open cells beside it where a matching cookie can go.
        yield return L(94, "a rock candy chessboard")
            .Board(
                "........",
                "........",
                ".k.k.k.k",
                "k.k.k.k.",
                ".k.k.k.k",
                "........",
                "........",
                "........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(28)
            .RockCandy();

        // The board starts without gingerbread. The columns after the first number in
        // GingerbreadFrom are 0, 2, 4, 6 and 8, counted from the left edge, so they must lie
        // within the nine columns of the board.
        yield return L(95, "a gingerbread storm")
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
            .Gingerbread(12).GingerbreadFrom(4, 0, 2, 4, 6, 8);

        // The board has 45 cells, and 120 cookies in 15 moves means eight a move. That is only
        // within reach because four colours on a small board match and cascade often. Below 20
        // moves the tuner adds 20 instead of doubling, so it searches up to 35 here.
        yield return L(96, "four colours on a hexagon")
            .Board(
                "x.....x",
                ".......",
                ".......",
                ".......",
                ".......",
                ".......",
                "x.....x")
            .Colors(Blue, Green, Red, Yellow)
            .Moves(15)
            .Cookies(Yellow, 60).Cookies(Green, 60).Rainbows(1);

        // The collectibles start in columns 1 and 7, the same columns that CollectiblesFrom names
        // after its first number, so moving a q means changing both. Board digits are chocolate,
        // unlike Floor digits, which are waffles. The chocolate stands in columns 2, 4 and 6 and
        // leaves the two paths clear. The bottom row has no holes, so all nine columns can be
        // exits.
        yield return L(97, "thick chocolate beside the collectible paths")
            .Board(
                ".q.....q.",
                ".........",
                "..4...4..",
                "..4...4..",
                ".........",
                "....5....",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(32)
            .Collectibles(13, 3).Chocolate()
            .ExitColumns(0, 1, 2, 3, 4, 5, 6, 7, 8).CollectiblesFrom(2, 1, 7);

        // Pass-through cells part the board into four corners, each with its own task.
        yield return L(98, "four corners, four tasks")
            .Board(
                "....:....",
                "....:.m..",
                "....:....",
                "....:..m.",
                ":::::::::",
                "....:....",
                ".22.:....",
                ".22.:....",
                "....:....")
            .Floor(
                ".........",
                "1..1.....",
                ".........",
                ".11......",
                ".........",
                ".....c.c.",
                ".....c.c.",
                ".....c.c.",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(32)
            .Waffles().Marshmallows(6).Chocolate().Cages();

        // The notches above the arms are pass-through cells, so pieces from the top can drop
        // through them into row 2; those below are holes. The floor holds 24 single waffles and
        // five cages, one in the centre and four at the arm tips. A sixth colour makes chance
        // matches rarer, which weighs on a floor spread this wide.
        yield return L(99, "a star in six colours")
            .Board(
                "::::.::::",
                ":::...:::",
                ".........",
                "x.......x",
                "xx.....xx",
                "x.......x",
                ".........",
                "xxx...xxx",
                "xxxx.xxxx")
            .Floor(
                "....1....",
                "...1.1...",
                "c..111..c",
                "..11111..",
                "..1.c.1..",
                "..11111..",
                "c..111..c",
                "...1.1...",
                "....1....")
            .Colors(Blue, Green, Orange, Purple, Red, Yellow)
            .Moves(32)
            .Waffles().Cages();

        // A tree: caged red apples in the crown, a chocolate trunk, triple waffles in the ground.
        yield return L(100, "the orchard")
            .Board(
                ":::...:::",
                "::.R...::",
                ":.....R.:",
                "..R......",
                "......R..",
                ":.R.....:",
                ":::232:::",
                ":::323:::",
                ".........")
            .Floor(
                ".........",
                "...c.....",
                "......c..",
                "..c......",
                "......c..",
                "..c......",
                ".........",
                ".........",
                "222222222")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(35)
            .Cages().Chocolate().Waffles().Cookies(Red, 30);
    }
}
