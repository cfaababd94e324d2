using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// Turning a piece into gingerbread; the board decides where and when (Board.Gingerbread.cs).
public partial class Item
{
    /// <summary>Turns this piece into the gingerbread <paramref name="check"/> (GINGERBREAD_1..6), unless it is one already or a gingerbread stands right above it.</summary>
    public void ChangeToGingerbread(ITEM_TYPE check)
    {
        if (IsGingerbread(type)) return;
        if (node != null && board.GetUpperItem(node) is { } upper && upper.IsGingerbread()) return;

        AudioManager.instance?.GingerbreadAudio();
        if (IsCookie(type)) world.particles.Spawn(ResourceNames.CookieExplosion(CookieColorOf(type)), transform.position);

        if (!IsGingerbread(check)) return;
        color = ColorOf(check);
        type = check;
        effect = BREAKER_EFFECT.NORMAL;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = ResourceNames.Gingerbread(color);
    }
}
