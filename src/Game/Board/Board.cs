using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// The board of the play scene: its cells in node order, the level's running state and the
/// counters that tell when the board is quiet. Construction is in Board.Construction.cs, run
/// search in Board.Matching.cs.
/// </summary>
public partial class Board : Component
{
    /// <summary>All cells in node order (row × columns + column).</summary>
    public List<Node> nodes = new();

    public GAME_STATE state;

    private bool _lockSwap;

    /// <summary>A swap or swap-back animation is running.</summary>
    public bool isItemsSwap;

    public int moveLeft;

    /// <summary>Cascade step of the current move; multiplies the score per piece.</summary>
    public int dropTime;

    public int score;

    /// <summary>Stars earned, 0..3.</summary>
    public int star;

    public int target1Left, target2Left, target3Left, target4Left;

    /// <summary>The in-level booster armed by the player.</summary>
    public BOOSTER_TYPE booster;

    public List<Item> boosterItems = new();
    public Item? ovenTouchItem;

    /// <summary>Pieces whose destroy animation runs.</summary>
    public int destroyingItems;

    /// <summary>Pieces whose fall animation runs.</summary>
    public int droppingItems;

    /// <summary>Collected pieces flying to the target display.</summary>
    public int flyingItems;

    /// <summary>Matching passes currently running.</summary>
    public int matching;

    public bool movingGingerbread, generatingGingerbread, skipGenerateGingerbread;
    public bool showingInspiringPopup;
    public int skipGingerbreadCount;
    public List<Item> changingList = new();
    public List<Item> sameColorList = new();
    public Item? touchedItem, swappedItem;

    /// <summary>Target icons of the top bar (set by the scene).</summary>
    public GameObject? target1, target2, target3, target4;

    /// <summary>Target display and top bar of the play scene (wired by the scene).</summary>
    public Progress.UITarget? UITarget;
    public Progress.UITop? UITop;

    /// <summary>Each opens one popup (wired by the scene).</summary>
    /// <summary>
    /// Raised when a blast the player should feel goes off: a bomb (strength 1), a rainbow (1.5) or a
    /// combination of two special pieces (2), with its world position. For effects only; no rule listens.
    /// </summary>
    public event Action<float, System.Numerics.Vector3>? blasted;

    /// <summary>Tells the effects that a blast of <paramref name="strength"/> went off at <paramref name="at"/>.</summary>
    public void Blasted(float strength, System.Numerics.Vector3 at) => blasted?.Invoke(strength, at);

    public Progress.PopupOpener? targetPopup, completedPopup, winPopup, losePopup, noMatchesPopup, plus5MovesPopup, amazingPopup, excellentPopup, greatPopup;

    /// <summary>Hint routine guards.</summary>
    public int checkHintCall, showHintCall;

    public List<Item> hintItems = new();

    /// <summary>Position of cell (0, 0) in board coordinates; zero until first computed.</summary>
    public Vector3 firstNodePosition;

    // Board size, taken from the level record when the board is built.
    private int _rows, _columns;

    /// <summary>Input lock: reads true while a sequence holds the lock or a swap animation runs; assigning sets only the sequence lock.</summary>
    public bool lockSwap
    {
        get => _lockSwap || isItemsSwap;
        set => _lockSwap = value;
    }

    /// <summary>Index of cell (i, j) in <see cref="nodes"/> and in every per-cell layer.</summary>
    public int NodeOrder(int i, int j) => i * _columns + j;

    /// <summary>The cell at (row, column), or null outside the board.</summary>
    public Node? GetNode(int row, int column)
    {
        if (row < 0 || column < 0 || row >= _rows || column >= _columns) return null;
        var order = NodeOrder(row, column);
        return order < nodes.Count ? nodes[order] : null;
    }

    /// <summary>A new list with each cell's piece in node order (null for an empty cell).</summary>
    public List<Item?> GetListItems()
    {
        var list = new List<Item?>(nodes.Count);
        foreach (var node in nodes) list.Add(node.item);
        return list;
    }

    protected override void Awake()
    {
        var loader = LevelLoader.Ensure(world);
        if (loader.level == 0) loader.LoadLevel(true);
    }

    protected override void Start()
    {
        var loader = LevelLoader.Ensure(world);
        // The play scene checks the record first; this guards boards made some other way.
        var problem = loader.CheckBoardData();
        if (problem != null)
        {
            world.log.LogError("### The board is not built: " + problem);
            return;
        }
        state = GAME_STATE.PREPARING_LEVEL;
        moveLeft = loader.moves;
        target1Left = loader.target1Amount;
        target2Left = loader.target2Amount;
        target3Left = loader.target3Amount;
        target4Left = loader.target4Amount;
        GenerateBoard();
        BeginBooster();
        GenerateNoMatches();
        TargetPopup();
    }
}
