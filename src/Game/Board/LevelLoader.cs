using BrightOrchard.Engine;
using BrightOrchard.Services;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard;

/// <summary>
/// Reads the chosen level's file into the level data record and draws random colours by the
/// level's weights. One long-lived instance: the first made keeps <see cref="instance"/>, a later
/// duplicate removes itself. Reading the file is in LevelLoader.Parsing.cs.
/// </summary>
public partial class LevelLoader : Component
{
    static LevelLoader() => World.NewWorldStarted += _ => instance = null;

    /// <summary>The live loader, or null before the first scene made one.</summary>
    public static LevelLoader? instance;

    /// <summary>Number of the level to load (set by the map) or loaded; 0 means none chosen.</summary>
    public int level;
    public int column;
    public int row;
    public int moves;
    public List<TILE_TYPE> tileLayerData = new();
    public List<WAFFLE_TYPE> waffleLayerData = new();
    public List<ITEM_TYPE> itemLayerData = new();
    public List<CAGE_TYPE> cageLayerData = new();

    /// <summary>Tile id (decimal text) → tile name. Kept for the whole run: every level file must number its tiles alike.</summary>
    public Dictionary<string, string> names = new();

    public List<ITEM_TYPE> usingCookies = new();
    public List<int> usingColors = new();
    public List<int> cookieWeight = new();
    public List<ITEM_TYPE> usingGingerbreads = new();
    public List<int> gingerbreadWeight = new();
    public List<int> gingerbreadMarkers = new();
    public int maxGingerbread;
    public TARGET_TYPE target1Type, target2Type, target3Type, target4Type;
    public int target1Amount, target2Amount, target3Amount, target4Amount;
    public int target1Color, target2Color, target3Color, target4Color;
    public int score1Star, score2Star, score3Star;
    public string targetText = "";
    public List<int> collectibleCollectColumnMarkers = new();
    public List<int> collectibleCollectNodeMarkers = new();
    public List<int> collectibleGenerateMarkers = new();
    public int collectibleMaxOnBoard;
    public int marshmallowMoreThanTarget;
    public int cake;

    /// <summary>Why the latest load failed (file, key, what was wrong); null after a good load.</summary>
    public string? lastError;

    private bool _listening;

    /// <summary>The live loader, made on a long-lived object of its own when there is none yet.</summary>
    public static LevelLoader Ensure(World world)
    {
        if (instance != null && instance.exists) return instance;
        var go = new GameObject("LevelLoader");
        return go.AddComponent<LevelLoader>();
    }

