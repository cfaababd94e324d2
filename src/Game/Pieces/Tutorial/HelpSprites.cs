namespace BrightOrchard;

/// <summary>Picture names of the tutorial overlays; the art atlas paints one under each.</summary>
public static class HelpSprites
{
    /// <summary>The arrow, pointing down.</summary>
    public const string Arrow = "Help/Arrow";

    /// <summary>The hand shown instead of the arrow when the remote configuration asks for it, pointing down.</summary>
    public const string Hand = ArrowSpriteSet.HandSprite;

    /// <summary>Every picture named here.</summary>
    public static IEnumerable<string> All() => new[] { Arrow, Hand };
}
