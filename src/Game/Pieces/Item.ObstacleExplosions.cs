using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// The obstacles' explosions: a sound and an effect at the piece, never any other cell.
public partial class Item
{
    /// <summary>Gingerbread burst in its colour.</summary>
    public void GingerbreadExplosion()
    {
        AudioManager.instance?.GingerbreadExplodeAudio();
        ShowColorBurst(ColorOf(type));
    }

    /// <summary>Marshmallow puff.</summary>
    public void MarshmallowExplosion()
    {
        AudioManager.instance?.MarshmallowExplodeAudio();
        world.particles.Spawn(ResourceNames.MarshmallowExplosion, transform.position);
    }

    /// <summary>Chocolate crumbs, one layer's worth.</summary>
    public void ChocolateExplosion()
    {
        AudioManager.instance?.ChocolateExplodeAudio();
        world.particles.Spawn(ResourceNames.ChocolateExplosion, transform.position);
    }

    /// <summary>Rock candy burst in its colour.</summary>
    public void RockCandyExplosion()
    {
        AudioManager.instance?.RockCandyExplodeAudio();
        ShowColorBurst(ColorOf(type));
    }

    /// <summary>A collectible leaving the board: a sound only.</summary>
    public void CollectibleExplosion()
    {
        AudioManager.instance?.CollectibleExplodeAudio();
    }

    /// <summary>After a cage took the hit: waits <c>Configure.destroyTime</c> seconds, then lets the piece be destroyed again.</summary>
    public IEnumerator ResetDestroying()
    {
        yield return new WaitForSeconds(Board.Tuning().destroyTime);
        destroying = false;
    }

    private void ShowColorBurst(int colorIndex)
    {
        if (CookieColor.IsColor(colorIndex)) world.particles.Spawn(ResourceNames.CookieExplosion(colorIndex), transform.position);
    }
}
