using BrightOrchard.Desktop.Rendering;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class FontLocatorTests
{
    [Fact]
    public void A_font_file_read_directly_counts_only_when_it_draws_every_letter()
    {
        var dejaVu = new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu-sans-fonts", "/usr/share/fonts/dejavu" }
            .Select(f => Path.Combine(f, "DejaVuSans.ttf")).FirstOrDefault(File.Exists);
        Assert.False(FontLocator.Draws("<html>not a font</html>"u8.ToArray(), "a"));
        Assert.False(FontLocator.Draws([], "a"));
        if (dejaVu == null) return; // the shortcut only serves systems that have the file

        var bytes = File.ReadAllBytes(dejaVu);
        Assert.True(FontLocator.Draws(bytes, ShippedCharacters.All));
        Assert.False(FontLocator.Draws(bytes, "ab\u4E00")); // no CJK in DejaVu Sans
        Assert.False(FontLocator.Draws(bytes[..(bytes.Length / 2)], "a")); // cut short: its tables run past the end
    }
}
