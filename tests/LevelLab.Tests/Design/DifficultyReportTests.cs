/*
 * Checks the difficulty report built from per-level win rates: walls, written checks and the
 * finished page. Rows come from LevelSetTests.Row, numbered from 1, so index k in a rate list is
 * level k + 1.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class DifficultyReportTests
{
    [Fact]
    public void A_level_far_harder_than_the_five_after_it_is_a_wall_and_a_gentle_dip_is_not()
    {
        var rates = new[] { 0.9, 0.85, 0.3, 0.8, 0.8, 0.75, 0.8, 0.7, 0.6, 0.65, 0.6, 0.55, 0.6 };
        var rows = rates.Select((r, k) => LevelSetTests.Row(k + 1, r)).ToList();

        var walls = DifficultyReport.Walls(rows);

        Assert.Equal(new[] { 3 }, walls.Select(w => w.level));
        // Levels 4 to 8 average (0.8 + 0.8 + 0.75 + 0.8 + 0.7) / 5 = 0.77, far above level 3's
        // 0.3. Level 9 dips to 0.6, but the four after it average the same.
        Assert.Equal(0.77, walls[0].after, 3);
    }

    [Fact]
    public void The_checks_name_a_hard_early_level_and_the_lowest_level()
    {
        // Level 2 is the weakest of the first ten, while level 11 is lowest overall and lies
        // outside the early range.
        var rows = new[] { 0.95, 0.79, 0.9, 0.88, 0.86, 0.9, 0.9, 0.9, 0.9, 0.9, 0.1 }.Select((r, k) => LevelSetTests.Row(k + 1, r)).ToList();

        var checks = DifficultyReport.Checks(rows);

        Assert.Contains(checks, c => c.StartsWith("Levels 1–10", StringComparison.Ordinal) && c.Contains("**no**") && c.Contains("level 2"));
        Assert.Contains(checks, c => c.StartsWith("Every level", StringComparison.Ordinal) && c.Contains("**no**") && c.Contains("level 11"));
    }

    [Fact]
    public void The_page_shows_a_row_and_a_chart_line_per_level_and_nothing_that_changes_between_runs()
    {
        var rows = new[] { 0.9, 0.5 }.Select((r, k) => LevelSetTests.Row(k + 1, r)).ToList();

        var page = DifficultyReport.Page(rows, games: 200, seed: 7);

        Assert.Equal(page, DifficultyReport.Page(rows, games: 200, seed: 7));
        Assert.Contains("| 2 |  | 9×9 | 5 | 20 |  | 50 % |", page);
        // A bar has 50 marks for a full rate, so 0.9 draws 45.
        Assert.Contains("  1 " + new string('#', 45), page);
        Assert.Contains("--games 200 --seed 7", page);
    }
}
