using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

// Building the grid from the loaded level: cells, floor and borders, waffles, pieces with their
// masks, cages and collectible boxes, then recolouring random cookies until no run is left.
public partial class Board
{
    private const float CellPitch = 0.96f;

    // A collectible box sits this far below its cell's centre, under the piece.
    private static readonly Vector3 BoxOffset = new(0, -0.76f, 0);

    /// <summary>Cell pitch in world units, the same in both directions.</summary>
    public float NodeSize() => CellPitch;

    /// <summary>Position of cell (0, 0): the grid centred on x = 0 with its centre 0.5 below y = 0. Cached in <see cref="firstNodePosition"/>.</summary>
    public Vector3 CalculateFirstNodePosition()
    {
        if (firstNodePosition.LengthSquared() < 1e-10f)
        {
            var loader = LevelLoader.Ensure(world);
            firstNodePosition = new Vector3(
                -(loader.column - 1) * NodeSize() * 0.5f,
                (loader.row - 1) * NodeSize() * 0.5f - 0.5f,
                0);
        }
        return firstNodePosition;
    }

    /// <summary>Board coordinates of cell (i, j).</summary>
    public Vector3 NodeLocalPosition(int i, int j)
    {
        var first = CalculateFirstNodePosition();
        return new Vector3(first.X + j * NodeSize(), first.Y - i * NodeSize(), 0);
    }

    /// <summary>World position of the first piece at or below row i of column j; zero when there is none.</summary>
    public Vector3 ColumnFirstItemPosition(int i, int j)
    {
        for (var row = i; row < _rows; row++)
        {
            var piece = GetNode(row, j)?.item;
            if (piece != null) return piece.transform.position;
        }
        return Vector3.Zero;
    }

    /// <summary>Builds every cell and layer of the loaded level.</summary>
    public void GenerateBoard()
    {
        var loader = LevelLoader.Ensure(world);
        _rows = loader.row;
        _columns = loader.column;
        for (var i = 0; i < _rows; i++)
        {
            for (var j = 0; j < _columns; j++)
            {
                var go = world.resources.Instantiate(ResourceNames.Node, transform);
                var node = go?.GetComponent<Node>();
                if (go == null || node == null)
                {
                    // Every position needs a cell so that node order stays the list index.
                    go ??= MakeChild(transform);
                    node = go.AddComponent<Node>();
                }
                go.name = "Node " + NodeOrder(i, j);
                node.board = this;
                node.i = i;
                node.j = j;
                nodes.Add(node);
            }
        }
        GenerateTileLayer();
        GenerateTileBorder();
        GenerateWaffleLayer();
        GenerateItemLayer();
        GenerateCageLayer();
        GenerateCollectibleBoxByColumn();
        GenerateCollectibleBoxByNode();
    }

