using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// Lays a tutorial overlay out on the canvas when it starts: finds what its step shows (cells of the
/// board, the target panel, a booster button), dims everything else, and puts the arrow next to it
/// and the text panel where it hides nothing that matters. All rectangles are canvas pixels, y up.
/// </summary>
public static class HelpLayout
{
    /// <summary>Colour of a dim that catches the pointer, and of one that lets the board be played.</summary>
    public static readonly Color BlockingDim = new(0.05f, 0.02f, 0.1f, 0.74f), PassingDim = new(0.05f, 0.02f, 0.1f, 0.45f);

    /// <summary>Design pixels of the arrow picture.</summary>
    public const float ArrowSize = 104f;

    private const float PanelWidth = 640f, PanelTextHeight = 150f, PanelButtonsHeight = 86f;
    private const float HolePadding = 6f, Gap = 28f;

    // Canvas bands the panel keeps clear of: the top bar with the score bar, and the booster bar.
    private const float TopReserved = 272f, BottomReserved = 170f;

    /// <summary>Canvas pixels per world unit through the main camera (the board's scale).</summary>
    public static float PixelsPerUnit(World world)
    {
        var camera = world.mainCamera;
        if (camera == null || camera.orthographicSize <= 0) return 76f;
        return world.screen.height / (2f * camera.orthographicSize);
    }

    /// <summary>The canvas rectangle of cell (i, j) of <paramref name="board"/>.</summary>
    public static (Vector2 min, Vector2 size) CellRect(Board board, int i, int j)
    {
        var world = board.world;
        var size = board.NodeSize() * PixelsPerUnit(world);
        var centre = world.mainCamera?.WorldToScreenPoint(board.CellWorldPosition(i, j)) ?? Vector3.Zero;
        return (new Vector2(centre.X - size / 2, centre.Y - size / 2), new Vector2(size, size));
    }

    /// <summary>
    /// The rectangles that cover <paramref name="canvas"/> except <paramref name="holes"/>: bands between
    /// the holes' edges, each split around the holes that cross it. Rectangles share edges exactly,
    /// so the dim has no seams and no doubled corners.
    /// </summary>
    public static List<(Vector2 min, Vector2 size)> DimRects(Vector2 canvas, IReadOnlyList<(Vector2 min, Vector2 size)> holes)
    {
        var clipped = new List<(float x0, float y0, float x1, float y1)>();
        foreach (var (min, size) in holes)
        {
            var x0 = Math.Clamp(min.X, 0, canvas.X);
            var y0 = Math.Clamp(min.Y, 0, canvas.Y);
            var x1 = Math.Clamp(min.X + size.X, 0, canvas.X);
            var y1 = Math.Clamp(min.Y + size.Y, 0, canvas.Y);
            if (x1 > x0 && y1 > y0) clipped.Add((x0, y0, x1, y1));
        }
        var edges = new SortedSet<float> { 0, canvas.Y };
        foreach (var h in clipped)
        {
            edges.Add(h.y0);
            edges.Add(h.y1);
        }
        var ys = edges.ToList();
        var rects = new List<(Vector2 min, Vector2 size)>();
        for (var k = 0; k + 1 < ys.Count; k++)
        {
            float bottom = ys[k], top = ys[k + 1];
            var spans = clipped.Where(h => h.y0 < top && h.y1 > bottom).Select(h => (h.x0, h.x1)).OrderBy(s => s.x0).ToList();
            var x = 0f;
            foreach (var (x0, x1) in spans)
            {
                if (x0 > x) rects.Add((new Vector2(x, bottom), new Vector2(x0 - x, top - bottom)));
                x = Math.Max(x, x1);
            }
            if (x < canvas.X) rects.Add((new Vector2(x, bottom), new Vector2(canvas.X - x, top - bottom)));
        }
        return rects;
    }

