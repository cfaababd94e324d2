namespace BrightOrchard.LevelLab;

/// <summary>
/// Levels 1 to 100 as sketches, in chapters of ten (one file each). A chapter brings one or two new
/// ideas, rises in difficulty and opens with easier levels; the goal of each sketch is the share of
/// games the greedy bot should win, which the tuner turns into moves.
/// </summary>
public static partial class LevelSet
{
    /// <summary>Every level of the set, in number order.</summary>
    public static readonly IReadOnlyList<LevelSketch> All = Build();

    private static List<LevelSketch> Build()
    {
        var all = new List<LevelSketch>();
        all.AddRange(Tutorials());
        all.AddRange(Chapter1());
        all.AddRange(Chapter2());
        all.AddRange(Chapter3());
        all.AddRange(Chapter4());
        all.AddRange(Chapter5());
        all.AddRange(Chapter6());
        all.AddRange(Chapter7());
        all.AddRange(Chapter8());
        all.AddRange(Chapter9());
        all.AddRange(Chapter10());
        var numbers = all.Select(s => s.number).ToList();
        if (!numbers.SequenceEqual(Enumerable.Range(1, numbers.Count)))
            throw new InvalidOperationException("the level sketches must be numbered 1, 2, 3, … without gaps");
        return all;
    }

    /// <summary>
    /// The designed win rate of level <paramref name="number"/>: high through the tutorials, then a
    /// trend from 82 % at level 11 down to 35 % at level 100, with a saw tooth in every ten levels
    /// (two easier levels to open, a harder close) small enough that no level walls off the next five.
    /// </summary>
    public static double Curve(int number)
    {
        if (number <= 10) return new[] { 0.98, 0.97, 0.96, 0.96, 0.95, 0.94, 0.93, 0.92, 0.91, 0.86 }[number - 1];
        var trend = 0.82 - 0.47 * (number - 11) / 89.0;
        var tooth = new[] { -0.10, 0.10, 0.06, 0.0, 0.0, -0.03, 0.04, 0.0, -0.04, -0.06 }[number % 10];
        return Math.Round(trend + tooth, 2);
    }

    private static LevelSketch L(int number, string idea) => new LevelSketch(number, idea).Goal(Curve(number));
}
