/*
 * Checks how a RectTransform turns anchors, pivot, size, scale and local position into a rectangle
 * on the 720 by 1280 canvas. Each theory row names a layout; the switch builds it on a fresh child
 * of the canvas, and shared assertions compare canvasRect, a minimum corner and a size, with the
 * row's numbers and probe Contains around it.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// Must stay above _canvas: field initialisers run in textual order, and the canvas is created
    /// in the host's world.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Ui.Canvas();

    public void Dispose() => _host.Dispose();

    private RectTransform Child(Component parent)
    {
        var go = new GameObject("rect");
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<RectTransform>();
    }

    [Fact]
    public void A_canvas_covers_the_design_surface()
    {
        var rect = _canvas.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, new Vector2(720, 1280)), rect.canvasRect);
    }

    [Theory]
    [InlineData("top right corner", 600, 1200, 100, 50)]
    [InlineData("stretched with inset", 10, 10, 700, 1260)]
    [InlineData("scaled around its pivot", 310, 615, 100, 50)]
    [InlineData("scaled around a corner pivot", 100, 200, 100, 50)]
    [InlineData("stretched across a scaled parent", 120, 280, 360, 80)]
    [InlineData("moved by its local position", 330, 665, 200, 100)]
    public void Anchors_pivot_and_scale_give_the_canvas_rectangle(string layout, float x, float y, float w, float h)
    {
        var r = Child(_canvas);
        switch (layout)
        {
            // Anchor and pivot are both the top right corner, so that corner lands at (720 - 20,
            // 1280 - 30) = (700, 1250) and the minimum at (600, 1200).
            case "top right corner": r.Place(Vector2.One, new Vector2(-20, -30), new Vector2(100, 50), Vector2.One); break;
            case "stretched with inset": r.Stretch(10); break;
            case "scaled around its pivot":
                r.Place(Vector2.Zero, new Vector2(360, 640), new Vector2(200, 100));
                // Halving the scale keeps the centre pivot at (360, 640), so the 100 by 50 result
                // starts at (310, 615).
                r.transform.localScale = new Vector3(0.5f, 0.5f, 1);
                break;
            case "scaled around a corner pivot":
                r.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(200, 100), Vector2.Zero);
                r.transform.localScale = new Vector3(0.5f, 0.5f, 1);
                break;
            case "stretched across a scaled parent":
                r.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200), Vector2.Zero);
                r.transform.localScale = new Vector3(2, 2, 1);
                var inner = Child(r);
                inner.anchorMin = new Vector2(0, 0.5f);
                inner.anchorMax = new Vector2(1, 0.5f);
                // Across the parent's width of 200 this gives 200 - 20 = 180, centred, so x starts
                // at 10; y runs from 100 + 10 - 20 = 90 to 130. The parent doubles that from its
                // corner (100, 100): minimum (120, 280), size 360 by 80.
                inner.sizeDelta = new Vector2(-20, 40);
                inner.anchoredPosition = new Vector2(0, 10);
                r = inner;
                break;
            default:
                r.Place(Vector2.Zero, new Vector2(360, 640), new Vector2(200, 100));
                // The centre ends up (70, 75) away from the canvas centre, at (430, 715), so the
                // minimum is (330, 665).
                r.transform.localPosition = new Vector3(70, 75, 0);
                break;
        }
        var (min, size) = r.canvasRect;
        Assert.Equal(new Vector2(x, y), min);
        Assert.Equal(new Vector2(w, h), size);
        Assert.True(r.Contains(min + size * 0.5f));
        // One unit outside each of the two opposite corners must miss; the edge itself is not
        // probed.
        Assert.False(r.Contains(min - Vector2.One));
        Assert.False(r.Contains(min + size + Vector2.One));
    }
}
