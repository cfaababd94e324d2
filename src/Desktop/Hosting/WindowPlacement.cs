namespace BrightOrchard.Desktop.Hosting;

/// <summary>A window's client size in pixels and, when known, its position on the desktop.</summary>
public readonly record struct WindowPlacement(int width, int height, int? x = null, int? y = null);
