namespace BrightOrchard;

// The seven combination handlers of a special swap. Each acts only on its own pair of groups; none
// is built yet, so a special swap stands and costs its move but sets nothing off.
public partial class Item
{
    /// <summary>Rainbow with a cookie, a breaker or another rainbow.</summary>
    public void RainbowDestroy(Item thisItem, Item otherItem)
    {
        // not built yet
    }

    /// <summary>Two column or row breakers.</summary>
    public void TwoColRowBreakerDestroy(Item thisItem, Item otherItem)
    {
        // not built yet
    }

    /// <summary>Two bomb breakers.</summary>
    public void TwoBombBreakerDestroy(Item thisItem, Item otherItem)
    {
        // not built yet
    }

    /// <summary>Two X breakers.</summary>
    public void TwoXBreakerDestory(Item thisItem, Item otherItem)
    {
        // not built yet
    }

    /// <summary>A column or row breaker with a bomb breaker.</summary>
    public void ColRowBreakerAndBombBreakerDestroy(Item thisItem, Item otherItem)
    {
        // not built yet
    }

    /// <summary>A column or row breaker with an X breaker.</summary>
    public void ColRowBreakerAndXBreakerDestroy(Item thisItem, Item otherItem)
    {
        // not built yet
    }

    /// <summary>A bomb breaker with an X breaker.</summary>
    public void BombBreakerAndXBreakerDestroy(Item thisItem, Item otherItem)
    {
        // not built yet
    }
}
