/*
 * Tests the components that put translated content on UI objects: the label localizer, the picture
 * localizer and the language drop-down. Each test calls Host for a headless world with a small
 * two-language table and an English device, builds its object under a Canvas, and steps the host
 * so that the components start before the first assertion. Host also assigns the static
 * LanguageController.device, which outlives a single world, so the class joins the collection
 * whose tests run one after another.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Tests.Progress.Localization;

[Collection(LocalizationWorldCollection.Name)]
public sealed class LocalizatorTests
{
    private sealed class English : IDeviceLanguage
    {
        public SystemLanguage language => SystemLanguage.English;
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.world.resources.AddText("VoLocalization/langs", ",English,Russian\nhello,Hello,Привет\n");
        // The numbers are SystemLanguage values: 10 is English and 30 is Russian. Their order here
        // is also the order in which the drop-down lists them.
        host.world.resources.AddText("VoLocalization/languagesEnabled", "{\"langs\": [10, 30]}");
        LanguageController.device = new English();
        return host;
    }

    /// <summary>
    /// The parent is named Canvas because the missing-key message prints the object's path, here
    /// Canvas/Greeting. The before hook runs once the RectTransform is there but ahead of T, so it
    /// can prepare what T will find on its object.
    /// </summary>
    private static T On<T>(string name, Action<GameObject>? before = null) where T : Component, new()
    {
        var parent = new GameObject("Canvas");
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        before?.Invoke(go);
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_label_translates_when_it_starts_and_again_when_a_language_is_picked()
    {
        using var host = Host();
        var label = On<Label>("Greeting");
        // The key is set after the component is added but before Step, so it is in place when the
        // component starts and translates.
        label.gameObject.AddComponent<TextUILocalizator>().Key = "hello";
        host.Step();
        Assert.Equal("Hello", label.text);
        // No step follows the change: the label has to be updated within the ChangeLanguage call
        // itself.
        LanguageController.ChangeLanguage(SystemLanguage.Russian);
        Assert.Equal("Привет", label.text);
    }

    [Fact]
    public void A_key_without_any_text_leaves_the_label_and_names_the_object()
    {
        using var host = Host();
        var label = On<Label>("Greeting");
        label.text = "as built";
        label.gameObject.AddComponent<TextUILocalizator>().Key = "missing";
        host.Step();
        Assert.Equal("as built", label.text);
        Assert.Contains("###[Localizator]: No translation for key missing at path: Canvas/Greeting", host.world.log.lines);
    }

    [Theory]
    [InlineData("{\"sprs\": [{\"language\": 10, \"sprite\": \"en\"}, {\"language\": 30, \"sprite\": \"ru\"}]}", SystemLanguage.Russian, "ru", null)]
    [InlineData("{\"sprs\": [{\"language\": 10, \"sprite\": \"en\"}]}", SystemLanguage.Russian, "en", null)]
    [InlineData("{\"sprs\": []}", SystemLanguage.Russian, "kept", "Invalid TexData pic")]
    [InlineData(null, SystemLanguage.Russian, "kept", "No asset for pic")]
    public void A_picture_comes_from_its_set_or_the_set_s_first_record_and_stays_when_there_is_none(string? set, SystemLanguage language, string shown, string? error)
    {
        using var host = Host();
        if (set != null) host.world.resources.AddText("VoLocalization/pic", set);
        var image = On<Image>("Picture");
        // A sprite name that no set contains, so the two failing cases show that the picture was
        // left untouched.
        image.sprite = "kept";
        var localizator = image.gameObject.AddComponent<ImageUILocalizator>();
        localizator.Key = "pic";
        host.Step();
        localizator.Translate(language);
        Assert.Equal(shown, image.sprite);
        if (error != null) Assert.Contains(host.world.log.lines, l => l.StartsWith("###[Localizator]: " + error, StringComparison.Ordinal));
    }

    [Fact]
    public void The_drop_down_lists_the_enabled_languages_in_their_own_names_and_picks_one()
    {
        using var host = Host();
        // The saved choice has to be written before the drop-down starts. Language 30 is second in
        // the enabled list, hence the selected index 1 below.
        host.world.settings.SetInt(LanguageController.LocalizationSelected, 30);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var field = new GameObject("Languages");
        field.transform.SetParent(canvas.transform, worldPositionStays: false);
        field.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80));
        field.AddComponent<Image>();
        var dropdown = field.AddComponent<Dropdown>();
        field.AddComponent<LanguageChangerDropdown>();
        host.Step();
        Assert.Equal(new[] { "English", "Русский" }, dropdown.options);
        Assert.Equal(1, dropdown.value);

        // Setting the value raises the change at once, so the selected language is checked without
        // another step.
        dropdown.value = 0;
        Assert.Equal(SystemLanguage.English, LanguageController.languageSelected);
    }
}
