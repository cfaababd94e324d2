using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>The six piece colours by colour index (1 blue … 6 yellow) and their resource words.</summary>
internal static class Palette
{
    public static readonly string[] Words = ["", "blue", "green", "orange", "purple", "red", "yellow"];

    private static readonly SKColor[] _colors =
    [
        new SKColor(0xD9, 0xDE, 0xE6),
        new SKColor(0x2E, 0x8C, 0xF0),
        new SKColor(0x45, 0xC2, 0x38),
        new SKColor(0xFF, 0x8A, 0x1C),
        new SKColor(0xA3, 0x4B, 0xE3),
        new SKColor(0xEA, 0x2F, 0x3E),
        new SKColor(0xFF, 0xD0, 0x1E),
    ];

    /// <summary>Colour of index 1..6; index 0 is the neutral silver of colourless pieces.</summary>
    public static SKColor Of(int index) => _colors[index];

    public static readonly SKColor Gold = new(0xFF, 0xC4, 0x2E);
    public static readonly SKColor Ink = new(0x2B, 0x1B, 0x12);
}