    /// <summary>Lays out <paramref name="popup"/> for <paramref name="step"/>; the dim's holes are left in <paramref name="holes"/>.</summary>
    public static void Arrange(HelpPopup popup, HelpStep step, List<(Vector2 min, Vector2 size)> holes)
    {
        var world = popup.world;
        var canvas = new Vector2(world.screen.width, world.screen.height);
        // A still arrow sits against what it shows; a bobbing one one unit away, reaching it at the end of each leg.
        var unit = Array.IndexOf(HelpPopup.BobbingLevels, step.level) >= 0 ? PixelsPerUnit(world) : 0f;
        var board = world.FindObjectOfType<Board>();
        holes.Clear();

        // Where the arrows go: a canvas point, the angle the picture turns to, and where the tip lands.
        var arrows = new List<(Vector2 at, float degrees)>();
        (Vector2 min, Vector2 size)? focus = null;
        var dim = true;

        switch (step.focus)
        {
            case HelpFocus.Swap when board != null && Item.DemonstratedSwap(step.level, step.step) is { } swap:
                foreach (var cell in SwapCells(board, swap.cellA, swap.cellB)) holes.Add(Pad(CellRect(board, cell.i, cell.j)));
                var a = CellOf(board, swap.cellA);
                var (aMin, aSize) = CellRect(board, a.i, a.j);
                arrows.Add((aMin + aSize / 2, DegreesTowards(swap.towardsA)));
                break;
            case HelpFocus.Cells when board != null && step.kind != null:
                foreach (var node in board.nodes)
                    if (node.item != null && node.item.exists && step.kind(node.item.type)) holes.Add(Pad(CellRect(board, node.i, node.j)));
                if (holes.Count > 0) arrows.Add(Pointing(holes[0], canvas, unit));
                break;
            case HelpFocus.Targets when board?.UITarget != null:
                holes.Add(Pad(board.UITarget.GetComponent<RectTransform>()!.canvasRect));
                arrows.Add(Pointing(holes[0], canvas, unit));
                break;
            case HelpFocus.BoosterButton when Booster.instance?.ButtonOf(step.booster) is { } button:
                // The tutorial hangs inside the booster bar just before this button, so the button is
                // drawn above the dim and takes the press first: it needs no hole.
                focus = button.GetComponent<RectTransform>()!.canvasRect;
                arrows.Add(Pointing(focus.Value, canvas, unit));
                break;
            case HelpFocus.BeginBooster when BeginBoosterRect(world, step.booster) is { } slot:
                holes.Add(Pad(slot));
                arrows.Add(Pointing(holes[0], canvas, unit));
                break;
            case HelpFocus.BoosterPiece or HelpFocus.OvenPieces when board != null:
                // Nothing dimmed: the armed booster takes any piece.
                dim = false;
                var pieces = PiecesToTap(board, step.focus == HelpFocus.OvenPieces ? 2 : 1).Select(c => CellRect(board, c.i, c.j)).ToList();
                foreach (var piece in pieces) arrows.Add(Pointing(piece, canvas, unit));
                if (pieces.Count > 0) focus = Bounds(pieces);
                break;
        }
        // The panel keeps clear of the shown cells and of the arrows' whole travel.
        var clear = new List<(Vector2 min, Vector2 size)>(holes);
        if (focus != null) clear.Add(focus.Value);
        foreach (var (at, degrees) in arrows)
        {
            var radians = degrees * MathF.PI / 180f;
            var end = at + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * unit;
            clear.Add((Vector2.Min(at, end) - new Vector2(ArrowSize / 2), Vector2.Abs(end - at) + new Vector2(ArrowSize)));
        }

        if (dim && popup.mask != null) MakeDim(popup.mask, DimRects(canvas, holes), step.blocks ? BlockingDim : PassingDim, step.blocks);
        PlaceArrows(popup, arrows);
        // In the level popup, below the boosters is its Play button.
        PlacePanel(popup, canvas, clear.Count > 0 ? Bounds(clear) : null, above: step.focus == HelpFocus.BeginBooster);
    }

