namespace BrightOrchard.Desktop.Art;

/// <summary>Deterministic shelf packing: tallest first, left to right, a new shelf when the row is full.</summary>
internal static class AtlasPacker
{
    public const int Padding = 2;

    /// <summary>Packs at several atlas widths and keeps the one with the least area (the narrower on a tie).</summary>
    public static (int X, int Y)[] PackSmallest(IReadOnlyList<(string Name, int Width, int Height)> items, int minWidth, int maxWidth, out int width, out int height)
    {
        (int X, int Y)[]? best = null;
        width = height = 0;
        for (int w = minWidth; w <= maxWidth; w += 64)
        {
            if (items.Any(i => i.Width + 2 * Padding > w))
            {
                continue;
            }

            var places = Pack(items, w, out int pw, out int ph);
            if (best == null || (long)pw * ph < (long)width * height)
            {
                (best, width, height) = (places, pw, ph);
            }
        }

        return best ?? throw new ArgumentException("no width between the limits fits every picture");
    }

    /// <summary>Places the rectangles; returns their top-left corners (in input order) and the atlas size.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(string Name, int Width, int Height)> items, int maxWidth, out int width, out int height)
    {
        var order = Enumerable.Range(0, items.Count)
            .OrderByDescending(i => items[i].Height)
            .ThenByDescending(i => items[i].Width)
            .ThenBy(i => items[i].Name, StringComparer.Ordinal)
            .ToArray();

        var places = new (int X, int Y)[items.Count];
        int x = Padding, y = Padding, shelfHeight = 0, usedWidth = 0;
        foreach (int i in order)
        {
            var (_, w, h) = items[i];
            if (w + 2 * Padding > maxWidth)
            {
                throw new ArgumentException($"picture {items[i].Name} is wider than the atlas");
            }

            if (x + w + Padding > maxWidth)
            {
                x = Padding;
                y += shelfHeight + Padding;
                shelfHeight = 0;
            }

            places[i] = (x, y);
            x += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
            usedWidth = Math.Max(usedWidth, x);
        }

        width = usedWidth;
        height = y + shelfHeight + Padding;
        return places;
    }
}
