namespace BrightOrchard;

/// <summary>
/// Every named resource a board uses, and the rule from a kind to its name. <see cref="Configure"/>
/// hands these out one operation per name; the catalogue and the board use the typed look-ups.
/// </summary>
public static class ResourceNames
{
    public const string Node = "Prefabs/PlayScene/Node";
    public const string Mask = "Prefabs/PlayScene/Mask";
    public const string LightTile = "Prefabs/PlayScene/TileLayer/LightTile";
    public const string DarkTile = "Prefabs/PlayScene/TileLayer/DarkTile";
    public const string NoneTile = "Prefabs/PlayScene/TileLayer/NoneTile";
    public const string TopBorderFolder = "Prefabs/PlayScene/TileLayer/Top/";
    public const string BottomBorderFolder = "Prefabs/PlayScene/TileLayer/Bottom/";
    public const string LeftBorderFolder = "Prefabs/PlayScene/TileLayer/Left/";
    public const string RightBorderFolder = "Prefabs/PlayScene/TileLayer/Right/";
    public const string CookiesFolder = "Prefabs/Cookies/";
    public const string Rainbow = "Prefabs/Cookies/rainbow";
    public const string Marshmallow = "Prefabs/Items/marshmallow";
    public const string GingerbreadGeneric = "Prefabs/Items/gingerbread_generic";
    public const string RockCandyGeneric = "Prefabs/Items/rock_candy_generic";
    public const string CollectibleBox = "Prefabs/Items/collectible_box";
    public const string Cage1 = "Prefabs/Items/cage_1";
    public const string ColumnRowBreaker = "Prefabs/Items/column_row_breaker";
    public const string GenericBombBreaker = "Prefabs/Items/generic_bomb_breaker";
    public const string GenericXBreaker = "Prefabs/Items/generic_x_breaker";
    public const string RainbowEffect = "Effects/Rainbow";
    public const string MovesRing = "Effects/Moves Ring";
    public const string MarshmallowExplosion = "Effects/Marshmallow Explosion";
    public const string ChocolateExplosion = "Effects/Chocolate Explosion";
    public const string BoosterActive = "Effects/Booster Active";
    public const string StarExplode = "Effects/StarExplode";
    public const string StarGold = "Prefabs/PlayScene/UI/StarGold";
    public const string MapLoadingImage = "Prefabs/MapScene/Loading Image";

    /// <summary>Plain cookie of colour 1..6 ("Prefabs/Cookies/blue").</summary>
    public static string Cookie(int color) => Named(CookieNames, color, static c => CookiesFolder + CookieColor.ResourceWord(c));
    public static string ColumnBreaker(int color) => Named(ColumnBreakerNames, color, static c => Cookie(c) + "_column_breaker");
    public static string RowBreaker(int color) => Named(RowBreakerNames, color, static c => Cookie(c) + "_row_breaker");
    public static string BombBreaker(int color) => Named(BombBreakerNames, color, static c => Cookie(c) + "_bomb_breaker");
    public static string XBreaker(int color) => Named(XBreakerNames, color, static c => Cookie(c) + "_x_breaker");
    public static string Gingerbread(int color) => Named(GingerbreadNames, color, static c => "Prefabs/Items/gingerbread_" + c);
    public static string RockCandy(int color) => Named(RockCandyNames, color, static c => "Prefabs/Items/rock_candy_" + c);
    /// <summary>Chocolate of 1..6 layers.</summary>
    public static string Chocolate(int layers) => Named(ChocolateNames, layers, static n => "Prefabs/Items/chocolate_" + n);
    /// <summary>Collectible 1..20.</summary>
    public static string Collectible(int number) => Named(CollectibleNames, number, static n => "Prefabs/Items/collectible_" + n);
    /// <summary>Waffle of 1..3 layers.</summary>
    public static string Waffle(int layers) => Named(WaffleNames, layers, static n => "Prefabs/Items/waffle_" + n);

    public static string CookieExplosion(int color) => Named(CookieExplosionNames, color, static c => $"Effects/Cookie Explosion ({CookieColor.EffectWord(c)})");
    public static string Explosion(int color) => Named(ExplosionNames, color, static c => $"Effects/Explosion ({CookieColor.EffectWord(c)})");
    public static string Striped(int color) => Named(StripedNames, color, static c => $"Effects/Striped ({CookieColor.EffectWord(c)})");
    /// <summary>Stripe animation 1..6 (by colour index).</summary>
    public static string StripeAnim(int index) => Named(StripeAnimNames, index, static n => "StripeAnim/StripeAnim" + n);
    public static string BigStripeAnim(int index) => Named(BigStripeAnimNames, index, static n => "StripeAnim/BigStripeAnim" + n);

