namespace BrightOrchard;

/// <summary>The six cookie colours (index 1..6) with their resource and effect words.</summary>
public static class CookieColor
{
    /// <summary>Number of cookie colours.</summary>
    public const int Count = 6;

    private static readonly string[] ResourceWords = { "", "blue", "green", "orange", "purple", "red", "yellow" };
    private static readonly string[] EffectWords = { "", "Blue", "Green", "Orange", "Purple", "Red", "Yellow" };

    /// <summary>True for a colour index 1..6.</summary>
    public static bool IsColor(int color) => color >= 1 && color <= Count;

    /// <summary>The word used in level files and resource paths ("blue" for 1); "" outside 1..6.</summary>
    public static string ResourceWord(int color) => IsColor(color) ? ResourceWords[color] : "";

    /// <summary>The word used in effect names ("Blue" for 1); "" outside 1..6.</summary>
    public static string EffectWord(int color) => IsColor(color) ? EffectWords[color] : "";
}