    /// <summary>The cells a demonstrated swap of cells <paramref name="cellA"/> and <paramref name="cellB"/> involves: the two cells and every run of three or more the swap makes.</summary>
    public static List<(int i, int j)> SwapCells(Board board, int cellA, int cellB)
    {
        var a = CellOf(board, cellA);
        var b = CellOf(board, cellB);
        var cells = new List<(int i, int j)> { a, b };
        var nodeA = board.GetNode(a.i, a.j);
        var nodeB = board.GetNode(b.i, b.j);
        if (nodeA?.item == null || nodeB?.item == null) return cells;

        // Look at the board as it will be after the swap, then put it back at once.
        var (pieceA, pieceB) = (nodeA.item, nodeB.item);
        (nodeA.item, nodeB.item) = (pieceB, pieceA);
        try
        {
            foreach (var node in new[] { nodeA, nodeB })
                foreach (var direction in new[] { FIND_DIRECTION.ROW, FIND_DIRECTION.COLUMN })
                    foreach (var piece in node.FindMatches(direction, 3) ?? new List<Item>())
                    {
                        var at = piece == pieceA ? nodeB : piece == pieceB ? nodeA : piece.node;
                        if (at != null && !cells.Contains((at.i, at.j))) cells.Add((at.i, at.j));
                    }
        }
        finally
        {
            (nodeA.item, nodeB.item) = (pieceA, pieceB);
        }
        return cells;
    }

    /// <summary>Name of the open level popup, whose begin boosters the map's overlays point at.</summary>
    public const string LevelPopupObject = "LevelPopup(Clone)";

    /// <summary>The canvas rectangle of the open level popup's begin booster <paramref name="booster"/> (its child "BeginBooster1" … "BeginBooster3"), or null.</summary>
    public static (Vector2 min, Vector2 size)? BeginBoosterRect(World world, BOOSTER_TYPE booster)
    {
        var index = booster - BOOSTER_TYPE.BEGIN_FIVE_MOVES + 1;
        if (index < 1 || index > 3) return null;
        var slot = world.Find(LevelPopupObject)?.transform.Find("BeginBooster" + index);
        return slot?.gameObject.GetComponent<RectTransform>()?.canvasRect;
    }

    private static (int i, int j) CellOf(Board board, int order)
    {
        var columns = Math.Max(1, LevelLoader.Ensure(board.world).column);
        return (order / columns, order % columns);
    }

    // Pieces near the middle of the board for a booster to be used on; the oven's two are breakers
    // far apart when the board has them, so the exchange is worth making.
    private static List<(int i, int j)> PiecesToTap(Board board, int count)
    {
        var pieces = board.nodes.Where(n => n.item != null && n.item.exists && n.item.Movable()).ToList();
        if (pieces.Count == 0) return new List<(int i, int j)>();
        if (count == 2)
        {
            var breakers = pieces.Where(n => Item.IsBreaker(n.item!.type)).ToList();
            if (breakers.Count >= 2) return new List<(int i, int j)> { (breakers[0].i, breakers[0].j), (breakers[^1].i, breakers[^1].j) };
        }
        var rows = pieces.Max(n => n.i) + 1;
        var columns = pieces.Max(n => n.j) + 1;
        var middle = new Vector2((columns - 1) / 2f, (rows - 1) / 2f);
        var byDistance = pieces.OrderBy(n => Vector2.DistanceSquared(new Vector2(n.j, n.i), middle)).ToList();
        var chosen = new List<(int i, int j)> { (byDistance[0].i, byDistance[0].j) };
        if (count == 2)
        {
            var far = byDistance.FirstOrDefault(n => Math.Abs(n.j - byDistance[0].j) >= 3) ?? byDistance[^1];
            chosen.Add((far.i, far.j));
        }
        return chosen;
    }

    // The picture points down at 0°; a swap's arrow turns towards the partner cell.
    private static float DegreesTowards(SWAP_DIRECTION towards) => towards switch
    {
        SWAP_DIRECTION.RIGHT => 90f,
        SWAP_DIRECTION.LEFT => -90f,
        SWAP_DIRECTION.TOP => 180f,
        _ => 0f,
    };