    // Names asked for while pieces are made, counted and destroyed are built once per number, not at
    // every call; numbers outside the tables are built each time.
    private const int NamedNumbers = 24;
    private static readonly string?[] CookieNames = new string?[NamedNumbers], ColumnBreakerNames = new string?[NamedNumbers],
        RowBreakerNames = new string?[NamedNumbers], BombBreakerNames = new string?[NamedNumbers], XBreakerNames = new string?[NamedNumbers],
        GingerbreadNames = new string?[NamedNumbers], RockCandyNames = new string?[NamedNumbers], ChocolateNames = new string?[NamedNumbers],
        CollectibleNames = new string?[NamedNumbers], WaffleNames = new string?[NamedNumbers], CookieExplosionNames = new string?[NamedNumbers],
        ExplosionNames = new string?[NamedNumbers], StripedNames = new string?[NamedNumbers], StripeAnimNames = new string?[NamedNumbers],
        BigStripeAnimNames = new string?[NamedNumbers];

    private static string Named(string?[] table, int number, Func<int, string> make) =>
        number >= 0 && number < table.Length ? table[number] ??= make(number) : make(number);
    public static string Cake(string name) => "Cakes/" + name;
    public static string HelpStep(string step) => "Prefabs/PlayScene/Help/" + step;

    /// <summary>The piece resource of a kind, or null for NONE and the three placeholders.</summary>
    public static string? ForItem(ITEM_TYPE type)
    {
        var t = (int)type;
        if (type == ITEM_TYPE.COOKIE_RAINBOW) return Rainbow;
        if (t >= 3 && t <= 26)
        {
            var color = (t + 1) / 4;
            return ((t + 1) % 4) switch
            {
                0 => Cookie(color),
                1 => ColumnBreaker(color),
                2 => RowBreaker(color),
                _ => BombBreaker(color),
            };
        }
        if (type == ITEM_TYPE.MARSHMALLOW) return Marshmallow;
        if (t >= 29 && t <= 34) return Gingerbread(t - 28);
        if (t >= 35 && t <= 40) return Chocolate(t - 34);
        if (t >= 42 && t <= 47) return RockCandy(t - 41);
        if (t >= 48 && t <= 53) return XBreaker(t - 47);
        if (t >= 54 && t <= 73) return Collectible(t - 53);
        return null;
    }

    /// <summary>The floor resource of a tile kind (NONE and PASS_THROUGH share the empty tile).</summary>
    public static string ForTile(TILE_TYPE type) => type switch
    {
        TILE_TYPE.LIGHT_TILE => LightTile,
        TILE_TYPE.DARD_TILE => DarkTile,
        _ => NoneTile,
    };

    /// <summary>The waffle resource, or null for NONE.</summary>
    public static string? ForWaffle(WAFFLE_TYPE type) => type == WAFFLE_TYPE.NONE ? null : Waffle((int)type);

    /// <summary>The cage resource, or null for NONE.</summary>
    public static string? ForCage(CAGE_TYPE type) => type == CAGE_TYPE.CAGE_1 ? Cage1 : null;

    /// <summary>Every piece resource: the 70 kinds that can stand on a board.</summary>
    public static IEnumerable<string> AllItems()
    {
        foreach (ITEM_TYPE t in Enum.GetValues<ITEM_TYPE>())
            if (ForItem(t) is { } name) yield return name;
    }

    /// <summary>Every border resource: four folders, each with its three first and three second end parts.</summary>
    public static IEnumerable<string> AllBorders()
    {
        foreach (var (folder, prefix, along) in BorderSides)
        {
            // Top and bottom borders run left to right; left and right ones top to bottom.
            var (lo, hi) = along == 'x' ? ("left", "right") : ("top", "bottom");
            var side = prefix.TrimEnd('_');
            foreach (var first in new[] { lo + "_bevel_", side + "_", lo + "_corner_" })
                foreach (var second in new[] { hi + "_bevel", side, hi + "_corner" })
                    yield return folder + prefix + first + second;
        }
    }

    private static readonly (string folder, string prefix, char along)[] BorderSides =
    {
        (TopBorderFolder, "top_", 'x'),
        (BottomBorderFolder, "bottom_", 'x'),
        (LeftBorderFolder, "left_", 'y'),
        (RightBorderFolder, "right_", 'y'),
    };
}
