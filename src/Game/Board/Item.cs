using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>One piece on the board. Kind predicates and conversions are in Item.Kinds.cs.</summary>
public partial class Item : Component
{
    public Board board = null!;

    /// <summary>The cell the piece belongs to; changes when it is swapped or falls.</summary>
    public Node node = null!;

    /// <summary>1..6 for coloured kinds, gingerbread and rock candy; 0 for rainbow, marshmallow, chocolate; n for collectible n.</summary>
    public int color;

    public ITEM_TYPE type;

    /// <summary>The special kind that replaces this piece in its cell when it is destroyed, or NONE.</summary>
    public ITEM_TYPE next = ITEM_TYPE.NONE;

    public BREAKER_EFFECT effect = BREAKER_EFFECT.NORMAL;
    public bool drag;
    public bool nextSound = true;
    public bool destroying;
    public bool dropping;
    public bool changing;

    /// <summary>Pointer position in world units when the press began.</summary>
    public Vector3 mousePostion;

    /// <summary>Press position minus the current pointer position.</summary>
    public Vector3 deltaPosition;

    /// <summary>The unit step chosen for the swap; zero while none is chosen.</summary>
    public Vector3 swapDirection;

    public Node? neighborNode;
    public Item? swapItem;

    /// <summary>Waypoints of a sliding fall, in board coordinates; empty for a straight fall.</summary>
    public List<Vector3> dropPath = new();

    public bool IsCookie() => IsCookie(type);
    public bool IsCollectible() => IsCollectible(type);
    public bool IsGingerbread() => IsGingerbread(type);
    public bool IsMarshmallow() => IsMarshmallow(type);
    public bool IsChocolate() => IsChocolate(type);
    public bool IsRockCandy() => IsRockCandy(type);

    /// <summary>Whether the player may move the piece: not chocolate or rock candy, and not under a cage.</summary>
    public bool Movable()
    {
        if (IsChocolate(type) || IsRockCandy(type)) return false;
        var cage = node != null ? node.cage : null;
        return cage == null || !cage.exists || cage.type != CAGE_TYPE.CAGE_1;
    }

    /// <summary>Whether the piece can be part of a run.</summary>
    public bool Matchable() => IsMatchable(type);

    /// <summary>Whether the piece can be destroyed (collectibles leave the board by being collected).</summary>
    public bool Destroyable() => !IsCollectible(type);

    /// <summary>The kind the level file placed in this piece's current cell, whatever the piece is now.</summary>
    public ITEM_TYPE OriginCookieType()
    {
        var loader = LevelLoader.instance;
        if (loader == null || node == null) return ITEM_TYPE.NONE;
        var order = node.OrderOnBoard();
        return order >= 0 && order < loader.itemLayerData.Count ? loader.itemLayerData[order] : ITEM_TYPE.NONE;
    }

    /// <summary>
    /// Gives the piece a new random plain-cookie colour from the level's colours, avoiding
    /// <paramref name="except"/> and the colours of its top, left and right neighbours when it can.
    /// </summary>
    public void GenerateColor(int except)
    {
        var loader = LevelLoader.instance;
        if (loader == null || loader.usingColors.Count == 0) return;
        var colors = loader.usingColors;
        var top = NeighborColor(node.TopNeighbor());
        var left = NeighborColor(node.LeftNeighbor());
        var right = NeighborColor(node.RightNeighbor());

        var candidates = new List<int>();
        foreach (var c in colors)
            if (c != except && c != top && c != left && c != right) candidates.Add(c);

        var random = world.random;
        var chosen = colors[random.Range(0, colors.Count)];
        if (candidates.Count > 0)
        {
            chosen = candidates[random.Range(0, candidates.Count)];
        }
        else if (chosen == except)
        {
            // Taking except modulo the colour count as a colour index can name no colour (0) or one
            // the level does not use; use it as a position in the level's colours instead.
            chosen = colors[except % colors.Count];
        }

        color = chosen;
        ChangeSpriteAndType(color);
    }

    private static int NeighborColor(Node? neighbor) =>
        neighbor != null && neighbor.item != null ? neighbor.item.color : -1;

    /// <summary>For 1..6 makes the piece the plain cookie of that colour and shows its picture; <see cref="color"/> is left to the caller.</summary>
    public void ChangeSpriteAndType(int itemColor)
    {
        if (!CookieColor.IsColor(itemColor)) return;
        type = PlainCookie(itemColor);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = ResourceNames.Cookie(itemColor);
    }
}
