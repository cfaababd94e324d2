/*
 * Checks that AtlasCache paints an atlas only when it has no usable file for it, and tests the art
 * version and the checksum on their own. Each call of Cache makes a new AtlasCache on the same
 * folder, which acts as another start of the game with only the files left. Paint counts its calls
 * in _painted, so a test can tell a read from a paint, and _log gathers the messages. xUnit makes
 * a new instance of the class for each test, so folder, count and log start fresh.
 */
using System.Security.Cryptography;
using System.Text;
using BrightOrchard.Desktop.Art;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Tests.Art;

public sealed class AtlasCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bo-atlas-cache-").FullName;
    private readonly List<(LogLevel level, string line)> _log = new();
    private int _painted;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private AtlasCache Cache() => new(_folder, (level, line) => _log.Add((level, line)));

    /// <summary>
    /// Gives 64 lowercase hex digits, the same form as a real art version. The damage test relies
    /// on this length fitting in a single length byte.
    /// </summary>
    private static string Key(string name) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)));

    // Three by two pixels, every byte different, two pictures with fractional pivots.
    private ArtAtlas Paint()
    {
        _painted++;
        // For the 24 bytes the values run from 1 to 162 without wrapping, so none repeats and a
        // misplaced byte shows.
        var pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7 + 1)).ToArray();
        // The second name has a letter outside ASCII, so the round trip also tests how names are
        // encoded.
        return new ArtAtlas(3, 2, pixels, new Dictionary<string, AtlasRegion>
        {
            ["Prefabs/Cookies/blue"] = new(0, 0, 2, 2, 0.5f, 0.5f),
            ["UI/ä name"] = new(2, 0, 1, 1, 0.25f, 1f),
        });
    }

    private static void AssertSame(ArtAtlas expected, ArtAtlas actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.Equal(expected.Regions.OrderBy(r => r.Key, StringComparer.Ordinal), actual.Regions.OrderBy(r => r.Key, StringComparer.Ordinal));
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(actual.Pixels), "the pixels differ");
    }

    [Fact]
    public void A_missing_atlas_is_painted_once_then_read_back_unchanged_by_the_next_start()
    {
        var painted = Cache().Load(Key("v1"), Paint);
        var read = Cache().Load(Key("v1"), Paint);

        Assert.Equal(1, _painted);
        AssertSame(painted, read);
        Assert.Contains(_log, l => l.line.StartsWith("Pictures read from the art cache", StringComparison.Ordinal));
        // A missing file is the normal first start and must not be logged as a warning.
        Assert.DoesNotContain(_log, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void Pixels_read_from_the_cache_are_the_checked_ones_even_when_the_file_is_replaced_before_they_are_taken()
    {
        // As wide as an atlas may be, so its ten rows come in three bands.
        ArtAtlas Wide()
        {
            _painted++;
            // Without the i / 4099 part the values repeat every 256 bytes. A row is 16384 * 4 =
            // 65536 bytes, a multiple of that, so all rows would look alike and swapped bands
            // would go unnoticed.
            var pixels = Enumerable.Range(0, 16384 * 10 * 4).Select(i => (byte)(i * 7 + i / 4099)).ToArray();
            return new ArtAtlas(16384, 10, pixels, new Dictionary<string, AtlasRegion> { ["UI/White"] = new(0, 0, 1, 1, 0.5f, 0.5f) });
        }
        var good = Cache().Load(Key("wide"), Wide);
        var read = Cache().Load(Key("wide"), Wide);
        // Another game replacing the file the way the cache writes it: a new file renamed over the old one.
        var path = Cache().PathOf(Key("wide"));
        // The replacement is all zeros but of the same length, so the size alone cannot give it
        // away. It comes after the second Load, whose atlas must keep serving the old pixels.
        File.WriteAllBytes(path + ".new", new byte[new FileInfo(path).Length]);
        File.Move(path + ".new", path, overwrite: true);

        // Bands in any order and more than once, as the window asks for them while drawing.
        var pixels = new byte[good.Pixels.Length];
        var seen = new List<int>();
        // Band 2 is the short last one and band 0 comes twice, so bands must not depend on the
        // order or be used up by reading.
        foreach (var band in new[] { 2, 0, 1, 0 })
            read.CopyBand(band, (y, rows, buffer, start) =>
            {
                seen.Add(rows);
                // start is the band's offset in the lent buffer, y its first row in the atlas; the
                // two need not match.
                buffer.AsSpan(start, rows * read.Width * 4).CopyTo(pixels.AsSpan(y * read.Width * 4));
            });
        read.Release();

        // Ten rows in bands of four make three bands, of 4, 4 and 2 rows. The single paint shows
        // that the second Load came from the file.
        Assert.Equal((1, 3, 4), (_painted, read.BandCount, read.BandRows));
        Assert.Equal([2, 4, 4, 4], seen);
        Assert.True(good.Pixels.AsSpan().SequenceEqual(pixels), "the pixels differ");
        // Release ends the use of the pixels, so it must come after the last band is copied.
        Assert.Throws<InvalidOperationException>(() => read.CopyBand(0, (_, _, _, _) => { }));
    }

    [Fact]
    public void Another_art_version_is_painted_afresh_and_only_a_few_old_versions_stay()
    {
        foreach (var v in new[] { "v1", "v2", "v3", "v4", "v5" }) Cache().Load(Key(v), Paint);
        Cache().Load(Key("v5"), Paint);

        // Six loads but five paints: v5 was still in the cache, so the cleanup spared the version
        // in use.
        Assert.Equal(5, _painted);
        var files = Directory.GetFiles(_folder, "atlas-*.bin");
        Assert.Equal(3, files.Length);
        Assert.Contains(Cache().PathOf(Key("v5")), files);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("no checksum")]
    [InlineData("a pixel changed")]
    [InlineData("the size changed")]
    [InlineData("the checksum changed")]
    [InlineData("not an atlas")]
    [InlineData("another version")]
    public void A_damaged_atlas_is_painted_again_with_a_warning_and_replaced(string damage)
    {
        var version = Key("v1");
        var good = Cache().Load(version, Paint);
        var path = Cache().PathOf(version);
        var bytes = File.ReadAllBytes(path);
        // Twelve bytes come before the version string. With its length byte and 64 characters, the
        // width starts at byte 77 and the height four bytes later.
        var headerStart = 8 + 4;
        var sizeAt = headerStart + 1 + version.Length; // the version string's length byte, then the string
        switch (damage)
        {
            case "empty": bytes = []; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            case "no checksum": bytes = bytes[..^8]; break;
            case "a pixel changed": bytes[^13] ^= 0x10; break; // the checksum is the last 8 bytes
            case "the size changed": bytes[sizeAt] = 2; bytes[sizeAt + 4] = 3; break; // same pixel count, other shape
            case "the checksum changed": bytes[^1] ^= 0x01; break;
            case "not an atlas": bytes = Encoding.UTF8.GetBytes("<html>not found</html>"); break;
            // Swaps the first digit for a different one that is still hex, so the file stays well
            // formed but names another version.
            case "another version": bytes[headerStart + 1] = (byte)(bytes[headerStart + 1] == (byte)'0' ? '1' : '0'); break;
        }
        File.WriteAllBytes(path, bytes);

        var again = Cache().Load(version, Paint);
        // This third load shows that the repaired file was really written: the paint count stays
        // at 2 and no second warning appears.
        var afterwards = Cache().Load(version, Paint);

        Assert.Equal(2, _painted);
        AssertSame(good, again);
        AssertSame(good, afterwards);
        Assert.Single(_log, l => l.level == LogLevel.Warning && l.line.Contains("is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_costs_the_paint_and_nothing_else()
    {
        // An ordinary file stands where the cache folder should be, so writing below it fails
        // whatever rights the user has.
        var blocked = Path.Combine(_folder, "a file");
        File.WriteAllText(blocked, "");
        var cache = new AtlasCache(blocked, (level, line) => _log.Add((level, line)));

        var first = cache.Load(Key("v1"), () => Key("art"), Paint);
        var second = cache.Load(Key("v1"), () => Key("art"), Paint);

        // Nothing could be kept, so each of the two loads has to paint.
        Assert.Equal(2, _painted);
        AssertSame(first, second);
        Assert.Contains(_log, l => l.level == LogLevel.Warning && l.line.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_known_build_skips_working_out_its_art_version_and_a_new_build_with_the_same_art_skips_the_paint()
    {
        // Counts how often the art version is worked out, apart from the paints counted in
        // _painted.
        var asked = 0;
        string Version()
        {
            asked++;
            return Key("art");
        }

        var first = Cache().Load(Key("build 1"), Version, Paint);
        Cache().Load(Key("build 1"), Version, Paint);
        // The first load asks for the version and paints; the second finds the build key known and
        // does neither.
        Assert.Equal((1, 1), (asked, _painted));

        // The new build key is unknown, so the version is asked for again, but it leads to the
        // atlas already stored and the paint count stays at 1.
        var rebuilt = Cache().Load(Key("build 2"), Version, Paint);
        Assert.Equal((2, 1), (asked, _painted));
        AssertSame(first, rebuilt);
    }

    [Fact]
    public void The_games_own_atlas_comes_back_from_the_cache_byte_for_byte()
    {
        var atlas = ArtPainter.Build();
        // Stores the real atlas through a lambda that does not count. The second load passes
        // Paint, so a miss would raise _painted and return the small test atlas.
        Cache().Load(ArtPainter.Version, () => atlas);

        AssertSame(atlas, Cache().Load(ArtPainter.Version, Paint));
        Assert.Equal(0, _painted);
    }

    [Fact]
    public void The_art_version_follows_the_pictures_names_and_sizes()
    {
        var pictures = ArtPainter.Pictures();
        var version = ArtVersion.Of(pictures);
        // Changes one picture in a copy made by the with expression, so the original list stays as
        // it was for the comparison below.
        var renamed = pictures.Select((p, i) => i == 3 ? p with { Name = p.Name + "x" } : p);
        var resized = pictures.Select((p, i) => i == 3 ? p with { Width = p.Width + 1 } : p);

        Assert.Matches("^[0-9a-f]{64}$", version);
        Assert.Equal(version, ArtPainter.Version);
        Assert.NotEqual(version, ArtVersion.Of(renamed));
        Assert.NotEqual(version, ArtVersion.Of(resized));
        Assert.NotEqual(version, ArtPainter.BuildKey);
    }

    /// <summary>
    /// The rows go down in priority: the game's own variable is taken as it is, XDG_CACHE_HOME gets
    /// a BrightOrchard folder below it, and a relative XDG_CACHE_HOME is passed over in favour of
    /// HOME.
    /// </summary>
    [Theory]
    [InlineData("BRIGHTORCHARD_CACHE_DIR=/tmp/chosen XDG_CACHE_HOME=/x HOME=/home/p", "/tmp/chosen")]
    [InlineData("XDG_CACHE_HOME=/x HOME=/home/p", "/x/BrightOrchard")]
    [InlineData("XDG_CACHE_HOME=relative HOME=/home/p", "/home/p/.cache/BrightOrchard")]
    [InlineData("HOME=/home/p", "/home/p/.cache/BrightOrchard")]
    public void The_cache_folder_is_the_chosen_one_or_the_usual_place_on_linux(string environment, string expected)
    {
        // On other systems the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // Splitting at spaces and equals signs means the values in the rows can contain neither.
        var pairs = environment.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // The variables come through a lookup function, so the real environment is left alone; a
        // name not in the row gives null.
        Assert.Equal(expected, AtlasCache.DefaultFolder(name => pairs.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_checksum_sees_every_flipped_bit_and_blocks_out_of_order()
    {
        var data = Enumerable.Range(0, 100).Select(i => (byte)(i * 31 + 7)).ToArray();
        // Adds the data in two steps, 64 bytes and then the rest, so bytes must hold at least 64.
        // For 100 bytes the second step gets 36, an uneven tail.
        ulong Sum(byte[] bytes)
        {
            var sum = new AtlasChecksum();
            sum.Add(bytes.AsSpan(0, 64));
            sum.Add(bytes.AsSpan(64));
            return sum.Value;
        }
        var whole = Sum(data);

        for (var bit = 0; bit < data.Length * 8; bit++)
        {
            var flipped = (byte[])data.Clone();
            // Flips a single bit in a copy: bit 13, for example, is bit 5 of byte 1. All 800 are
            // tried in turn.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.True(Sum(flipped) != whole, $"bit {bit} unseen");
        }
        // Exchanges the first two runs of 32 bytes. The bytes themselves are the same, so a sum
        // blind to order would not notice.
        byte[] swapped = [.. data[32..64], .. data[..32], .. data[64..]];
        Assert.NotEqual(whole, Sum(swapped));
        // One byte fewer must also change the sum, so a shortened file does not pass.
        Assert.NotEqual(whole, Sum(data[..^1]));
    }
}
