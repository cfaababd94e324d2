using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// The fall animation: straight down to the piece's cell, or along its slide path. A fall lasts
// Configure.dropTime seconds per cell of height, whatever its path length.
public partial class Item
{
    // A piece this close to its cell in x and y is already there.
    private const float InPlace = 0.1f;

    // Shared by every piece, with the piece as the tween's argument, so no piece makes delegates of its own.
    private static readonly Action<object?> StartDropCallback = static piece => ((Item)piece!).OnStartDrop();
    private static readonly Action<object?> CompleteDropCallback = static piece => ((Item)piece!).OnCompleteDrop();

    /// <summary>Animates the piece into its cell (straight, or along <see cref="dropPath"/>); counted in droppingItems while it runs. Ignored while it is already dropping, and for a piece removed or being removed.</summary>
    public void Drop()
    {
        // The fall of a removed piece never runs to its completion, so it must not be counted.
        if (dropping || !exists || gameObject.destroying) return;
        dropping = true;
        var perCell = Configure.instance?.dropTime ?? 0f;
        var cellHeight = board.NodeSize();
        var here = transform.position;

        if (dropPath.Count < 2)
        {
            var target = board.CellWorldPosition(node.i, node.j);
            if (MathF.Abs(here.X - target.X) <= InPlace && MathF.Abs(here.Y - target.Y) <= InPlace)
            {
                dropping = false;
                return;
            }
            board.droppingItems++;
            // Only a straight fall moves down; a piece nudged off its cell sideways or upwards goes back as fast as the height asks.
            var seconds = perCell * MathF.Abs(here.Y - target.Y) / cellHeight;
            world.tweens.MoveTo(gameObject, target, seconds, Ease.linear).OnStart(StartDropCallback, this).OnComplete(CompleteDropCallback, this);
            return;
        }

        board.droppingItems++;
        // The tween keeps its own copy of the points, so the board's one buffer serves every slide.
        var points = board._fallPoints;
        points.Clear();
        foreach (var p in dropPath) points.Add(board.transform.TransformPoint(p));
        var last = points[^1].Y;
        // A piece still above the board when it slides falls in first, one waypoint per cell.
        while (here.Y - points[0].Y > InPlace) points.Insert(0, points[0] + new Vector3(0, cellHeight, 0));
        var pathSeconds = perCell * MathF.Max(0f, here.Y - last) / cellHeight;
        world.tweens.MovePath(gameObject, points, pathSeconds, moveToPath: false, Ease.linear).OnStart(StartDropCallback, this).OnComplete(CompleteDropCallback, this);
    }

    /// <summary>Start callback of the fall; nothing happens here.</summary>
    public void OnStartDrop()
    {
    }

    // A piece removed mid-fall has its fall stopped without the completion; it gives its count back here.
    protected override void OnDestroy()
    {
        if (!dropping) return;
        dropping = false;
        if (board != null) board.droppingItems--;
    }

    /// <summary>End of the fall: the drop sound, the path cleared and the counter lowered.</summary>
    public void OnCompleteDrop()
    {
        if (!dropping) return;
        AudioManager.instance?.DropAudio();
        dropPath.Clear();
        board.droppingItems--;
        dropping = false;
    }
}