    protected override void Awake()
    {
        if (!StayIfFirst(instance)) return;
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this || _listening) return;
        world.scenes.sceneLoaded += OnSceneLoaded;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) world.scenes.sceneLoaded -= OnSceneLoaded;
        _listening = false;
        if (instance == this) instance = null;
    }

    /// <summary>Resets the record before a load. Leaves level, size, moves, star scores, cake, target text and names alone.</summary>
    public void Clear()
    {
        tileLayerData.Clear();
        waffleLayerData.Clear();
        itemLayerData.Clear();
        cageLayerData.Clear();
        usingCookies.Clear();
        usingColors.Clear();
        cookieWeight.Clear();
        usingGingerbreads.Clear();
        gingerbreadWeight.Clear();
        gingerbreadMarkers.Clear();
        collectibleCollectColumnMarkers.Clear();
        collectibleCollectNodeMarkers.Clear();
        collectibleGenerateMarkers.Clear();
        maxGingerbread = 0;
        target1Type = target2Type = target3Type = target4Type = TARGET_TYPE.NONE;
        target1Amount = target2Amount = target3Amount = target4Amount = 0;
        target1Color = target2Color = target3Color = target4Color = 0;
        collectibleMaxOnBoard = 0;
        marshmallowMoreThanTarget = 0;
    }

    /// <summary>The target kind for 1..13, NONE for any other number.</summary>
    public static TARGET_TYPE DataToTargetType(int data) => data >= 1 && data <= 13 ? (TARGET_TYPE)data : TARGET_TYPE.NONE;

    /// <summary>The colour index of a plain cookie kind (COOKIE_1 → 1 … COOKIE_6 → 6), 0 for any other kind.</summary>
    public static int CookieTypeToInt(ITEM_TYPE type) => Item.IsCookie(type) ? Item.CookieColorOf(type) : 0;

    /// <summary>True when some kind in <see cref="usingCookies"/> has colour index <paramref name="id"/>.</summary>
    public bool isColorSpawnable(int id)
    {
        foreach (var t in usingCookies)
            if (CookieTypeToInt(t) == id) return true;
        return false;
    }

    /// <summary>A plain cookie kind drawn by the level's cookie weights (one draw per call).</summary>
    public ITEM_TYPE RandomCookie()
    {
        if (WeightedDraw(usingCookies, cookieWeight, Item.IsCookie) is { } kind) return kind;
        // Checked levels never get here; an unweighted level still gets one of its own colours.
        return usingCookies.Count > 0 ? usingCookies[world.random.Range(0, usingCookies.Count)] : ITEM_TYPE.COOKIE_1;
    }

    /// <summary>The colour index of <see cref="RandomCookie"/>.</summary>
    public int RandomColor() => CookieTypeToInt(RandomCookie());

    /// <summary>A gingerbread kind drawn by the level's gingerbread weights (one draw per call).</summary>
    public ITEM_TYPE RandomGingerbread()
    {
        if (WeightedDraw(usingGingerbreads, gingerbreadWeight, Item.IsGingerbread) is { } kind) return kind;
        // No gingerbread weights: a gingerbread of a level colour rather than nothing.
        return Item.GingerbreadOf(Math.Max(1, RandomColor()));
    }

    // The draw of a bag holding each kind that passes keep as many times as its weight (a kind past
    // the end of the weights is left out), made from the running sums instead of the bag itself, so
    // a large weight costs nothing. Null when the bag would be empty.
    private ITEM_TYPE? WeightedDraw(List<ITEM_TYPE> kinds, List<int> weights, Func<ITEM_TYPE, bool> keep)
    {
        long total = 0;
        for (var k = 0; k < kinds.Count && k < weights.Count; k++)
            if (keep(kinds[k]) && weights[k] > 0) total += weights[k];
        if (total == 0) return null;
        // The record may be filled by code as well as by the file; a sum past the draw's range is clamped.
        var position = world.random.Range(0, (int)Math.Min(total, int.MaxValue));
        for (var k = 0; k < kinds.Count && k < weights.Count; k++)
        {
            if (!keep(kinds[k]) || weights[k] <= 0) continue;
            if (position < weights[k]) return kinds[k];
            position -= weights[k];
        }
        return null;
    }

    /// <summary>
    /// Why the loaded record cannot make a board (the load failed, the size is not positive, a layer
    /// is short, or no used colour can be drawn), or null when it can.
    /// </summary>
    public string? CheckBoardData()
    {
        if (lastError != null) return lastError;
        var file = LevelPath(level);
        if (column <= 0 || row <= 0) return $"{file}: the board size {column} × {row} is not positive";
        var cells = (long)row * column;
        if (tileLayerData.Count < cells) return ShortLayer(file, "tile_layer", tileLayerData.Count, cells);
        if (waffleLayerData.Count < cells) return ShortLayer(file, "waffle_layer", waffleLayerData.Count, cells);
        if (itemLayerData.Count < cells) return ShortLayer(file, "item_layer", itemLayerData.Count, cells);
        if (cageLayerData.Count < cells) return ShortLayer(file, "cage_layer", cageLayerData.Count, cells);
        if (!HasPositiveWeight(usingCookies, cookieWeight))
            return $"{file}: 'cookies' uses no colour with a positive weight in 'cookies_weight'";
        if (usingGingerbreads.Count > 0 && !HasPositiveWeight(usingGingerbreads, gingerbreadWeight))
            return $"{file}: 'gingerbread' uses no colour with a positive weight in 'gingerbread_weight'";
        return null;

        string ShortLayer(string f, string layer, int have, long need) =>
            $"{f}: layer '{layer}' has {have} entries; the {column} × {row} board needs {need}";
    }

    private static bool HasPositiveWeight(List<ITEM_TYPE> kinds, List<int> weights)
    {
        for (var k = 0; k < kinds.Count && k < weights.Count; k++)
            if (weights[k] > 0) return true;
        return false;
    }

    /// <summary>When a play scene has loaded: level 1 may get 10 more moves by the remote switch "level_1_more_moves".</summary>
    public void OnSceneLoaded(string sceneName)
    {
        if (!sceneName.ToLowerInvariant().Contains("play", StringComparison.Ordinal)) return;
        if (level == 1)
        {
            if (RemoteKeys.level_1_more_moves.Read())
            {
                world.log.Log("### It's level 1. Add 10 moves");
                moves += 10;
            }
            else
            {
                world.log.Log("### It's level 1 but no additional moves!");
            }
        }
        else
        {
            world.log.Log("### Level " + level);
        }
    }

    /// <summary>The resource path of a level's file ("Levels/12").</summary>
    public static string LevelPath(int levelNumber) => "Levels/" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
