using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// The cell's own layers taking hits: a waffle loses one layer per destroyed piece standing on it,
// a cage breaks on the first hit and spares the piece under it.
public partial class Node
{
    /// <summary>Breaks one waffle layer of this cell when its piece is a plain cookie, a breaker or a rainbow; each layer counts once for a WAFFLE slot.</summary>
    public void WaffleExplode()
    {
        if (waffle == null) return;
        var piece = item;
        if (piece == null) return;
        // Obstacles standing on a waffle shield it.
        if (!Item.IsCookie(piece.type) && !Item.IsBreaker(piece.type) && piece.type != ITEM_TYPE.COOKIE_RAINBOW) return;

        AudioManager.instance?.WaffleExplodeAudio();
        board.CollectWaffle(waffle);

        switch (waffle.type)
        {
            case WAFFLE_TYPE.WAFFLE_1:
                world.Destroy(waffle.gameObject);
                waffle = null;
                break;
            case WAFFLE_TYPE.WAFFLE_2:
                ThinWaffle(WAFFLE_TYPE.WAFFLE_1);
                break;
            case WAFFLE_TYPE.WAFFLE_3:
                ThinWaffle(WAFFLE_TYPE.WAFFLE_2);
                break;
        }
    }

    private void ThinWaffle(WAFFLE_TYPE thinner)
    {
        var renderer = waffle!.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = ResourceNames.Waffle((int)thinner);
        waffle.type = thinner;
    }

    /// <summary>Breaks the cage of this cell; the piece under it stays in place and can be destroyed again <c>Configure.destroyTime</c> seconds later.</summary>
    public void CageExplode()
    {
        if (cage == null) return;
        var piece = item;
        var color = piece != null ? Item.CookieColorOf(Item.GetCookie(piece.type)) : 0;

        board.CollectCage(cage);
        if (CookieColor.IsColor(color)) world.particles.Spawn(ResourceNames.CookieExplosion(color), piece!.transform.position);
        AudioManager.instance?.CageExplodeAudio();
        world.Destroy(cage.gameObject);
        cage = null;

        piece?.StartCoroutine(piece.ResetDestroying());
    }
}
