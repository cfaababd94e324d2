namespace BrightOrchard.Desktop.Art;

/// <summary>One picture inside the atlas: its pixel rectangle and its origin as fractions of its size (y from the top).</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, float PivotX, float PivotY);
