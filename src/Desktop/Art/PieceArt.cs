namespace BrightOrchard.Desktop.Art;

/// <summary>Common measures of piece pictures: 118 px (0.92 units) square, body radius leaving room for the shadow.</summary>
internal static class PieceArt
{
    public const int Size = 118;
    public const float Centre = Size / 2f;
    public const float Radius = 48f;
}
