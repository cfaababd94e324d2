using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests;

/// <summary>Small builders for canvas trees in tests.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>A child element with an image, placed by its centre in the parent.</summary>
    public static Image Panel(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        var image = go.AddComponent<Image>();
        image.rectTransform.Place(Vector2.Zero, centre, size);
        return image;
    }

    /// <summary>A button with an image, counting its clicks into <paramref name="clicks"/>.</summary>
    public static Button Button(Component parent, string name, Vector2 centre, List<string> clicks, Vector2? size = null)
    {
        var image = Panel(parent, name, centre, size ?? new Vector2(200, 100));
        var button = image.AddComponent<Button>();
        button.onClick += () => clicks.Add(name);
        return button;
    }
}
