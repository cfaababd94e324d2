namespace BrightOrchard;

/// <summary>A cage over a piece.</summary>
public enum CAGE_TYPE
{
    NONE = 0,
    CAGE_1 = 1,
}
