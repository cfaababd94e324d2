/*
 * Checks the shipped translation table against the keys the game can ask for. The keys come from
 * string literals matched in the source under src/Game, from the booster facts, and from the
 * target text of each level file, loaded one by one through LevelLoader. The first test looks up
 * each distinct key in each enabled language and lists the gaps; the second pins the languages and
 * reads langs.csv directly, looking for blank texts and logged complaints. Both the source tree
 * above the test binaries and the Resources folder beside them must be present.
 */
using System.Text.RegularExpressions;
using BrightOrchard.Engine;
using BrightOrchard.Tests.Support;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Tests.Progress.Localization;

/// <summary>The shipped table has a text in every enabled language for every key the game asks for.</summary>
[Collection(LocalizationWorldCollection.Name)]
public sealed partial class ShippedTableTests
{
    // Where a key is written in the game's code: the lookups, the label binder, and the popup
    // builders that take a key and look it up themselves.
    [GeneratedRegex(@"(?:UIText\.(?:Translate|Format)|GetLocalizedString)\(\s*""([^""]+)""|UIText\.Localize\([^;]*?,\s*""([^""]+)""\)|BuildWord\(go,\s*""([^""]+)""|Switch<\w+>\(go,\s*""\w+"",\s*""([^""]+)""|UIText\.(?:Translate|Format)\(\s*[^;""()]*\?\s*""([^""]+)""\s*:\s*""([^""]+)""|\.Key\s*=\s*""([^""]+)""")]
    private static partial Regex KeyInCode();

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds the solution file. Reaching
    /// the root throws, so a run outside the repository fails loudly instead of finding no keys.
    /// </summary>
    private static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BrightOrchard.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Group 0 is the whole match and is skipped; of the others, just those in the alternative that
    /// matched have succeeded. A conditional argument fills two: UIText.Translate(won ? "A" : "B")
    /// yields both A and B. The pattern sees only literals, so keys held in data are added from the
    /// booster facts here and from the level files in LevelTargetKeys.
    /// </summary>
    private static IEnumerable<string> KeysInCode()
    {
        var src = Path.Combine(RepositoryFolder(), "src", "Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in KeyInCode().Matches(File.ReadAllText(file)))
                foreach (Group g in m.Groups.Values.Skip(1))
                    if (g.Success) yield return g.Value;
        foreach (var facts in BoosterFacts.All)
        {
            yield return facts.titleKey;
            yield return facts.descriptionKey;
            if (facts.tapHint != null) yield return facts.tapHint;
        }
    }

    /// <summary>
    /// Runs lazily: each loader is created when the next key is asked for and destroyed when the
    /// caller moves on, so the world must stay alive until the sequence has been read to its end.
    /// </summary>
    private static IEnumerable<string> LevelTargetKeys(World world)
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");
        foreach (var file in Directory.EnumerateFiles(levels, "*.json"))
        {
            var loader = new GameObject("LevelLoader").AddComponent<LevelLoader>();
            // The file name is the level number, so 12.json is loaded as level 12. A json file
            // with any other kind of name in this folder makes the parse throw.
            loader.level = int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
            loader.LoadLevel(false);
            yield return loader.targetText;
            world.DestroyImmediate(loader.gameObject);
        }
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_text_in_every_enabled_language()
    {
        // The world reads from the same Resources folder in which LevelTargetKeys lists its files.
        using var host = new HeadlessHost(new WorldOptions { resourceRoots = { Path.Combine(AppContext.BaseDirectory, "Resources") } });
        var keys = KeysInCode().Concat(LevelTargetKeys(host.world)).Distinct().ToList();
        // These known keys guard the search itself. If the pattern or a folder stopped matching,
        // the key list would shrink and the check for missing texts would pass with little or
        // nothing to look at.
        Assert.Contains("Level", keys);
        Assert.Contains("level_1_target", keys);
        Assert.Contains("AdInterstitial", keys);
        Assert.Contains("ErrorLevelMissing", keys);

        // Gaps are gathered as "key in language" before asserting, so one failure reports them
        // together.
        var missing = (from key in keys
                       from language in LanguageController.languagesEnabled
                       where !LocalizationController.IsExist(key, language)
                       select $"{key} in {language}").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_shipped_table_offers_the_ten_languages_with_English_as_default_and_reads_without_complaint()
    {
        using var host = new HeadlessHost();
        Assert.Equal(SystemLanguage.English, LanguageController.languageDefault);
        // The comparison includes the order, so moving a language in the enabled list fails here
        // too.
        Assert.Equal(
            [SystemLanguage.English, SystemLanguage.German, SystemLanguage.French, SystemLanguage.Spanish, SystemLanguage.Italian,
             SystemLanguage.Portuguese, SystemLanguage.Dutch, SystemLanguage.Polish, SystemLanguage.Turkish, SystemLanguage.Russian],
            LanguageController.languagesEnabled);
        var table = LocalizationSerializer.LoadTranslations(File.ReadAllText(ShippedTranslations.PathOf("langs.csv")));
        // The log is read after the language list and the table have been loaded, so complaints
        // from either step are caught.
        Assert.DoesNotContain(host.world.log.lines, l => l.StartsWith("[Localization]", StringComparison.Ordinal));
        // Every text of a language is its own: no cell is left empty for the default to cover silently.
        var empty = table.SelectMany(t => t.Value.Where(kv => kv.Value.Trim().Length == 0).Select(kv => $"{kv.Key} in {t.Key}")).ToList();
        Assert.Empty(empty);
    }
}
