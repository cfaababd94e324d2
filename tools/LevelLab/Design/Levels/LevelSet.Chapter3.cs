/*
 * Yields ten level sketches that mix the earlier obstacles on odder board shapes. Each chain draws
 * its Board, adds a Floor where marks are needed, and names colours, starting moves and targets.
 * The two maps are read cell for cell, so they share one size and every mark here lies on an open
 * cell. The starting moves bound the tuner's search: 28 are tried up to 56, and the small
 * diamond's 15 up to 35.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 21 to 30: four colours on a small diamond, two kinds of collectibles, the begin bomb
// against a chocolate block, double waffles, the oven booster with breakers far apart, twin
// islands, chocolate under marshmallows, a narrow board, a collectible maze and a waffle heart.
public static partial class LevelSet
{
    /// <summary>
    /// Built one at a time as the caller enumerates, in level order. Enumerating twice gives two
    /// separate sets of sketches, so a change made to one set does not reach the other.
    /// </summary>
    private static IEnumerable<LevelSketch> Chapter3()
    {
        // The diamond has 37 cells, yet the targets come to 100 cookies, nearly three boards full
        // in 15 moves. Having only four colours is what makes that possible; a fifth would thin
        // out the matches and call for many more moves.
        yield return L(21, "four colours on a small diamond")
            .Board(
                "xx...xx",
                "x.....x",
                ".......",
                ".......",
                ".......",
                "x.....x",
                "xx...xx")
            .Colors(Blue, Green, Orange, Red)
            .Moves(15)
            .Cookies(Red, 50).Cookies(Blue, 50);

        // The two letters, q and Q, mark the two kinds, and each has its own Collectibles call.
        // They stand in columns 1 and 7, as in CollectiblesFrom. The holes in row 2 are in columns
        // 2 and 6, so the way straight down from both starts is open. With no hole in the bottom
        // row, all nine columns are exits.
        yield return L(22, "two kinds of collectibles")
            .Board(
                ".q..:..Q.",
                ".........",
                "..x...x..",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(25)
            .Collectibles(2, 2).Collectibles(3, 1)
            .ExitColumns(0, 1, 2, 3, 4, 5, 6, 7, 8).CollectiblesFrom(2, 1, 7);

        // A bomb dropped into the block takes two layers off nine pieces at once.
        yield return L(23, "begin bomb booster; a chocolate block")
            .Board(
                ".........",
                ".........",
                ".........",
                "...333...",
                "...333...",
                "...333...",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(24)
            .Chocolate().Cookies(Blue, 25);

        // The ring has 6 + 2 + 2 + 6 = 16 double waffles round an open middle. Line breakers are a
        // target of their own and none is drawn, so matches have to serve both: clear the ring and
        // make breakers.
        yield return L(24, "double waffles; line breakers to collect")
            .Board(
                ":......:",
                "........",
                "........",
                "........",
                "........",
                "........",
                "........",
                "x......x")
            .Floor(
                "........",
                "........",
                ".222222.",
                ".2....2.",
                ".2....2.",
                ".222222.",
                "........",
                "........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(25)
            .Waffles().LineBreakers(3);

        // Breakers far apart: the oven brings two together.
        yield return L(25, "oven booster; breakers far apart")
            .Board(
                ".........",
                ".-.....|.",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".|.....-.",
                ".........")
            .Piece('-', "blue_row_breaker").Piece('|', "red_column_breaker")
            .Floor(
                ".........",
                ".........",
                ".........",
                "....c....",
                "...ccc...",
                "....c....",
                ".........",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(25)
            .LineBreakers(10).Cages().Cookies(Purple, 40);

        // Six rows of holes keep the islands apart, and a match can only cross column 4 in the two
        // bottom rows. Both colours are wanted in equal number and can turn up on either island.
        yield return L(26, "twin islands joined at the foot")
            .Board(
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                "....x....",
                ".........",
                ".........")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(22)
            .Cookies(Orange, 35).Cookies(Purple, 35);

        // The chocolate digits are in row 4 under seven marshmallows, with gaps at columns 3 and
        // 5. Through the gaps, pieces can reach the lower half before the shelf is broken. The
        // target of 18 is well above the seven drawn.
        yield return L(27, "marshmallows over a chocolate shelf")
            .Board(
                ".........",
                ".........",
                "..m.m.m..",
                ".m.m.m.m.",
                "222.2.222",
                ".........",
                ".........",
                ".........",
                ".........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(24)
            .Chocolate().Marshmallows(18);

        // Six columns leave little room for long rows, so most work runs up and down. The 16
        // double waffles form a block four by four with one column free on each side and one row
        // free below it.
        yield return L(28, "a narrow board")
            .Board(
                "......",
                "......",
                "......",
                "......",
                "......",
                "......",
                "......",
                "......",
                "......")
            .Floor(
                "......",
                "......",
                "......",
                "......",
                ".2222.",
                ".2222.",
                ".2222.",
                ".2222.",
                "......")
            .Colors(Blue, Orange, Purple, Red, Yellow)
            .Moves(25)
            .Waffles().Cookies(Yellow, 20);

        // The collectibles start in columns 2 and 6, which have no pass-through cells, so both can
        // drop straight down. The pass-through cells stand in the columns next to them, 1, 3, 5
        // and 7, where they break up the sideways runs that would clear the pieces beneath a
        // collectible.
        yield return L(29, "a collectible maze")
            .Board(
                "..q...q..",
                ".........",
                ".:.....:.",
                ".........",
                "...:.:...",
                ".........",
                ".:.....:.",
                ".........")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(28)
            .Collectibles(4, 2)
            .ExitColumns(0, 1, 2, 3, 4, 5, 6, 7, 8).CollectiblesFrom(2, 2, 6);

        // Pass-through cells cut the notch at the top, so pieces can still fall into the columns
        // under it; the lower slopes are holes. The 13 triple waffles gather towards the tip,
        // where rows 7 and 8 offer three cells and then one. The single cell at the foot can only
        // be matched up and down, which makes it the hardest to clear.
        yield return L(30, "a heart of triple waffles")
            .Board(
                ":..:::..:",
                "....:....",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx",
                "xxx...xxx",
                "xxxx.xxxx")
            .Floor(
                ".........",
                ".c.....c.",
                ".........",
                ".........",
                "...333...",
                "..33333..",
                "...333...",
                "....3....",
                "....3....")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(28)
            .Waffles().Cages();
    }
}
