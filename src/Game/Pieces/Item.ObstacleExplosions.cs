namespace BrightOrchard;

public partial class Item
{
    public void GingerbreadExplosion() { } // not built yet
    public void MarshmallowExplosion() { } // not built yet
    public void ChocolateExplosion() { } // not built yet
    public void RockCandyExplosion() { } // not built yet
    public void CollectibleExplosion() { } // not built yet
}
