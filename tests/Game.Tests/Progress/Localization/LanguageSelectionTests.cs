/*
 * Checks which language is in effect, what is stored when one is chosen, and which text a key then
 * gives. LanguageController settles the language from the stored choice, the device and the
 * default; LocalizationController looks the text up in the table and falls back to the default
 * language. Install supplies the table, the enabled languages and a fixed device, so the machine's
 * own locale plays no part. The device is static and the resources belong to a world, which is why
 * a test calls Install again after a restart.
 */
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Tests.Progress;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Tests.Progress.Localization;

[Collection(LocalizationWorldCollection.Name)]
public sealed class LanguageSelectionTests
{
    private sealed class FixedDevice(SystemLanguage language) : IDeviceLanguage
    {
        public SystemLanguage language { get; } = language;
    }

    /// <summary>
    /// The rows differ in how they lack German: only_english ends before that column, so the cell
    /// is missing, while empty_german has the cell with nothing in it. The lookup treats the two
    /// differently.
    /// </summary>
    private const string Table = ",English,German,Russian\nonly_english,Hello\nboth,Hi,Hallo,Привет\nempty_german,Yes,,Да\n";

    // A world on the table above with English, German and Russian enabled and the device set to device.
    private static void Install(World world, SystemLanguage device, string enabled = "[10, 15, 30]", string? defaultLanguage = null)
    {
        world.resources.AddText("VoLocalization/langs", Table);
        world.resources.AddText("VoLocalization/languagesEnabled", "{\"langs\": " + enabled + "}");
        if (defaultLanguage != null) world.resources.AddText("VoLocalization/languageSelected", defaultLanguage);
        LanguageController.device = new FixedDevice(device);
    }

    /// <summary>
    /// Gives null for an absent key, so that a choice never stored can be told from any stored
    /// number.
    /// </summary>
    private static int? Stored(World world) =>
        world.settings.HasKey(LanguageController.LocalizationSelected) ? world.settings.GetInt(LanguageController.LocalizationSelected) : null;

    [Fact]
    public void A_text_missing_in_the_selected_language_comes_in_the_default_one_but_an_empty_cell_stays_empty()
    {
        using var host = new HeadlessHost();
        Install(host.world, SystemLanguage.German);
        Assert.Equal(SystemLanguage.German, LanguageController.languageSelected);
        Assert.Equal("Hallo", LocalizationController.GetLocalizedString("both"));
        // The result carries the language the text really came from, English, and not the German
        // that was asked for.
        var fallback = LocalizationController.GetLocalized("only_english", SystemLanguage.German);
        Assert.Equal((SystemLanguage.English, "Hello"), (fallback.language, fallback.value));
        Assert.Equal("", LocalizationController.GetLocalizedString("empty_german"));
        Assert.Equal("", LocalizationController.GetLocalizedString("no_such_key"));
        // IsExist asks about the cell of that one language: the fallback does not count, and an
        // empty cell does.
        Assert.False(LocalizationController.IsExist("only_english", SystemLanguage.German));
        Assert.True(LocalizationController.IsExist("empty_german", SystemLanguage.German));
    }

    [Fact]
    public void The_selected_language_is_stored_and_comes_back_after_a_restart()
    {
        using var worlds = new ProgressWorld();
        Install(worlds.world, SystemLanguage.English);
        var calls = 0;
        LanguageController.onLanguageChanged += () => calls++;
        LanguageController.ChangeLanguage(SystemLanguage.Russian);
        Assert.Equal((30, 1), (Stored(worlds.world), calls));

        var restarted = worlds.Restart();
        // The device is now German, so the Russian below can only come from the stored choice.
        Install(restarted, SystemLanguage.German);
        Assert.Equal(SystemLanguage.Russian, LanguageController.languageSelected);
        Assert.Equal("Привет", LocalizationController.GetLocalizedString("both"));
    }

    [Theory]
    [InlineData(SystemLanguage.Ukrainian, 30)] // replaced by Russian
    [InlineData(SystemLanguage.Belarusian, 30)]
    [InlineData(SystemLanguage.Polish, 10)] // not enabled, no replacement: the default
    [InlineData(SystemLanguage.Unknown, 10)] // never stored
    [InlineData((SystemLanguage)99, 10)]
    [InlineData(SystemLanguage.German, 15)]
    public void Selecting_a_language_stores_an_enabled_one_and_tells_the_listeners_once(SystemLanguage asked, int stored)
    {
        using var host = new HeadlessHost();
        Install(host.world, SystemLanguage.English);
        var calls = 0;
        LanguageController.onLanguageChanged += () => calls++;
        LanguageController.ChangeLanguage(asked);
        // The one call is also expected where the outcome is the language already in effect: with
        // an English device, asking for Polish ends at English again and still tells the
        // listeners.
        Assert.Equal((stored, 1), (Stored(host.world), calls));
    }