    private GameObject MakeChild(Transform parent)
    {
        var go = new GameObject();
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>A floor tile for every cell: light, dark, or the empty tile for NONE and PASS_THROUGH.</summary>
    public void GenerateTileLayer()
    {
        var loader = LevelLoader.Ensure(world);
        foreach (var node in nodes)
        {
            var type = LayerEntry(loader.tileLayerData, node);
            var go = MakeAtCell(ResourceNames.ForTile(type), node, "Tile");
            var tile = go?.GetComponent<Tile>();
            if (tile == null) continue;
            tile.type = type;
            tile.node = node;
            node.tile = tile;
        }
    }

    /// <summary>Border pieces around the playable area.</summary>
    public void GenerateTileBorder()
    {
        foreach (var node in nodes) node.tile?.SetBorder();
    }

    /// <summary>A waffle in every cell whose waffle entry is not NONE.</summary>
    public void GenerateWaffleLayer() =>
        GenerateObstacleLayer<WAFFLE_TYPE, Waffle>(LevelLoader.Ensure(world).waffleLayerData, ResourceNames.ForWaffle, "Waffle",
            (node, waffle, type) => { waffle.type = type; waffle.node = node; node.waffle = waffle; });

    /// <summary>The starting piece and a mask for every cell that can store a piece; other cells get neither.</summary>
    public void GenerateItemLayer()
    {
        var loader = LevelLoader.Ensure(world);
        foreach (var node in nodes)
        {
            if (!node.CanStoreItem()) continue;
            node.GenerateItem(LayerEntry(loader.itemLayerData, node));
            MakeAtCell(ResourceNames.Mask, node, "Mask");
        }
    }

    /// <summary>A cage in every cell whose cage entry names one.</summary>
    public void GenerateCageLayer() =>
        GenerateObstacleLayer<CAGE_TYPE, Cage>(LevelLoader.Ensure(world).cageLayerData, ResourceNames.ForCage, "Cage",
            (node, cage, type) => { cage.type = type; cage.node = node; node.cage = cage; });

    // An obstacle made in every cell whose entry has a resource, handed to attach with its cell and
    // entry; an entry without a resource, or a resource without the component, leaves the cell bare.
    private void GenerateObstacleLayer<TType, TObstacle>(List<TType> layer, Func<TType, string?> pathFor, string objectName,
        Action<Node, TObstacle, TType> attach) where TType : struct where TObstacle : class
    {
        foreach (var node in nodes)
        {
            var type = LayerEntry(layer, node);
            var path = pathFor(type);
            if (path == null) continue;
            var obstacle = MakeAtCell(path, node, objectName)?.GetComponent<TObstacle>();
            if (obstacle == null) continue;
            attach(node, obstacle, type);
        }
    }

    /// <summary>With a collectible target: a box in the bottom cell of each marked column that can store a piece.</summary>
    public void GenerateCollectibleBoxByColumn()
    {
        var loader = LevelLoader.Ensure(world);
        if (!HasCollectibleTarget(loader)) return;
        foreach (var c in loader.collectibleCollectColumnMarkers)
        {
            var node = GetNode(_rows - 1, c);
            if (node != null && node.CanStoreItem()) MakeBox(node);
        }
    }

    /// <summary>With a collectible target: a box in every cell whose node order is marked (no storability test).</summary>
    public void GenerateCollectibleBoxByNode()
    {
        var loader = LevelLoader.Ensure(world);
        if (!HasCollectibleTarget(loader)) return;
        foreach (var node in nodes)
            if (loader.collectibleCollectNodeMarkers.Contains(node.OrderOnBoard())) MakeBox(node);
    }

    private void MakeBox(Node node)
    {
        var go = MakeAtCell(ResourceNames.CollectibleBox, node, "Box");
        if (go != null) go.transform.localPosition += BoxOffset;
    }

    private static bool HasCollectibleTarget(LevelLoader l) =>
        l.target1Type == TARGET_TYPE.COLLECTIBLE || l.target2Type == TARGET_TYPE.COLLECTIBLE ||
        l.target3Type == TARGET_TYPE.COLLECTIBLE || l.target4Type == TARGET_TYPE.COLLECTIBLE;

    private GameObject? MakeAtCell(string path, Node node, string objectName)
    {
        var go = world.resources.Instantiate(path, node.transform);
        if (go == null) return null;
        go.name = objectName;
        go.transform.localPosition = NodeLocalPosition(node.i, node.j);
        return go;
    }

    // A short layer leaves the missing cells without data; the scene checks for that before building.
    private static T LayerEntry<T>(List<T> layer, Node node) where T : struct
    {
        var order = node.OrderOnBoard();
        return order < layer.Count ? layer[order] : default;
    }

    /// <summary>
    /// Recolours the random starting cookies until the board holds no run of three. Pieces the level
    /// placed with a fixed kind keep their colours.
    /// </summary>
    public void GenerateNoMatches()
    {
        var lists = GetMatches(FIND_DIRECTION.NONE, 3);
        var rounds = 0;
        while (lists.Count > 0)
        {
            var recoloured = false;
            foreach (var list in lists)
            {
                var k = 0;
                foreach (var piece in list)
                {
                    // A begin booster may already have turned a random cookie into a breaker; recolouring
                    // would make it a plain cookie again and the bought booster would be lost.
                    if (piece == null || piece.OriginCookieType() != ITEM_TYPE.COOKIE_RAMDOM || !piece.IsCookie()) continue;
                    piece.GenerateColor(piece.color + k);
                    k++;
                    recoloured = true;
                }
            }
            lists = GetMatches(FIND_DIRECTION.NONE, 3);
            // Runs of fixed pieces (or a one-colour level) can never be broken; keep them rather than spin.
            if (lists.Count > 0 && (!recoloured || ++rounds >= 1000))
            {
                world.log.LogWarning("### The starting board keeps a run that recolouring cannot break");
                return;
            }
        }
    }
}
