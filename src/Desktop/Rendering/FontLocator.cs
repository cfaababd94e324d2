using System.Buffers.Binary;
using SkiaSharp;
using StbTrueTypeSharp;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Finds a system font through SkiaSharp's font manager and reads its file into memory. Only a font
/// that draws every letter the game can show (Cyrillic, Polish and Turkish letters among them) is
/// taken; when none does, the one that lacks the fewest.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] Preferred = ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial"];

    // Where Linux packages put the first choice. Read straight from there (and checked for every letter
    // as the manager's search checks it), the font costs neither SkiaSharp's native library nor
    // fontconfig (about 11 MB and 25 ms); anywhere else, or lacking a letter, the manager looks.
    private static readonly string[] FirstChoiceFolders =
        ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu-sans-fonts", "/usr/share/fonts/dejavu"];

    private static (string letters, Task<(byte[] regular, byte[]? bold, string family)?> found)? _early;

    /// <summary>Starts <see cref="Find()"/> on another thread, so the font is read while the window opens; the next Find of the same letters takes its answer.</summary>
    public static void FindEarly()
    {
        var letters = ShippedCharacters.All;
        _early ??= (letters, Task.Run(() => Search(letters)));
    }

    /// <summary>Regular and (when the family has one) bold font bytes, and the family name; null when the system has no font.</summary>
    public static (byte[] regular, byte[]? bold, string family)? Find() => Find(ShippedCharacters.All);

    /// <summary>As <see cref="Find()"/>, for a font that draws every character of <paramref name="letters"/>.</summary>
    public static (byte[] regular, byte[]? bold, string family)? Find(string letters)
    {
        var early = _early;
        _early = null;
        return early is { } e && e.letters == letters ? e.found.GetAwaiter().GetResult() : Search(letters);
    }

    private static (byte[] regular, byte[]? bold, string family)? Search(string letters) => FirstChoiceFile(letters) ?? SearchManager(letters);

    private static (byte[] regular, byte[]? bold, string family)? FirstChoiceFile(string letters)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        foreach (var folder in FirstChoiceFolders)
        {
            var regular = Path.Combine(folder, "DejaVuSans.ttf");
            if (!File.Exists(regular)) continue;
            try
            {
                var regularBytes = File.ReadAllBytes(regular);
                if (!Draws(regularBytes, letters)) return null;
                var bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
                return (regularBytes, File.Exists(bold) ? File.ReadAllBytes(bold) : null, Preferred[0]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Whether the font file <paramref name="font"/> draws every one of <paramref name="letters"/>; false for a file that is not a font.</summary>
    // The rasteriser the text is drawn with answers from the font's own character map.
    internal static bool Draws(byte[] font, string letters)
    {
        if (!TablesInside(font)) return false;
        try
        {
            using var info = StbTrueType.CreateFont(font, 0);
            if (info == null) return false;
            foreach (var c in letters)
                if (StbTrueType.stbtt_FindGlyphIndex(info, c) == 0) return false;
            return true;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            return false;
        }
    }

    // The rasteriser reads a font's tables through raw pointers, so a file is only handed to it once
    // its table directory is a font's and lies inside the file, with a character map among the tables.
    private static bool TablesInside(byte[] font)
    {
        if (font.Length < 12) return false;
        var kind = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (kind is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false; // TrueType, "true", "OTTO"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        if (tables == 0 || 12 + 16 * tables > font.Length) return false;
        var characterMap = false;
        for (var i = 0; i < tables; i++)
        {
            var entry = font.AsSpan(12 + 16 * i, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length) return false;
            characterMap |= BinaryPrimitives.ReadUInt32BigEndian(entry) == 0x636D6170u; // "cmap"
        }
        return characterMap;
    }

    private static (byte[] regular, byte[]? bold, string family)? SearchManager(string letters)
    {
        var manager = SKFontManager.Default;
        (string family, bool exact, int missing)? best = null;
        foreach (var (family, exact) in Preferred.Select(f => (f, true)).Concat(manager.FontFamilies.Select(f => (f, false))))
        {
            var missing = Missing(manager, family, exact, letters);
            if (missing == 0)
            {
                var found = Load(manager, family, exact);
                if (found != null) return found;
            }
            else if (missing > 0 && (best == null || missing < best.Value.missing)) best = (family, exact, missing);
        }
        if (best is { } closest && Load(manager, closest.family, closest.exact) is { } partial) return partial;
        using var fallback = SKTypeface.Default;
        var bytes = fallback == null ? null : Bytes(fallback);
        return bytes == null ? null : (bytes, null, fallback!.FamilyName);
    }

    /// <summary>How many of <paramref name="letters"/> the family's regular face lacks; -1 when the family is not there.</summary>
    private static int Missing(SKFontManager manager, string family, bool exact, string letters)
    {
        using var face = manager.MatchFamily(family, SKFontStyle.Normal);
        if (face == null || (exact && !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))) return -1;
        var missing = 0;
        foreach (var c in letters)
            if (!face.ContainsGlyph(c)) missing++;
        return missing;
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