    [Fact]
    public void A_default_that_is_not_enabled_gives_way_to_the_first_enabled_language()
    {
        using var host = new HeadlessHost();
        Install(host.world, SystemLanguage.English, enabled: "[30, 15]", defaultLanguage: "10");
        // Polish is not enabled and the default, 10, is not either, so the choice goes to the
        // first entry as listed, 30, and not to the smallest number.
        LanguageController.ChangeLanguage(SystemLanguage.Polish);
        Assert.Equal(30, Stored(host.world));
    }

    [Theory]
    [InlineData(SystemLanguage.Ukrainian, null, SystemLanguage.Ukrainian)] // the device language as it is: its texts fall back to the default
    [InlineData(SystemLanguage.Unknown, null, SystemLanguage.English)] // a device in no known language reads the default
    [InlineData(SystemLanguage.German, 42, SystemLanguage.German)] // a stored Unknown is passed over
    [InlineData(SystemLanguage.German, 30, SystemLanguage.Russian)]
    public void Without_a_usable_stored_choice_the_device_language_and_then_the_default_stand_in(SystemLanguage device, int? stored, SystemLanguage expected)
    {
        using var host = new HeadlessHost();
        Install(host.world, device);
        if (stored is { } s) host.world.settings.SetInt(LanguageController.LocalizationSelected, s);
        // A stored choice other than Unknown comes first, then the device, then the default.
        // Unlike a choice through ChangeLanguage, a Ukrainian device is not turned into Russian
        // here.
        Assert.Equal(expected, LanguageController.languageSelected);
        // The table has no Ukrainian column, so in that case the text comes from the default
        // language.
        Assert.NotEqual("", LocalizationController.GetLocalizedString("both"));
        // Working out the language must not write it: an absent key stays absent, and a stored 42
        // stays 42.
        Assert.Equal(stored, Stored(host.world));
    }

    [Theory]
    [InlineData("15", SystemLanguage.German)]
    [InlineData(" 30\n", SystemLanguage.Russian)]
    [InlineData("German", SystemLanguage.English)]
    [InlineData("42", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    public void The_default_language_resource_gives_the_default_and_anything_else_gives_English(string? text, SystemLanguage expected)
    {
        using var host = new HeadlessHost();
        // The resource holds the number of a language, and white space around it is ignored. A
        // name such as German is not accepted, and 42, the number of Unknown, gives English too.
        host.world.resources.AddText("VoLocalization/languageSelected", text!);
        Assert.Equal(expected, LanguageController.languageDefault);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", null, SystemLanguage.German)]
    [InlineData("C", "pl_PL.UTF-8", SystemLanguage.Unknown)] // LC_ALL wins even when it names no language
    [InlineData("", "tr_TR", SystemLanguage.Turkish)]
    [InlineData(null, "pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData(null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, "sr@latin", SystemLanguage.SerboCroatian)]
    public void The_desktop_language_comes_from_the_locale_variables(string? lcAll, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        // The variables come through a function, so the test does not depend on the environment it
        // runs in, and a name outside the dictionary answers null. The encoding after the dot does
        // not matter, but the region can: zh_TW has to give traditional Chinese.
        var device = new EnvironmentDeviceLanguage(name => variables.GetValueOrDefault(name));
        Assert.Equal(expected, device.language);
    }

    [Fact]
    public void A_translation_with_broken_placeholders_shows_the_default_language_s_text_instead_of_failing()
    {
        using var host = new HeadlessHost();
        // The German text of line never closes its first placeholder, so formatting it fails,
        // while the German text of fine is valid.
        host.world.resources.AddText("VoLocalization/langs", ",English,German\nline,Level {0} of {1},Level {0 von {1}\nfine,{0} left,noch {0}\n");
        LanguageController.device = new FixedDevice(SystemLanguage.German);
        Assert.Equal("Level 3 of 9", BrightOrchard.Progress.UIText.Format("line", 3, 9));
        // The fallback holds for the broken text alone: other keys still come in German.
        Assert.Equal("noch 5", BrightOrchard.Progress.UIText.Format("fine", 5));
        // The broken translation is also reported in the log with its language and key, so it can
        // be found although the player sees a proper text.
        Assert.Contains(host.world.log.lines, l => l.StartsWith("[Localization]: The German text of line", StringComparison.Ordinal));
    }
}
