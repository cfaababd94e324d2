namespace BrightOrchard.Progress;

/// <summary>State of one level button on the map.</summary>
public enum MAP_LEVEL_STATUS
{
    LOCKED = 0,
    CURRENT = 1,
    OPENED = 2,
}
