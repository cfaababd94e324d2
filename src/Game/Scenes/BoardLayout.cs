using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>
/// Once the board is built, points the camera so the board fills the space between the top plates
/// and the lowest bottom element (the booster tray when it shows, the settings button otherwise).
/// </summary>
public sealed class BoardLayout : Component
{
    // A collectible box hangs this far below the centre of its cell, with its own height.
    private const float BoxReach = 0.76f + 0.24f;

    public Board? board;
    public Camera? boardCamera;

    /// <summary>The lowest plate at the top; the board stays below it.</summary>
    public RectTransform? topPlate;

    /// <summary>Elements along the bottom edge; the board stays above the highest one that shows.</summary>
    public readonly List<RectTransform> bottomElements = new();

    /// <summary>
    /// Elements that come and go over the bottom edge (the armed booster's line on the tray): each keeps
    /// its room whenever the element it belongs to shows, so the board never sits under it.
    /// </summary>
    public readonly List<(RectTransform element, RectTransform owner)> reservedElements = new();

    /// <summary>True once the camera has been fitted to the built board.</summary>
    public bool fitted { get; private set; }

    // After every Start of the first frame (the board is built, the tray knows whether it shows), before drawing.
    protected override void LateUpdate()
    {
        if (fitted || board == null || boardCamera == null || board.nodes.Count == 0) return;
        if (!Extent(board, out var min, out var max)) return;
        var screen = new Vector2(world.screen.width, world.screen.height);
        var freeMin = new Vector2(0, 0);
        var freeMax = screen;
        if (topPlate != null) freeMax.Y = topPlate.canvasRect.min.Y;
        foreach (var element in bottomElements)
            if (Shows(element)) freeMin.Y = MathF.Max(freeMin.Y, TopOf(element));
        foreach (var (element, owner) in reservedElements)
            if (Shows(owner)) freeMin.Y = MathF.Max(freeMin.Y, TopOf(element));
        var (orthographicSize, position) = BoardFit.Fit(min, max, freeMin, freeMax, screen);
        boardCamera.orthographicSize = orthographicSize;
        boardCamera.transform.position = new Vector3(position, boardCamera.transform.position.Z);
        fitted = true;
    }

    private static float TopOf(RectTransform element)
    {
        var (at, size) = element.canvasRect;
        return at.Y + size.Y;
    }

    // An element counts while it is active and drawn (the tray hides its plate before its first booster level).
    private static bool Shows(RectTransform element)
    {
        if (!element.gameObject.activeInHierarchy) return false;
        var image = element.GetComponent<Image>();
        return image == null || image.enabled;
    }

    /// <summary>World extent of the playable cells with the frame round them and the collectible boxes below; false without any.</summary>
    public static bool Extent(Board board, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var half = board.NodeSize() / 2f + BoardFit.FrameMargin;
        foreach (var node in board.nodes)
        {
            if (node == null || !node.CanStoreItem()) continue;
            // Cell objects sit at the board's origin; their layers stand at the cell's local position.
            var p = board.transform.TransformPoint(board.NodeLocalPosition(node.i, node.j));
            var low = node.transform.Find("Box") != null ? MathF.Max(half, BoxReach) : half;
            min = Vector2.Min(min, new Vector2(p.X - half, p.Y - low));
            max = Vector2.Max(max, new Vector2(p.X + half, p.Y + half));
        }
        return min.X <= max.X;
    }
}
