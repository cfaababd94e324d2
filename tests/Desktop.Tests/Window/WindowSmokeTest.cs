/*
 * Starts the game as a separate process, has it save a screenshot after a fixed number of frames,
 * and judges the picture by pixel statistics instead of comparing it with a stored image. Exit
 * code, output streams and files in the data folder are checked beside the picture. The tests
 * share one temporary folder per instance, which serves both as data folder and as the place for
 * screenshots, and SaturatedHues, which measures how much of an area is vividly coloured in six
 * hue groups.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>Runs the real game in a window (under Xvfb when there is no display) and looks at what it drew.</summary>
public sealed class WindowSmokeTest : IDisposable
{
    /// <summary>
    /// The GUID keeps runs that overlap from sharing saved data or screenshots.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bo-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTest() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A file still held open makes the delete throw IOException; swallowing it keeps a
        // leftover folder from failing a test whose checks have passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_test_level_screenshot_shows_a_colourful_board()
    {
        var png = Path.Combine(_folder, "out.png");
        // 200 frames: the level's target popup (about 2 s) has closed and the whole board shows.
        var run = GameProcess.Run("--level", "999", "--screenshot", png, "--frames", "200", "--data-dir", _folder);

        Assert.True(run.exitCode == 0, run.Describe());
        Assert.True(File.Exists(png), "No screenshot was written.\n" + run.Describe());
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((720, 1280), (bitmap.Width, bitmap.Height));

        var counts = new Dictionary<uint, int>();
        foreach (var p in bitmap.Pixels)
        {
            // The mask drops the alpha byte, so pixels that differ only in opacity count as one
            // colour.
            var key = (uint)p & 0xFFFFFFu;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var total = bitmap.Width * bitmap.Height;
        Assert.True(counts.Count >= 200, $"Only {counts.Count} distinct colours: the frame is nearly blank.");
        var commonest = counts.Values.Max();
        // Of 720 × 1280 = 921,600 pixels, one colour may cover at most 645,120. This catches a
        // frame that has many colours in a small corner but is otherwise empty.
        Assert.True(commonest <= total * 0.7, $"One colour covers {100.0 * commonest / total:F0}% of the frame.");

        // The 9×9 test board fills the middle of the screen; its cookies are strongly coloured in several hues.
        var hues = SaturatedHues(bitmap, new SKRectI(40, 380, 680, 980));
        // The area is 640 × 600 = 384,000 pixels, so a hue counts as shown from 1,920 vivid pixels
        // on; a few stray ones do not pass for a cookie colour.
        var shown = hues.Count(h => h >= 0.005);
        Assert.True(shown >= 4, $"Only {shown} cookie hues on the board (share of board pixels per hue: {string.Join(", ", hues.Select(h => h.ToString("P1")))}).");
    }

    // On a landscape screen the window fills it: the portrait view in the middle, the orchard painting beside it.
    [Fact]
    public void A_full_screen_screenshot_on_a_landscape_screen_shows_the_view_between_painted_bars()
    {
        var png = Path.Combine(_folder, "wide.png");
        var run = GameProcess.RunOnScreen("1280x720", "--level", "1", "--full-screen", "--screenshot", png, "--frames", "20", "--data-dir", _folder);

        Assert.True(run.exitCode == 0, run.Describe());
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.True(bitmap.Width > bitmap.Height, $"a {bitmap.Width}×{bitmap.Height} picture");
        // The view keeps its 720:1280 shape at full screen height. On a 1280 × 720 picture it is
        // 405 wide, so the left bar is sampled from x = 0 to 437 - 24 = 413, and the 24 pixels
        // keep the view's edge out of the sample.
        var viewWidth = bitmap.Height * 720 / 1280;
        var bar = new SKRectI(0, 0, (bitmap.Width - viewWidth) / 2 - 24, bitmap.Height);
        var colours = new HashSet<uint>();
        for (var y = bar.Top; y < bar.Bottom; y += 2)
            for (var x = bar.Left; x < bar.Right; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y) & 0xFFFFFFu);
        Assert.True(colours.Count >= 100, $"Only {colours.Count} colours in the bar beside the view: it is flat.");
        // Takes the middle half of the height across the view's width, x 437 to 842 and y 180 to
        // 540 on a 1280 × 720 picture.
        var hues = SaturatedHues(bitmap, new SKRectI((bitmap.Width - viewWidth) / 2, bitmap.Height / 4, (bitmap.Width + viewWidth) / 2, bitmap.Height * 3 / 4));
        Assert.True(hues.Count(h => h >= 0.005) >= 4, "The board does not show in the middle of the screen.");
    }

    [Fact]
    public void A_missing_level_still_draws_prints_its_error_once_and_fails_the_run()
    {
        var png = Path.Combine(_folder, "broken.png");
        var run = GameProcess.Run("--level", "4321", "--screenshot", png, "--frames", "20", "--data-dir", _folder);

        // The run has to report failure through its exit code and yet reach the screenshot, so a
        // bad level must not stop the frame loop.
        Assert.True(run.exitCode == 1, run.Describe());
        Assert.True(File.Exists(png), run.Describe());
        var lines = run.stderr.Split('\n').Where(l => l.Contains("Levels/4321", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, "Expected the level error once on stderr.\n" + run.Describe());
        Assert.True(File.Exists(Path.Combine(_folder, "game.log")), "No game.log in the data folder.");
    }

    [Fact]
    public void A_scripted_move_changes_the_board_and_a_move_off_the_board_is_logged_once()
    {
        var still = Path.Combine(_folder, "still.png");
        var moved = Path.Combine(_folder, "moved.png");
        // Both runs use the same seed, level and frame count, so the scripted move is what should
        // set their pictures apart.
        string[] common = ["--level", "999", "--seed", "7", "--frames", "236", "--data-dir", _folder];
        var plain = GameProcess.Run([.. common, "--screenshot", still]);
        // Indices on the 9×9 board run from 0 to 8, so 9,9 lies outside it. Putting that move
        // first shows that a skipped move does not hold up the one after it.
        var run = GameProcess.Run([.. common, "--screenshot", moved, "--moves", "9,9,TOP;4,4,RIGHT", "--verbose"]);

        Assert.True(plain.exitCode == 0 && File.Exists(still), plain.Describe());
        Assert.True(run.exitCode == 0 && File.Exists(moved), run.Describe());
        var skipped = run.stdout.Split('\n').Count(l => l.Contains("Scripted move 1 of 2 (9,9,TOP) skipped", StringComparison.Ordinal));
        Assert.True(skipped == 1, "Expected the skipped move once.\n" + run.Describe());
        Assert.Contains("Scripted move 2 of 2 (4,4,RIGHT): pressed in frame", run.stdout);

        // Mid-cascade, a good part of the board has burst, emptied or is falling; an untouched board barely changes.
        using var a = SKBitmap.Decode(still);
        using var b = SKBitmap.Decode(moved);
        var board = new SKRectI(40, 380, 680, 980);
        var changed = 0;
        for (var y = board.Top; y < board.Bottom; y++)
        for (var x = board.Left; x < board.Right; x++)
        {
            var p = a.GetPixel(x, y);
            var q = b.GetPixel(x, y);
            // The three channel differences add up to at most 765; a sum of 90 or less is taken as
            // slight shading or animation and not as a changed cell.
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90) changed++;
        }
        var share = (double)changed / (board.Width * board.Height);
        // 8% of the 384,000 board pixels is 30,720.
        Assert.True(share >= 0.08, $"Only {share:P1} of the board differs from the unscripted run's.");
    }

    // Share of the area's pixels that are vivid, per hue sixth: red, yellow, green, cyan, blue, magenta.
    private static double[] SaturatedHues(SKBitmap bitmap, SKRectI area)
    {
        var bins = new double[6];
        var n = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            n++;
            bitmap.GetPixel(x, y).ToHsv(out var h, out var s, out var v);
            // Saturation and value run from 0 to 100 here, so pale and dark pixels are left out;
            // their hue says little.
            if (s < 55 || v < 45) continue;
            // Adding 30 centres the groups on their hues and lets red wrap around: hue 350 becomes
            // 20 and falls in bin 0, hue 40 becomes 70 and falls in bin 1, hue 329 becomes 359 and
            // falls in bin 5.
            bins[(int)(((h + 30f) % 360f) / 60f)]++;
        }
        // Divides by the pixels of the whole area, skipped ones included, so the six shares add up
        // to 1 only if the area is vivid throughout.
        return bins.Select(b => b / n).ToArray();
    }
}
