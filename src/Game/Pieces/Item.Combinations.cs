namespace BrightOrchard;

// The seven combination handlers of a special swap, always called in the same order with (dragged
// piece, other piece). Their groups do not overlap, so at most one of them acts on a pair.
public partial class Item
{
    /// <summary>Rainbow with a plain cookie (same-colour sweep), a breaker (colour conversion) or another rainbow (whole-board sweep); the rainbow goes at once.</summary>
    public void RainbowDestroy(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem)) return;
        if (IsCollectible(thisItem.type) || IsCollectible(otherItem.type)) return;

        var thisRainbow = thisItem.type == ITEM_TYPE.COOKIE_RAINBOW;
        var otherRainbow = otherItem.type == ITEM_TYPE.COOKIE_RAINBOW;
        if (thisRainbow && otherRainbow)
        {
            board.DoubleRainbowDestroy();
            thisItem.Destroy(false);
            otherItem.Destroy(false);
            return;
        }
        if (!thisRainbow && !otherRainbow) return;

        var rainbow = thisRainbow ? thisItem : otherItem;
        var partner = thisRainbow ? otherItem : thisItem;
        if (IsCookie(partner.type))
        {
            rainbow.DestroyItemsSameColor(partner.color);
            rainbow.Destroy(false);
        }
        else if (IsBreaker(partner.type))
        {
            // The breaker itself is left for the converted pieces' explosions to catch, or not.
            rainbow.ChangeItemsType(partner.color, partner.type);
            rainbow.Destroy(false);
        }
    }

    /// <summary>Two column or row breakers: the dragged one clears its whole row and column, the other vanishes without a line.</summary>
    public void TwoColRowBreakerDestroy(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem) || !IsStriped(thisItem.type) || !IsStriped(otherItem.type)) return;
        thisItem.effect = BREAKER_EFFECT.CROSS;
        otherItem.effect = BREAKER_EFFECT.NONE;
        DestroyPairAndMatch(thisItem, otherItem);
    }

    /// <summary>Two bomb breakers: each clears its own 3×3 block.</summary>
    public void TwoBombBreakerDestroy(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem) || !IsBombBreaker(thisItem.type) || !IsBombBreaker(otherItem.type)) return;
        DestroyPairAndMatch(thisItem, otherItem);
    }

    /// <summary>Two X breakers: each clears its own two diagonals.</summary>
    public void TwoXBreakerDestory(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem) || !IsXBreaker(thisItem.type) || !IsXBreaker(otherItem.type)) return;
        DestroyPairAndMatch(thisItem, otherItem);
    }

    /// <summary>A column or row breaker with a bomb breaker, either way round: the striped piece grows, then clears three rows or three columns round its cell.</summary>
    public void ColRowBreakerAndBombBreakerDestroy(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem)) return;
        Item striped, bomb;
        if (IsStriped(thisItem.type) && IsBombBreaker(otherItem.type)) (striped, bomb) = (thisItem, otherItem);
        else if (IsBombBreaker(thisItem.type) && IsStriped(otherItem.type)) (striped, bomb) = (otherItem, thisItem);
        else return;

        striped.effect = IsRowBreaker(striped.type) ? BREAKER_EFFECT.BIG_ROW_BREAKER : BREAKER_EFFECT.BIG_COLUMN_BREAKER;
        // Only the kind changes: the bomb keeps its picture but goes in the band as a plain cookie.
        bomb.type = GetCookie(bomb.type);
        // No matching pass holds the board while the piece grows; the one its growth starts releases it.
        board.lockSwap = true;
        striped.ChangeToBig();
    }

    /// <summary>A column or row breaker with an X breaker, either way round: the dragged one clears its row, column and both diagonals; the other goes as a plain cookie.</summary>
    public void ColRowBreakerAndXBreakerDestroy(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem)) return;
        var pair = (IsStriped(thisItem.type) && IsXBreaker(otherItem.type)) || (IsXBreaker(thisItem.type) && IsStriped(otherItem.type));
        if (!pair) return;
        thisItem.effect = BREAKER_EFFECT.CROSS_X_BREAKER;
        otherItem.type = GetCookie(otherItem.type);
        DestroyPairAndMatch(thisItem, otherItem);
    }

    /// <summary>A bomb breaker with an X breaker, either way round: the dragged one clears its 3×3 block and both diagonals; the other goes as a plain cookie.</summary>
    public void BombBreakerAndXBreakerDestroy(Item thisItem, Item otherItem)
    {
        if (!BothPresent(thisItem, otherItem)) return;
        var pair = (IsBombBreaker(thisItem.type) && IsXBreaker(otherItem.type)) || (IsXBreaker(thisItem.type) && IsBombBreaker(otherItem.type));
        if (!pair) return;
        thisItem.effect = BREAKER_EFFECT.BOMB_X_BREAKER;
        otherItem.type = GetCookie(otherItem.type);
        DestroyPairAndMatch(thisItem, otherItem);
    }

    /// <summary>
    /// Turns every plain cookie of <paramref name="color"/> into a breaker of <paramref name="changeToType"/>'s
    /// family (a column or row breaker drawn for each piece), each with a rainbow sparkle, queues them in board
    /// order on <c>Board.changingList</c> and starts the routine that sets them off one at a time.
    /// </summary>
    public void ChangeItemsType(int color, ITEM_TYPE changeToType)
    {
        foreach (var piece in board.GetListItems())
        {
            if (piece == null || !piece.exists || piece.color != color || !IsCookie(piece.type)) continue;
            world.particles.Spawn(ResourceNames.RainbowEffect, piece.transform.position);
            if (IsStriped(changeToType)) piece.ChangeToColRowBreaker();
            else if (IsBombBreaker(changeToType)) piece.ChangeToBombBreaker();
            else if (IsXBreaker(changeToType)) piece.ChangeToXBreaker();
            board.changingList.Add(piece);
        }
        board.DestroyChangingList();
    }

    private static bool IsStriped(ITEM_TYPE t) => IsColumnBreaker(t) || IsRowBreaker(t);

    private static bool BothPresent(Item? a, Item? b) => a is { exists: true } && b is { exists: true };

    private void DestroyPairAndMatch(Item thisItem, Item otherItem)
    {
        thisItem.Destroy(false);
        otherItem.Destroy(false);
        board.FindMatches();
    }
}
