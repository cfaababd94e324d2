/*
 * Guards the shipped levels against a change in how LevelLoader reads them. The test takes the
 * expected digests from a text file, checks that they cover the same level numbers as the level
 * files on disk, then compares each with a newly computed Digest. Digest loads one level, writes
 * the loader's fields and some random draws into one string and hashes it. Field names, their
 * order and the draw counts are all part of the hash, so altering them invalidates the stored
 * digests.
 */
using System.Security.Cryptography;
using System.Text;

namespace BrightOrchard.Tests.BoardCore.Hostile;

/// <summary>
/// The loader's bounds must not change a single shipped level: every record, and the colours its
/// weighted draws give for a fixed seed, match the digests taken before the bounds existed.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class ShippedLevelTests
{
    private static readonly string DigestFile = Path.Combine(AppContext.BaseDirectory, "BoardCore", "Hostile", "shipped-level-records.txt");

    [Fact]
    public void Every_shipped_level_loads_into_the_record_it_always_had()
    {
        // Each line is a level number, a space and the digest. Empty lines are skipped, and a
        // level listed twice makes ToDictionary throw.
        var expected = File.ReadAllLines(DigestFile).Where(l => l.Length > 0).Select(l => l.Split(' ')).ToDictionary(p => int.Parse(p[0]), p => p[1]);
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels"), "*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order().ToList();
        Assert.Equal(108, shipped.Count);
        Assert.Contains(906, shipped);
        Assert.Contains(999, shipped);
        // With equal sets of numbers the lookup by level below cannot miss, and no digest is left
        // without its file.
        Assert.Equal(expected.Keys.Order(), shipped);

        var changed = new List<string>();
        foreach (var level in shipped)
        {
            var digest = Digest(level, out var error);
            Assert.True(error == null, $"level {level}: {error}");
            // Changes are collected so that one run reports them all, in the same number and
            // digest form as the lines of the digest file.
            if (digest != expected[level]) changed.Add($"{level} {digest}");
        }
        Assert.True(changed.Count == 0, "records that changed:\n" + string.Join("\n", changed));
    }

    // The whole record as text, then 64 cookie and 16 gingerbread draws of a seeded world.
    internal static string Digest(int level, out string? error)
    {
        // A new world with the same seed for each level keeps its draws independent of the levels
        // digested before it.
        using var play = new PlayWorld(seed: 5, shippedLevels: true);
        var l = play.MakeLoader();
        l.level = level;
        l.LoadLevel(false);
        error = l.lastError ?? l.CheckBoardData();
        var text = new StringBuilder();
        void Add(string name, object value) => text.Append(name).Append('=').Append(value).Append(';');
        void AddList<T>(string name, IEnumerable<T> values) => Add(name, string.Join(",", values));
        Add("size", $"{l.row}x{l.column}");
        Add("moves", l.moves);
        AddList("tiles", l.tileLayerData.Select(t => (int)t));
        AddList("waffles", l.waffleLayerData.Select(t => (int)t));
        AddList("items", l.itemLayerData.Select(t => (int)t));
        AddList("cages", l.cageLayerData.Select(t => (int)t));
        AddList("cookies", l.usingCookies.Select(t => (int)t));
        AddList("colors", l.usingColors);
        AddList("weights", l.cookieWeight);
        AddList("ginger", l.usingGingerbreads.Select(t => (int)t));
        AddList("gingerWeights", l.gingerbreadWeight);
        AddList("gingerMarkers", l.gingerbreadMarkers);
        Add("maxGinger", l.maxGingerbread);
        Add("targets", $"{l.target1Type},{l.target1Amount},{l.target1Color}/{l.target2Type},{l.target2Amount},{l.target2Color}/{l.target3Type},{l.target3Amount},{l.target3Color}/{l.target4Type},{l.target4Amount},{l.target4Color}");
        Add("stars", $"{l.score1Star},{l.score2Star},{l.score3Star}");
        Add("targetText", l.targetText);
        AddList("collectColumns", l.collectibleCollectColumnMarkers);
        AddList("collectNodes", l.collectibleCollectNodeMarkers);
        AddList("generate", l.collectibleGenerateMarkers);
        Add("collectMax", l.collectibleMaxOnBoard);
        Add("marshmallow", l.marshmallowMoreThanTarget);
        Add("cake", l.cake);
        // Both kinds of draw advance the same seeded world, so the cookie draws must stay first
        // and keep their number.
        AddList("draws", Enumerable.Range(0, 64).Select(_ => (int)l.RandomCookie()));
        AddList("gingerDraws", Enumerable.Range(0, 16).Select(_ => (int)l.RandomGingerbread()));
        // Twenty hex digits keep the first 10 of the 32 hash bytes.
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..20];
    }
}
