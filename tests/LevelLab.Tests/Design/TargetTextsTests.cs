/*
 * Pins the English target sentence built from a sketch and the quoted line that carries it to the
 * translations, keyed by level number.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab.Tests;

public sealed class TargetTextsTests
{
    /// <summary>
    /// In the second case 2 of collectible 2 and 1 of collectible 5 add up to 3 treasures although
    /// bombs come between them, and bombs and X breakers share "set off". Amounts of 1 check the
    /// singular.
    /// </summary>
    public static TheoryData<string, LevelSketch> Cases() => new()
    {
        { "Collect 30 blue and 30 yellow cookies and use 1 rainbow.", Sketch().Cookies(Blue, 30).Cookies(Yellow, 30).Rainbows(1) },
        { "Bring 3 treasures down to the exits and set off 2 bombs and 1 X breaker.", Sketch().Collectibles(2, 2).Bombs(2).Collectibles(5, 1).XBreakers(1) },
        { "Open 4 cages, crack 1 rock candy and catch 6 gingerbread before they climb away.", Sketch().Cages(4).RockCandy(1).Gingerbread(6) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Targets_with_one_verb_share_it_and_all_collectibles_count_as_treasure(string english, LevelSketch sketch)
    {
        Assert.Equal(english, TargetTexts.English(sketch));
    }

    [Fact]
    public void Each_line_is_the_key_and_the_quoted_text()
    {
        Assert.Equal("level_7_target,\"Pop 9 marshmallows.\"", Assert.Single(TargetTexts.Lines(new[] { Sketch().Marshmallows(9) })));
    }

    /// <summary>
    /// The number 7 gives the key level_7_target.
    /// </summary>
    private static LevelSketch Sketch() => new LevelSketch(7, "").Board("...").Colors(Blue, Yellow);
}
