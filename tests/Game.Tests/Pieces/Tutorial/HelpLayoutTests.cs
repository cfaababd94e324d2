/*
 * Checks that the help overlay's dim rectangles fill the canvas around the holes, by sampling
 * points, and that the texts of the help steps exist in the enabled languages.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Tests.Pieces.Tutorial;

public sealed class HelpLayoutTests
{
    /// <summary>
    /// The string only names the case in the test run. The last hole spans x -10 to 30 and y 90 to
    /// 130, so it crosses two edges of the 100 × 120 canvas.
    /// </summary>
    public static TheoryData<string, (Vector2 min, Vector2 size)[]> Holes() => new()
    {
        { "none", Array.Empty<(Vector2, Vector2)>() },
        { "one in the middle", new[] { (new Vector2(30, 40), new Vector2(20, 10)) } },
        { "two that overlap, as padded neighbouring cells do", new[] { (new Vector2(10, 10), new Vector2(30, 30)), (new Vector2(34, 20), new Vector2(30, 30)) } },
        { "an L of three", new[] { (new Vector2(10, 60), new Vector2(20, 20)), (new Vector2(30, 60), new Vector2(20, 20)), (new Vector2(30, 40), new Vector2(20, 20)) } },
        { "one reaching past the edge", new[] { (new Vector2(-10, 90), new Vector2(40, 40)) } },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_dim_covers_every_point_outside_the_holes_once_and_none_inside(string _, (Vector2 min, Vector2 size)[] holes)
    {
        var canvas = new Vector2(100, 120);
        var dim = HelpLayout.DimRects(canvas, holes);

        // Samples lie at half units while the holes have whole-number edges, so no sample falls on
        // a hole's border, where the strict comparisons of Inside would reject it.
        for (var x = 0.5f; x < canvas.X; x += 1f)
            for (var y = 0.5f; y < canvas.Y; y += 1f)
            {
                var p = new Vector2(x, y);
                var inHole = holes.Any(h => Inside(h, p));
                var covers = dim.Count(r => Inside(r, p));
                // A count of 2 outside the holes means dim rectangles overlap, and 0 means a gap.
                // A point in two holes, such as (35.5, 25.5), still expects 0.
                Assert.True(covers == (inHole ? 0 : 1), $"({x}, {y}) is covered {covers} times; in a hole: {inHole}");
            }
    }

    [Fact]
    public void Every_overlay_has_its_text_and_button_captions_in_every_enabled_language()
    {
        using var host = new HeadlessHost(new WorldOptions { resourceRoots = { Path.Combine(AppContext.BaseDirectory, "Resources") } });
        var missing = (from step in HelpSteps.All
                       from key in HelpTexts.KeysOf(step)
                       from language in LanguageController.languagesEnabled
                       where !LocalizationController.IsExist(key, language)
                       select $"{key} in {language}").Distinct().ToList();
        Assert.Empty(missing);
    }

    private static bool Inside((Vector2 min, Vector2 size) r, Vector2 p) =>
        p.X > r.min.X && p.Y > r.min.Y && p.X < r.min.X + r.size.X && p.Y < r.min.Y + r.size.Y;
}
