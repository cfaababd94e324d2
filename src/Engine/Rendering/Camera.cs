using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.12f, 0.2f);

    /// <summary>World offset of the drawn picture only (a screen shake); touches and conversions ignore it.</summary>
    public Vector2 shakeOffset;

    /// <summary>Width over height of the screen.</summary>
    public float aspect => world.screen.height == 0 ? 1f : (float)world.screen.width / world.screen.height;

    public int pixelWidth => world.screen.width;
    public int pixelHeight => world.screen.height;

    protected internal override void Awake()
    {
        world.mainCamera ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (world.mainCamera == this) world.mainCamera = null;
    }

    /// <summary>Screen pixels (origin bottom left) to a world point on the camera's plane (z = 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        var x = c.X + (screen.X / pixelWidth * 2f - 1f) * halfW;
        var y = c.Y + (screen.Y / pixelHeight * 2f - 1f) * halfH;
        return new Vector3(x, y, 0);
    }

    /// <summary>World point to screen pixels (origin bottom left).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var c = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        return new Vector3(
            ((worldPoint.X - c.X) / halfW + 1f) * 0.5f * pixelWidth,
            ((worldPoint.Y - c.Y) / halfH + 1f) * 0.5f * pixelHeight,
            0);
    }
}
