using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

// Target counting: a destroyed piece, a removed waffle layer or cage lowers the first open slot of
// its kind at once and sends a flying copy to that slot's icon; the panel catches up on arrival.
public partial class Board
{
    private static readonly Vector3 LayerCopyScale = new(0.75f, 0.75f, 0f);

    /// <summary>Counts a destroyed piece against the first open slot of its kind and sends its flying copy; a piece of no open kind is not counted.</summary>
    public void CollectItem(Item item)
    {
        var (kind, copyName, sprite) = TargetKindOf(item);
        if (kind == TARGET_TYPE.NONE) return;
        var slot = TakeSlot(kind, kind == TARGET_TYPE.COOKIE ? item.color : null);
        if (slot == 0) return;
        FlyingCopy(copyName, sprite, item.transform.position, slot);
    }

    /// <summary>Counts one removed waffle layer against a WAFFLE slot.</summary>
    public void CollectWaffle(Waffle waffle)
    {
        var slot = TakeSlot(TARGET_TYPE.WAFFLE, null);
        if (slot == 0) return;
        FlyingCopy("Flying Waffle", ResourceNames.Waffle(1), waffle.transform.position, slot).transform.localScale = LayerCopyScale;
    }

    /// <summary>Counts one removed cage against a CAGE slot.</summary>
    public void CollectCage(Cage cage)
    {
        var slot = TakeSlot(TARGET_TYPE.CAGE, null);
        if (slot == 0) return;
        FlyingCopy("Flying Cage", ResourceNames.Cage1, cage.transform.position, slot).transform.localScale = LayerCopyScale;
    }

    // The first test that holds picks the kind; the cookie's copy shows the plain cookie of its colour.
    private static (TARGET_TYPE kind, string copyName, string sprite) TargetKindOf(Item item)
    {
        var t = item.type;
        if (Item.IsCookie(t)) return (TARGET_TYPE.COOKIE, "Flying Cookie", ResourceNames.Cookie(item.color));
        if (Item.IsGingerbread(t)) return (TARGET_TYPE.GINGERBREAD, "Flying Gingerbread", ResourceNames.GingerbreadGeneric);
        if (Item.IsMarshmallow(t)) return (TARGET_TYPE.MARSHMALLOW, "Flying Marshmallow", ResourceNames.Marshmallow);
        if (Item.IsChocolate(t)) return (TARGET_TYPE.CHOCOLATE, "Flying Chocolate", ResourceNames.Chocolate(1));
        if (Item.IsColumnBreaker(t) || Item.IsRowBreaker(t)) return (TARGET_TYPE.COLUMN_ROW_BREAKER, "Flying Column Row Breaker", ResourceNames.ColumnRowBreaker);
        if (Item.IsBombBreaker(t)) return (TARGET_TYPE.BOMB_BREAKER, "Flying Bomb Breaker", ResourceNames.GenericBombBreaker);
        if (Item.IsXBreaker(t)) return (TARGET_TYPE.X_BREAKER, "Flying X Breaker", ResourceNames.GenericXBreaker);
        if (t == ITEM_TYPE.COOKIE_RAINBOW) return (TARGET_TYPE.RAINBOW, "Flying Rainbow", ResourceNames.Rainbow);
        if (Item.IsRockCandy(t)) return (TARGET_TYPE.ROCK_CANDY, "Flying Rock Candy", ResourceNames.RockCandyGeneric);
        return (TARGET_TYPE.NONE, "", "");
    }

    private bool HasTarget(TARGET_TYPE kind)
    {
        var loader = LevelLoader.instance;
        if (loader == null) return false;
        for (var n = 1; n <= 4; n++)
            if (SlotType(loader, n) == kind) return true;
        return false;
    }

    // Lowers the first of slots 1..4 of that kind (and colour, when given) that still needs some;
    // the slot number, or 0 when none qualifies.
    private int TakeSlot(TARGET_TYPE kind, int? color)
    {
        var loader = LevelLoader.instance;
        if (loader == null) return 0;
        for (var n = 1; n <= 4; n++)
        {
            if (SlotType(loader, n) != kind) continue;
            if (color is { } c && SlotColor(loader, n) != c) continue;
            ref var left = ref TargetLeft(n);
            if (left <= 0) continue;
            left--;
            return n;
        }
        return 0;
    }

    private static TARGET_TYPE SlotType(LevelLoader l, int n) => n switch
    {
        1 => l.target1Type,
        2 => l.target2Type,
        3 => l.target3Type,
        _ => l.target4Type,
    };

    private static int SlotColor(LevelLoader l, int n) => n switch
    {
        1 => l.target1Color,
        2 => l.target2Color,
        3 => l.target3Color,
        _ => l.target4Color,
    };

    /// <summary>How many more target <paramref name="n"/> (1..4) needs; 0 for any other number.</summary>
    public int TargetLeftOf(int n) => n is >= 1 and <= 4 ? TargetLeft(n) : 0;

    private ref int TargetLeft(int n)
    {
        switch (n)
        {
            case 1: return ref target1Left;
            case 2: return ref target2Left;
            case 3: return ref target3Left;
            default: return ref target4Left;
        }
    }

    private GameObject? TargetIcon(int n) => n switch
    {
        1 => target1,
        2 => target2,
        3 => target3,
        _ => target4,
    };

    // The copy is a bare sprite: sprite names are the resource names, so the named resource's picture
    // is the name itself.
    private GameObject FlyingCopy(string copyName, string sprite, Vector3 position, int slot)
    {
        var copy = new GameObject(copyName);
        copy.layer = "On Top UI";
        copy.transform.position = position;
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = "UI";
        StartCoroutine(CollectItemAnim(copy, slot));
        return copy;
    }
}