    // An arrow one bob away from a rectangle: above it pointing down, or below it pointing up when
    // the rectangle sits high on the canvas, so the arrow's whole travel stays on screen.
    private static (Vector2 at, float degrees) Pointing((Vector2 min, Vector2 size) target, Vector2 canvas, float unit)
    {
        var centreX = target.min.X + target.size.X / 2;
        var below = target.min.Y + target.size.Y > canvas.Y * 0.75f;
        var offset = ArrowSize / 2 + unit;
        return below
            ? (new Vector2(centreX, target.min.Y - offset), 180f)
            : (new Vector2(centreX, target.min.Y + target.size.Y + offset), 0f);
    }

    private static void MakeDim(GameObject mask, List<(Vector2 min, Vector2 size)> rects, Color color, bool blocks)
    {
        var k = 0;
        foreach (var (min, size) in rects)
        {
            var piece = new GameObject("Dim" + k++);
            piece.transform.SetParent(mask.transform, worldPositionStays: false);
            piece.AddComponent<RectTransform>().Place(Vector2.Zero, min + size / 2, size);
            var image = piece.AddComponent<Image>();
            image.color = color;
            image.raycastTarget = blocks;
        }
    }

    private static void PlaceArrows(HelpPopup popup, List<(Vector2 at, float degrees)> arrows)
    {
        var first = popup.arrow;
        if (first == null) return;
        if (arrows.Count == 0)
        {
            first.gameObject.SetActive(false);
            return;
        }
        Place(first.gameObject, arrows[0]);
        // Further arrows follow the first, the overlay's last child, among its siblings, so that they bob with it.
        var parent = first.transform.parent;
        for (var k = 1; k < arrows.Count && parent != null; k++)
        {
            var copy = new GameObject("Arrow" + (k + 1));
            copy.transform.SetParent(parent, worldPositionStays: false);
            var image = copy.AddComponent<Image>();
            image.sprite = first.sprite;
            image.preserveAspect = true;
            image.raycastTarget = false;
            copy.AddComponent<ArrowSpriteSet>();
            Place(copy, arrows[k]);
        }
    }

    private static void Place(GameObject arrow, (Vector2 at, float degrees) where)
    {
        var rect = arrow.GetComponent<RectTransform>() ?? arrow.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, where.at, new Vector2(ArrowSize, ArrowSize));
        arrow.transform.localEulerAngles = new Vector3(0, 0, where.degrees);
    }

    // On the side of the focus with more room (or above it when asked), clear of the bars at the top
    // and bottom; centred when nothing is shown.
    private static void PlacePanel(HelpPopup popup, Vector2 canvas, (Vector2 min, Vector2 size)? focus, bool above)
    {
        var panel = popup.panel;
        if (panel == null) return;
        var height = PanelTextHeight + (popup.nextButton != null || popup.skipButton != null ? PanelButtonsHeight : 0f);
        var y = canvas.Y / 2;
        if (focus is { } f)
        {
            var roomAbove = canvas.Y - TopReserved - (f.min.Y + f.size.Y);
            var roomBelow = f.min.Y - BottomReserved;
            y = above || roomAbove >= roomBelow
                ? f.min.Y + f.size.Y + Gap + height / 2
                : f.min.Y - Gap - height / 2;
        }
        y = Math.Clamp(y, BottomReserved + height / 2, canvas.Y - TopReserved - height / 2);
        panel.Place(Vector2.Zero, new Vector2(canvas.X / 2, y), new Vector2(PanelWidth, height));
    }

    private static (Vector2 min, Vector2 size) Pad((Vector2 min, Vector2 size) r) =>
        (r.min - new Vector2(HolePadding), r.size + new Vector2(2 * HolePadding));

    private static (Vector2 min, Vector2 size) Bounds(List<(Vector2 min, Vector2 size)> rects)
    {
        var min = rects[0].min;
        var max = rects[0].min + rects[0].size;
        foreach (var (m, s) in rects)
        {
            min = Vector2.Min(min, m);
            max = Vector2.Max(max, m + s);
        }
        return (min, max - min);
    }
}
