using SkiaSharp;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>Finds a system font through SkiaSharp's font manager and reads its file into memory.</summary>
internal static class FontLocator
{
    private static readonly string[] Preferred = ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial"];

    /// <summary>Regular and (when the family has one) bold font bytes, and the family name; null when the system has no font.</summary>
    public static (byte[] regular, byte[]? bold, string family)? Find()
    {
        var manager = SKFontManager.Default;
        foreach (var family in Preferred)
        {
            var found = Load(manager, family, exact: true);
            if (found != null) return found;
        }
        foreach (var family in manager.FontFamilies)
        {
            var found = Load(manager, family, exact: false);
            if (found != null) return found;
        }
        using var fallback = SKTypeface.Default;
        var bytes = fallback == null ? null : Bytes(fallback);
        return bytes == null ? null : (bytes, null, fallback!.FamilyName);
    }

    private static (byte[] regular, byte[]? bold, string family)? Load(SKFontManager manager, string family, bool exact)
    {
        using var regular = manager.MatchFamily(family, SKFontStyle.Normal);
        // The manager answers some default for a family it lacks; only take the family asked for.
        if (regular == null || (exact && !string.Equals(regular.FamilyName, family, StringComparison.OrdinalIgnoreCase))) return null;
        var regularBytes = Bytes(regular);
        if (regularBytes == null) return null;
        using var bold = manager.MatchFamily(family, SKFontStyle.Bold);
        byte[]? boldBytes = null;
        if (bold != null && bold.FontWeight >= (int)SKFontStyleWeight.SemiBold &&
            string.Equals(bold.FamilyName, regular.FamilyName, StringComparison.OrdinalIgnoreCase))
            boldBytes = Bytes(bold);
        return (regularBytes, boldBytes, regular.FamilyName);
    }

    private static byte[]? Bytes(SKTypeface typeface)
    {
        using var stream = typeface.OpenStream(out _);
        if (stream == null || stream.Length <= 0) return null;
        using var data = SKData.Create(stream);
        return data?.ToArray();
    }
}
