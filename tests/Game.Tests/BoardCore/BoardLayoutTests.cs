using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Scenes;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.BoardCore;

[Collection(BoardWorldCollection.Name)]
public sealed class BoardLayoutTests
{
    // Rows of three colours in a pattern without runs; frozen levels add a row of none tiles on top,
    // which the fit must leave out.
    private static TestLevel Board(int rows, int columns) =>
        TestLevel.Frozen(Enumerable.Range(0, rows)
            .Select(i => string.Join(' ', Enumerable.Range(0, columns).Select(j => "gob"[(i + 2 * j) % 3].ToString())))
            .ToArray());

    // Level 1 has no booster tray (the settings button is the lowest element), level 30 shows it.
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(3, 3, 30)]
    [InlineData(8, 7, 1)]
    [InlineData(5, 9, 30)]
    [InlineData(9, 9, 1)]
    [InlineData(9, 9, 30)]
    [InlineData(9, 4, 30)]
    public void The_fitted_board_fills_the_free_space_and_every_touch_lands_on_its_cell(int rows, int columns, int level)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(Board(rows, columns), level);
        // Level 1's tutorial holds the board under its dim; the touches here are the board's own.
        Help.instance?.SelfDisactive();
        var (freeMin, freeMax) = FreeSpace(play.world, level);

        // One cell in board units is this many pixels, the same across and down.
        var origin = play.CellScreen(board, 1, 0);
        var pitch = Vector2.Distance(origin, play.host.WorldToScreen(board.CellWorld(1, 0) + new Vector3(board.NodeSize(), 0, 0)));
        Assert.True(pitch <= BoardFit.MaxCellPixels + 0.01f, $"a cell of {pitch} px");

        var half = (board.NodeSize() / 2 + BoardFit.FrameMargin) / board.NodeSize() * pitch;
        var lo = Vector2.Min(play.CellScreen(board, 1, 0), play.CellScreen(board, rows, columns - 1)) - new Vector2(half);
        var hi = Vector2.Max(play.CellScreen(board, 1, 0), play.CellScreen(board, rows, columns - 1)) + new Vector2(half);
        Assert.True(lo.X >= freeMin.X - 0.5f && lo.Y >= freeMin.Y - 0.5f && hi.X <= freeMax.X + 0.5f && hi.Y <= freeMax.Y + 0.5f,
            $"board {lo}..{hi} outside the free space {freeMin}..{freeMax}");
        Assert.Equal((freeMin + freeMax).X / 2, (lo + hi).X / 2, 0.5f);
        Assert.Equal((freeMin + freeMax).Y / 2, (lo + hi).Y / 2, 0.5f);
        // Either the largest cell, or the board reaches the margin on one side.
        var reachesSides = MathF.Abs(freeMax.X - freeMin.X - 2 * BoardFit.ScreenMargin - (hi.X - lo.X)) < 1f;
        var reachesPlates = MathF.Abs(freeMax.Y - freeMin.Y - 2 * BoardFit.ScreenMargin - (hi.Y - lo.Y)) < 1f;
        Assert.True(pitch > BoardFit.MaxCellPixels - 0.01f || reachesSides || reachesPlates, $"a cell of {pitch} px leaves room on every side");

        // A press anywhere inside a cell, near its corners too, picks up that cell's piece.
        var near = 0.45f * pitch;
        foreach (var node in board.nodes.Where(n => n.CanStoreItem()))
        {
            var centre = play.CellScreen(board, node.i, node.j);
            foreach (var d in new[] { Vector2.Zero, new(-near, -near), new(near, near), new(-near, near), new(near, -near) })
            {
                play.host.PointerDown(centre + d);
                play.host.Step();
                var held = board.nodes.Where(n => n.item is { drag: true }).Select(n => (n.i, n.j)).ToList();
                play.host.PointerUp(centre + d);
                play.host.Step();
                Assert.Equal(new[] { (node.i, node.j) }, held);
            }
        }
    }

    // Between the score bar's bottom edge and the top of the lowest element that shows: from the first
    // booster level on, the armed booster's line on the tray (its room is kept while it is hidden).
    private static (Vector2 min, Vector2 max) FreeSpace(World world, int level)
    {
        var top = world.Find(PlayInterface.ScoreBarName)!.GetComponent<RectTransform>()!.canvasRect;
        var tray = world.Find(BrightOrchard.Progress.BoosterBar.Name)!;
        var lowest = level >= 7
            ? tray.transform.Find(BrightOrchard.Progress.BoosterGuide.HintName)!.gameObject.GetComponent<RectTransform>()!.canvasRect
            : world.Find(PlayInterface.SettingsButtonName)!.GetComponent<RectTransform>()!.canvasRect;
        return (new Vector2(0, lowest.min.Y + lowest.size.Y), new Vector2(world.screen.width, top.min.Y));
    }
}
