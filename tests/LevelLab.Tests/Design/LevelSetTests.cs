/*
 * Guards the designed levels as a whole: the files on disk must match what the sketches and the
 * tuning table produce, the tutorial swaps must work, and the goals must form a playable curve.
 * The tests walk LevelSet.All, and the curve test relies on its order as the order of play.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class LevelSetTests
{
    [Fact]
    public void The_shipped_level_files_are_what_the_sketches_and_the_tuning_table_write()
    {
        var tuning = TuningTable.Load(DesignPaths.Tuning());
        // Stale levels are gathered so that one failure names them together; a missing tuning row
        // stops the test at once.
        var stale = new List<int>();
        foreach (var sketch in LevelSet.All)
        {
            var row = tuning.Find(sketch.number);
            Assert.True(row != null, $"level {sketch.number} has no row in the tuning table");
            var shipped = File.ReadAllText(Path.Combine(DesignPaths.Levels(), sketch.number + ".json"));
            if (shipped != LevelFileWriter.Write(sketch, row.Value)) stale.Add(sketch.number);
        }

        Assert.True(stale.Count == 0, "written by hand or not written again after a change: levels " + string.Join(", ", stale));
    }

    [Fact]
    public void Every_demonstrated_tutorial_swap_makes_its_match()
    {
        var failures = TutorialCheck.Run(LevelSet.All, DesignPaths.Levels(), seeds: 3);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_designed_curve_keeps_the_first_levels_easy_and_walls_out()
    {
        var rows = LevelSet.All.Select(s => Row(s.number, s.goal)).ToList();

        // A level fails when its goal lies over 0.15 below the average of the next five: with an
        // average of 0.70, 0.54 fails and 0.56 passes. The last five levels have too few
        // successors and are skipped.
        Assert.All(rows.Take(10), r => Assert.True(r.winRate >= 0.85, $"level {r.level} aims at {r.winRate:P0}"));
        Assert.All(rows, r => Assert.True(r.winRate >= 0.20, $"level {r.level} aims at {r.winRate:P0}"));
        // Margin under the report's own rule, for the spread of 200 games.
        Assert.Empty(rows.Where((r, k) => k + 5 < rows.Count && r.winRate < rows.Skip(k + 1).Take(5).Average(n => n.winRate) - 0.15));
    }

    /// <summary>
    /// Turns a goal into wins out of 200 games, so 0.85 becomes 170.
    /// </summary>
    internal static LevelReportRow Row(int level, double winRate) =>
        new(level, "", "9×9", 5, 20, "", 200, (int)Math.Round(winRate * 200), 2, 3, 0, 0);
}
