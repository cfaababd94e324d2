using System.Numerics;

namespace BrightOrchard;

// Kind families and conversions. The numbering of ITEM_TYPE makes them arithmetic: the coloured
// kinds 3..26 come in fours per colour (plain, column, row, bomb), the X breakers are 48..53.
public partial class Item
{
    private const int FirstGingerbread = 29, FirstChocolate = 35, FirstRockCandy = 42, FirstXBreaker = 48, FirstCollectible = 54;

    private static bool InFours(ITEM_TYPE t) => (int)t >= 3 && (int)t <= 26;

    // 0 plain, 1 column, 2 row, 3 bomb within a colour's four kinds.
    private static int FamilyInFours(ITEM_TYPE t) => ((int)t + 1) % 4;

    /// <summary>The plain cookie kind of colour 1..6.</summary>
    public static ITEM_TYPE PlainCookie(int color) => (ITEM_TYPE)(4 * color - 1);

    /// <summary>True for the 30 coloured cookie kinds: plain cookies and column, row, bomb and X breakers.</summary>
    public static bool IsColoredCookie(ITEM_TYPE t) => InFours(t) || IsXBreaker(t);

    /// <summary>The colour 1..6 of a coloured cookie kind, 0 for any other kind.</summary>
    public static int CookieColorOf(ITEM_TYPE t)
    {
        if (InFours(t)) return ((int)t + 1) / 4;
        if (IsXBreaker(t)) return (int)t - FirstXBreaker + 1;
        return 0;
    }

    /// <summary>The colour a piece of this kind carries: the colour for cookies, gingerbread and rock candy, n for collectible n, else 0.</summary>
    public static int ColorOf(ITEM_TYPE t)
    {
        if (IsColoredCookie(t)) return CookieColorOf(t);
        if (IsGingerbread(t)) return (int)t - FirstGingerbread + 1;
        if (IsRockCandy(t)) return (int)t - FirstRockCandy + 1;
        if (IsCollectible(t)) return (int)t - FirstCollectible + 1;
        return 0;
    }

    public static bool IsCookie(ITEM_TYPE t) => InFours(t) && FamilyInFours(t) == 0;
    public static bool IsColumnBreaker(ITEM_TYPE t) => InFours(t) && FamilyInFours(t) == 1;
    public static bool IsRowBreaker(ITEM_TYPE t) => InFours(t) && FamilyInFours(t) == 2;
    public static bool IsBombBreaker(ITEM_TYPE t) => InFours(t) && FamilyInFours(t) == 3;
    public static bool IsXBreaker(ITEM_TYPE t) => (int)t >= FirstXBreaker && (int)t < FirstXBreaker + 6;

    /// <summary>Any column, row, bomb or X breaker; not the rainbow.</summary>
    public static bool IsBreaker(ITEM_TYPE t) => IsColumnBreaker(t) || IsRowBreaker(t) || IsBombBreaker(t) || IsXBreaker(t);

    public static bool IsMarshmallow(ITEM_TYPE t) => t == ITEM_TYPE.MARSHMALLOW;
    public static bool IsGingerbread(ITEM_TYPE t) => (int)t >= FirstGingerbread && (int)t < FirstGingerbread + 6;
    public static bool IsChocolate(ITEM_TYPE t) => (int)t >= FirstChocolate && (int)t < FirstChocolate + 6;
    public static bool IsRockCandy(ITEM_TYPE t) => (int)t >= FirstRockCandy && (int)t < FirstRockCandy + 6;
    public static bool IsCollectible(ITEM_TYPE t) => (int)t >= FirstCollectible && (int)t < FirstCollectible + 20;

    /// <summary>Whether pieces of this kind form runs: all but rainbow, marshmallow, chocolate, rock candy and collectibles.</summary>
    public static bool IsMatchable(ITEM_TYPE t) =>
        t != ITEM_TYPE.COOKIE_RAINBOW && !IsMarshmallow(t) && !IsChocolate(t) && !IsRockCandy(t) && !IsCollectible(t);

    /// <summary>The plain cookie of a coloured cookie kind's colour, NONE for other kinds.</summary>
    public static ITEM_TYPE GetCookie(ITEM_TYPE t) => IsColoredCookie(t) ? PlainCookie(CookieColorOf(t)) : ITEM_TYPE.NONE;

    public static ITEM_TYPE GetColumnBreaker(ITEM_TYPE t) => IsColoredCookie(t) ? PlainCookie(CookieColorOf(t)) + 1 : ITEM_TYPE.NONE;
    public static ITEM_TYPE GetRowBreaker(ITEM_TYPE t) => IsColoredCookie(t) ? PlainCookie(CookieColorOf(t)) + 2 : ITEM_TYPE.NONE;
    public static ITEM_TYPE GetBombBreaker(ITEM_TYPE t) => IsColoredCookie(t) ? PlainCookie(CookieColorOf(t)) + 3 : ITEM_TYPE.NONE;
    public static ITEM_TYPE GetXBreaker(ITEM_TYPE t) => IsColoredCookie(t) ? (ITEM_TYPE)(FirstXBreaker - 1 + CookieColorOf(t)) : ITEM_TYPE.NONE;

    /// <summary>The row breaker when the direction is mostly horizontal, otherwise (ties included) the column breaker.</summary>
    public static ITEM_TYPE GetColRowBreaker(ITEM_TYPE t, Vector3 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? GetRowBreaker(t) : GetColumnBreaker(t);

    /// <summary>The gingerbread of colour 1..6.</summary>
    public static ITEM_TYPE GingerbreadOf(int color) => (ITEM_TYPE)(FirstGingerbread - 1 + color);

    /// <summary>The rock candy of colour 1..6.</summary>
    public static ITEM_TYPE RockCandyOf(int color) => (ITEM_TYPE)(FirstRockCandy - 1 + color);
}
