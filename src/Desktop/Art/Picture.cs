using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>A picture to paint: its name, pixel size and a painter that draws it with (0, 0) at its top-left corner.</summary>
/// <param name="Seamless">True for pictures laid edge to edge (tiles): their edge pixels are copied into the padding so filtering does not open seams.</param>
internal sealed record Picture(string Name, int Width, int Height, Action<SKCanvas> Paint, bool Seamless = false);
