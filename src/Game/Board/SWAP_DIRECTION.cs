namespace BrightOrchard;

/// <summary>The side of the touched piece on which its swap partner lies.</summary>
public enum SWAP_DIRECTION
{
    NONE = 0,
    TOP = 1,
    RIGHT = 2,
    BOTTOM = 3,
    LEFT = 4,
}
