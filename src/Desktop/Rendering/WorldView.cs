using Microsoft.Xna.Framework;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>The camera's mapping from world units to design pixels (origin top left, y down, as the batch draws).</summary>
internal readonly struct WorldView
{
    private readonly float _cameraX, _cameraY, _halfWidth, _halfHeight;

    public WorldView(float cameraX, float cameraY, float orthographicSize, int designWidth, int designHeight)
    {
        _cameraX = cameraX;
        _cameraY = cameraY;
        _halfWidth = designWidth / 2f;
        _halfHeight = designHeight / 2f;
        pixelsPerUnit = orthographicSize > 0 ? designHeight / (2f * orthographicSize) : 0f;
    }

    /// <summary>Design pixels per world unit: the design height over twice the orthographic size.</summary>
    public float pixelsPerUnit { get; }

    public Vector2 ToDesign(float worldX, float worldY) =>
        new(_halfWidth + (worldX - _cameraX) * pixelsPerUnit, _halfHeight - (worldY - _cameraY) * pixelsPerUnit);
}
