using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>Small builders for the interface made by code: child rectangles, pictures, labels and buttons.</summary>
internal static class UiKit
{
    /// <summary>Dark ink for text on the light panels.</summary>
    public static readonly Color Ink = new(0.36f, 0.2f, 0.42f);

    /// <summary>Outline of white text.</summary>
    public static readonly Color Outline = new(0.24f, 0.12f, 0.36f);

    public static readonly Color Gold = new(1f, 0.86f, 0.3f);

    /// <summary>A child with a rectangle. Parented before it gets components, so they wake with the parent.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A child rectangle anchored at one point of its parent.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name);
        go.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return go;
    }

    public static Image Picture(GameObject parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Child(parent, name, anchor, position, size).AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    public static Image Sliced(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, float border)
    {
        var image = Picture(parent, name, sprite, anchor, position, size);
        image.type = ImageType.Sliced;
        image.sliceBorder = border;
        return image;
    }

    /// <summary>White bold text with a dark outline unless told otherwise.</summary>
    public static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, bool bold = true, Color? outline = null)
    {
        var label = Child(parent, name, anchor, position, size).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = bold;
        label.color = color ?? Color.white;
        label.outlineColor = outline ?? (color == null ? Outline : Color.clear);
        return label;
    }

    /// <summary>A glossy button with a caption; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(GameObject parent, string name, string sprite, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var image = Sliced(parent, name, sprite, anchor, position, size, 40);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.onClick += onClick;
        Text(image.gameObject, "Text", caption, Center, new Vector2(0, 4), new Vector2(size.X - 40, size.Y - 24), 34f);
        return button;
    }

    /// <summary>A button that is only a picture (round icons).</summary>
    public static Button IconButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var image = Picture(parent, name, sprite, anchor, position, size);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.onClick += onClick;
        return button;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
