using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

// In-place changes of kind: a cookie turned into a breaker or rainbow, an ordered special piece,
// the growth before a burst. The picture follows the kind; nothing else changes unless stated.
public partial class Item
{
    /// <summary>A plain cookie becomes its colour's row breaker or column breaker, one in two; the draw is made for any kind.</summary>
    public void ChangeToColRowBreaker()
    {
        var row = world.random.Range(0, 2) == 1;
        if (!IsCookie(type)) return;
        ChangeKind(row ? GetRowBreaker(type) : GetColumnBreaker(type));
    }

    /// <summary>A plain cookie becomes its colour's bomb breaker; other kinds stay.</summary>
    public void ChangeToBombBreaker()
    {
        if (IsCookie(type)) ChangeKind(GetBombBreaker(type));
    }

    /// <summary>A plain cookie becomes its colour's X breaker; other kinds stay.</summary>
    public void ChangeToXBreaker()
    {
        if (IsCookie(type)) ChangeKind(GetXBreaker(type));
    }

    /// <summary>Any piece becomes a rainbow, colour 0.</summary>
    public void ChangeToRainbow()
    {
        color = 0;
        ChangeKind(ITEM_TYPE.COOKIE_RAINBOW);
    }

    /// <summary>A plain cookie orders a column, row or bomb breaker of its colour, one in three each; other kinds keep their order.</summary>
    public void SetRandomNextType()
    {
        if (!IsCookie(type)) return;
        next = world.random.Range(0, 3) switch
        {
            0 => GetColumnBreaker(type),
            1 => GetRowBreaker(type),
            _ => GetBombBreaker(type),
        };
    }

    /// <summary>Queues every piece of <paramref name="color"/> on the board for the same-colour sweep and starts it.</summary>
    public void DestroyItemsSameColor(int color)
    {
        foreach (var piece in board.GetListItems())
            if (piece != null && piece.color == color) board.sameColorList.Add(piece);
        board.DestroySameColorList();
    }

    /// <summary>Grows the piece in front of the board over <c>Configure.changingTime</c> seconds; it bursts when grown (<see cref="CompleteChangeToBig"/>).</summary>
    public void ChangeToBig()
    {
        changing = true;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sortingLayerName = "Effect";
        world.tweens.ScaleTo(gameObject, new Vector3(2.5f, 2.5f, 0f), Configure.instance?.changingTime ?? 0f, Ease.linear)
            .OnComplete(CompleteChangeToBig);
    }

    /// <summary>Completion of the growth: the piece is destroyed and a matching pass starts.</summary>
    public void CompleteChangeToBig()
    {
        Destroy(false);
        board.FindMatches();
    }

    private void ChangeKind(ITEM_TYPE kind)
    {
        type = kind;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && ResourceNames.ForItem(kind) is { } sprite) renderer.sprite = sprite;
    }
}
