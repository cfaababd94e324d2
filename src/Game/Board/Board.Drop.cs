namespace BrightOrchard;

public partial class Board
{
    /// <summary>Closes the gaps and refills: straight falls, new pieces, diagonal slides, then the fall animations.</summary>
    public void Drop()
    {
        // not built yet
    }

    /// <summary>Collectibles on the board; with a colour other than 0 only those of that collectible number.</summary>
    public int CollectibleOnBoard(int color) => 0; // not built yet

    /// <summary>Marshmallows on the board.</summary>
    public int MarshmallowOnBoard() => 0; // not built yet

    /// <summary>COLLECTIBLE_n for n in 1..20, NONE otherwise.</summary>
    public ITEM_TYPE ColorToCollectible(int color) => ITEM_TYPE.NONE; // not built yet
}
