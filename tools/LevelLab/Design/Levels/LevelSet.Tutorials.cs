using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab;

// Levels 1 to 6 carry the tutorial steps. Their boards are drawn in full, so that each step's
// demonstrated swap makes its match whatever the refills after the earlier steps bring.
public static partial class LevelSet
{
    private static IEnumerable<LevelSketch> Tutorials()
    {
        // A swap of cells 5 and 14 lines up three hearts.
        yield return L(1, "match three")
            .Board(
                "GYYGORYYB",
                "YBYRROGGY",
                "YYRRGGOYR",
                "BBOBOBORY",
                "RRYYRGRBB",
                "GRGORORYR",
                "YOYYGYGOB")
            .Colors(Blue, Green, Orange, Red, Yellow)
            .Moves(15).Goal(0.98)
            .Cookies(Red, 20);

        // Cells 10/17 make four in a row and a column breaker in cell 17; cells 19/26 then match it.
        yield return L(2, "four in a row: line breakers")
            .Board(
                "GYBPGYP",
                "PPGBBGP",
                "BYBYBBY",
                "BPOGGBP",
                "GBBGPOP",
                "BYGYPYG",
                "OGGYOBP",
                "YBOOBOY")
            .Colors(Blue, Green, Orange, Purple, Yellow)
            .Moves(18).Goal(0.97)
            .LineBreakers(3).Cookies(Blue, 20);

        // Cells 14/22 make an L and a bomb that falls to cell 38; 38/46 set it off. Cells 18/26 make
        // a column breaker beside the bomb of cell 34, and 26/34 swap the two together.
        yield return L(3, "L and T shapes: bombs; two breakers together")
            .Board(
                "GPYPPYBR",
                "GGRYBRRY",
                "YBGYRRGB",
                "GGBGYPRY",
                "YY#RGGRY",
                "RPPYRRBG",
                "BRYRBBGR",
                "YPPGBPGP")
            .Piece('#', "blue_bomb_breaker")
            .Colors(Blue, Green, Purple, Red, Yellow)
            .Moves(18).Goal(0.96)
            .Bombs(1).Cookies(Green, 25);

        // Cells 36/37 line up five in column 5; the rainbow falls to cell 53 and 52/53 swap it with a cookie.
        yield return L(4, "five in a row: the rainbow")
            .Board(
                "ORROPYPB",
                "RYBOYRPR",
                "BRBRYYRY",
                "ROPYOYBO",
                "YYORYPPY",
                "PYYBRYYO",
                "YORBRYPY",
                "YOYYOPRP")
            .Colors(Blue, Orange, Purple, Red, Yellow)
            .Moves(18).Goal(0.96)
            .Rainbows(1).Cookies(Yellow, 35);

        // Cells 42/43 match on the waffle diamond.
        yield return L(5, "waffles")
            .Board(
                "GRBOBPPRP",
                "GBPBPPBPO",
                "ORBOBBGRB",
                "PGPBRGRRG",
                "OGGPOOPOB",
                "PBGOBORGO",
                "ORRPRBPGP",
                "PGOROBPBG")
            .Floor(
                ".........",
                "....1....",
                "...111...",
                "..11111..",
                ".1111111.",
                "..11111..",
                "...111...",
                "....1....")
            .Colors(Blue, Green, Orange, Purple, Red)
            .Moves(20).Goal(0.95)
            .Waffles();

        // Cells 45/46 match two caged cookies.
        yield return L(6, "cages")
            .Board(
                "OYGPGRRY",
                "ROGRGRRG",
                "RPPGRGGO",
                "GRORGYOR",
                "RYOPOORP",
                "GRYPPGPO",
                "PGPYYROP",
                "PYRYRYGR")
            .Floor(
                "........",
                ".c....c.",
                "........",
                "..c..c..",
                "........",
                "...cc...",
                "c......c",
                "........")
            .Colors(Green, Orange, Purple, Red, Yellow)
            .Moves(20).Goal(0.94)
            .Cages();
    }
}
