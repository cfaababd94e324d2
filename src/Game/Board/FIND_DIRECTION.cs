namespace BrightOrchard;

/// <summary>Where a run search looks: NONE looks along the row, then along the column.</summary>
public enum FIND_DIRECTION
{
    NONE = 0,
    ROW = 1,
    COLUMN = 2,
}
