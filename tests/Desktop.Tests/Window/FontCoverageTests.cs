/*
 * Checks that the font FontLocator picks on this machine has a glyph for each character of the
 * shipped table.
 */
using BrightOrchard.Desktop.Rendering;
using SkiaSharp;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class FontCoverageTests
{
    [Fact]
    public void The_font_chosen_draws_every_letter_of_the_shipped_table()
    {
        var letters = ShippedCharacters.All;
        // A Cyrillic, a Polish and a Turkish letter must be in the table, since an empty one would
        // pass the glyph check below.
        Assert.Contains('Ж', letters);
        Assert.Contains('ł', letters);
        Assert.Contains('ğ', letters);

        var found = FontLocator.Find();
        Assert.NotNull(found);
        using var data = SKData.CreateCopy(found.Value.regular);
        using var face = SKTypeface.FromData(data);
        var missing = letters.Where(c => !face.ContainsGlyph(c)).ToArray();
        Assert.True(missing.Length == 0, $"{found.Value.family} lacks: {new string(missing)}");
    }
}
