/*
 * Builds the game's scenes, popups and panels in a headless world, once per language, and measures
 * their texts with a system font. InWorld wraps each test: it sets up the world and language, runs
 * the test's body and then asserts. The bodies only add to a shared list of problems, directly
 * through Check or through CheckLabels, so one run names several misfits instead of stopping at
 * the first. Labels are measured as they exist at that moment, so objects must be built and the
 * host stepped beforehand.
 */
using BrightOrchard.Desktop.Rendering;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Gate;
using BrightOrchard.VoLocalization;
using FontStashSharp;

namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>
/// Every text of the play scene, its popups, the booster popups, the error panel, the level targets
/// and the language names, laid out with the window's own font in each shipped language: it stays
/// inside its box without being shrunk below a readable size.
/// </summary>
[Collection(Art.GameWorldCollection.Name)]
public sealed class LanguageFitTests : IClassFixture<LanguageFitTests.Fonts>
{
    /// <summary>Smallest part of a label's designed size that best fit may shrink it to and still count as fitting.</summary>
    private const float ReadableShare = 0.6f;

    /// <summary>The 1300-coin pack, whose name and price are the confirmation panel's longest.</summary>
    private const string Product = InAppManager.ProductPrefix + "3";

    /// <summary>
    /// A class fixture: xUnit builds it once, shares it between the tests of the class and disposes
    /// it at the end, so the font files are not parsed again for each language.
    /// </summary>
    public sealed class Fonts : IDisposable
    {
        public Fonts()
        {
            var found = FontLocator.Find() ?? throw new InvalidOperationException("no system font");
            regular = Make(found.regular);
            bold = found.bold != null ? Make(found.bold) : regular;
        }

        public FontSystem regular { get; }
        public FontSystem bold { get; }

        private static FontSystem Make(byte[] bytes)
        {
            var system = new FontSystem();
            system.AddFont(bytes);
            return system;
        }

        public void Dispose()
        {
            regular.Dispose();
            // Without a bold face, bold is the same object as regular and must not be disposed a
            // second time.
            if (bold != regular) bold.Dispose();
        }
    }

    private readonly Fonts _fonts;

    public LanguageFitTests(Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// Each entry becomes one case of each theory below, so a language added here gets all the
    /// checks.
    /// </summary>
    public static TheoryData<SystemLanguage> Shipped => new()
    {
        SystemLanguage.English, SystemLanguage.German, SystemLanguage.French, SystemLanguage.Spanish, SystemLanguage.Italian,
        SystemLanguage.Portuguese, SystemLanguage.Dutch, SystemLanguage.Polish, SystemLanguage.Turkish, SystemLanguage.Russian,
    };

    /// <summary>
    /// Puts the play scene's popups and panels on one canvas together. That they overlap does no
    /// harm, as each label is compared only with its own box.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_text_fits_its_box(SystemLanguage language) => InWorld(language, (host, world, problems) =>
    {
        GameBootstrap.OpenLevel(world, 12);
        // The canvas and the popups need the play scene, so the host runs until its board exists.
        host.RunUntil(() => world.FindObjectOfType<Board>() != null, 120, "the play scene");

        var canvas = world.Find("Canvas")!;
        var templates = new[]
        {
            PopupNames.TargetPopup, PopupNames.CompletedPopup, PopupNames.WinPopup, PopupNames.LosePopup, PopupNames.NoMatchesPopup,
            PopupNames.Plus5MovesPopup, PopupNames.AmazingPopup, PopupNames.ExcellentPopup, PopupNames.GreatPopup, PopupNames.SettingsPopup,
        }.Concat(BoosterFacts.All.Select(f => f.popupName));
        foreach (var path in templates) world.resources.Instantiate(path, canvas.transform)?.SetActive(true);
        LevelErrorPanel.Build(canvas, UIText.Translate("ErrorLevelTitle"), UIText.Format("ErrorLevelDamaged", 100));
        LevelErrorPanel.Build(canvas, UIText.Translate("ErrorGameTitle"), UIText.Format("ErrorGameFault", 100));
        LevelErrorPanel.Build(canvas, UIText.Translate("ErrorStoppedTitle"), UIText.Format("ErrorLevelMissing", 100));
        // The engagement panels: the rating and sign-in sheets, a reminder's message, the promotion panel and the sign-in button.
        EngagementPlatform.reviews.LaunchReviewFlow(new object());
        EngagementPlatform.social.LogInWithReadPermissions([], _ => { });
        MobileNativePopupsController.instance!.ShowMessage(NotificationData.ProductName, new NotificationData().text, UIText.Translate("ReminderPlay"));
        EngagementTemplates.AddPmgPanel(canvas, showAlways: true);
        EngagementTemplates.AddSocialLoginButton(canvas, new System.Numerics.Vector2(0.5f, 0f), System.Numerics.Vector2.Zero);
        host.Step(2);

        // Inactive labels count too, because a text hidden now may be shown later. Empty ones have
        // nothing to measure.
        var labels = world.FindObjectsOfType<Label>(includeInactive: true).Where(l => l.text.Length > 0).ToList();
        // If the popups had not been built, the loop below would have little to check and still
        // pass. A label known to be on the settings popup rules that out.
        Assert.Contains(labels, l => l.text == UIText.Translate("Settings"));
        foreach (var label in labels)
            Check(problems, ObjectPath(label), label.text, label.fontSize, label.rectTransform.rectSize, label.wrap, label.bold, label.bestFit);

        // The target popup shows one level's line at a time; every level's must fit the same box.
        var box = world.Find("TargetText")!.GetComponent<Label>()!;
        foreach (var entry in LocalizationController.data.Where(e => e.key.StartsWith("level_", StringComparison.Ordinal) && e.language == language))
            Check(problems, entry.key, entry.value, box.fontSize, box.rectTransform.rectSize, box.wrap, box.bold, box.bestFit);
        // And every language's own name fits a line of the open language list.
        var picker = world.FindObjectsOfType<Dropdown>(includeInactive: true).Single();
        // A list line is 16 narrower than the closed dropdown and as high as one item.
        var item = new System.Numerics.Vector2(world.Find("LanguageDropdown")!.GetComponent<RectTransform>()!.rectSize.X - 16, picker.itemHeight);
        // With wrap off, Check compares only the width. Best fit is left at its default, so a long
        // name may shrink, but not below the readable share.
        foreach (var name in picker.options) Check(problems, "language list", name, picker.itemFontSize, item, wrap: false, bold: false);
    });

    /// <summary>
    /// Measures in rounds: the splash before the map is opened, the map with each ad on show, and
    /// once more after the ads are closed. A text that is gone by the next round would otherwise be
    /// missed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_splash_map_shop_reward_and_tutorial_text_fits_its_box(SystemLanguage language) => InWorld(language, (host, world, problems) =>
    {
        // The splash and the save notice: the title, the tagline and the start button.
        GameBootstrap.OpenScene(world, SplashScene.Name);
        host.RunUntil(() => world.Find(SplashScene.StartButtonName) != null, 120, "the splash");
        // The trouble is reported before the notice is added, so that the notice has something to
        // show. The assert below fails if its panel did not appear.
        SaveTrouble.Report(world, world.dataFolder, "fit check");
        world.Find("Canvas")!.AddComponent<SaveTroubleNotice>();
        host.Step(2);
        Assert.NotNull(world.Find(SaveTroubleNotice.PanelName));
        CheckLabels(world, problems);

        GameBootstrap.OpenScene(world, MapSceneBuilder.Name);
        host.RunUntil(() => world.FindObjectOfType<MapScene>() != null, 120, "the map");
        var canvas = world.Find("Canvas")!;
        var templates = new List<string>
        {
            MapPopupNames.LevelPopup, MapPopupNames.LifePopup, MapPopupNames.ShopPopupMap, MapPopupNames.ShopPopup, MapPopupNames.PackagePopup,
            MapPopupNames.DailyRewardsPopup, MapPopupNames.LuckySpinPopup, EconomyPopupNames.SubscriptionRewardPopup, MapTemplates.OneMoreChancePath,
        };
        templates.AddRange(Enumerable.Range(1, 3).Select(MapPopupNames.BeginBoosterPopup));
        // Every tutorial overlay, the map's begin-booster steps among them.
        templates.AddRange(HelpSteps.All.Select(step => step.path));
        // The tutorial overlays are created by path in the next loop, so their templates have to
        // be registered first.
        HelpTemplates.Register(world.resources);
        // A path that no longer leads to a template fails here, instead of quietly leaving its
        // texts unchecked.
        foreach (var path in templates) Assert.NotNull(world.resources.Instantiate(path, canvas.transform));
        foreach (var step in HelpSteps.All.Where(s => s.hasText))
            Assert.Contains(world.FindObjectsOfType<Label>(includeInactive: true), l => l.text == UIText.Translate(step.textKey));

        // The store's confirmation panel and the stand-in ads of both kinds.
        var store = new LocalStore(world, () => GameClock.Now);
        // The product has to be known to the store before GetProduct can return it for the
        // confirmation panel.
        store.Initialize([(Product, StoreProductType.Consumable)], new NoListener());
        host.Step(2);
        LocalStorePanel.Open(world, store, store.GetProduct(Product)!);
        var ads = LocalAdNetwork.Create();
        ads.InitializeSdk();
        foreach (var (unit, show) in new (string, Action<string, string>)[] { ("fit-rewarded", ads.ShowRewardedAd), ("fit-interstitial", ads.ShowInterstitial) })
        {
            // The outcome is set before the load is requested, so the ad is sure to load.
            ads.ScriptLoad(unit, AdLoadOutcome.Loaded);
            if (unit.EndsWith("rewarded", StringComparison.Ordinal)) ads.LoadRewardedAd(unit); else ads.LoadInterstitial(unit);
            // Lets slightly more than the load time pass, because the ad can be shown only once it
            // has loaded.
            host.StepSeconds(ads.loadSeconds + 0.1f);
            show(unit, "fit");
            host.Step(2);
            // The ad's own labels have to be measured now, before CloseShowing takes it away.
            CheckLabels(world, problems);
            Assert.True(ads.CloseShowing(), unit + " did not show");
            host.Step(2);
        }
        host.Step(2);
        CheckLabels(world, problems);
    });

    /// <summary>
    /// Brings up the consent panel, the loading screen and the network messages over the map, then
    /// measures them in one round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_consent_loading_and_gate_text_fits_its_box(SystemLanguage language) => InWorld(language, (host, world, problems) =>
    {
        GameBootstrap.OpenScene(world, MapSceneBuilder.Name);
        host.RunUntil(() => world.FindObjectOfType<MapScene>() != null, 120, "the map");
        var canvas = world.Find("Canvas")!;

        // The consent panel with the game's own texts, as shown when none can be downloaded.
        var consent = GDPRPanel.Build(canvas);
        // Maps the names used in the consent data to the objects that show them. Data items with
        // other names are skipped.
        var bodies = new Dictionary<string, string> { ["main_text"] = "TextMain", ["analytics_text"] = "TextAnalytics", ["ads_text"] = "TextAds" };
        // Single fails when the panel has no label of that name, or two, so a renamed object
        // cannot leave a body text unmeasured.
        foreach (var item in GdprData.BuiltIn().data.Where(i => bodies.ContainsKey(i.name)))
            consent.gameObject.GetComponentsInChildren<Label>(includeInactive: true).Single(l => l.gameObject.name == bodies[item.name]).text = item.text;
        LoadingScreenPopup.Build();
        // The overlay asserted below belongs to this controller, so one is made if the world has
        // none yet.
        if (VpnCheckerController.instance == null) new GameObject("VpnChecker").AddComponent<VpnCheckerController>();
        // The gate's and the ads' messages, in the message panel they are shown in.
        var messages = new[]
        {
            (VpnCheckerController.RefusedTitle, VpnCheckerController.RefusedMessage, VpnCheckerController.RefusedButton),
            (VpnCheckerController.NoNetworkTitle, VpnCheckerController.NoNetworkMessage, VpnCheckerController.NoNetworkButton),
            (VpnCheckerController.TimeoutTitle, VpnCheckerController.TimeoutMessage, VpnCheckerController.TimeoutButton),
            ("", UIText.Translate("AdsNotReady"), UIText.Translate("Ok")),
            ("", UIText.Translate("CheckConnection"), UIText.Translate("Ok")),
        };
        foreach (var (title, message, button) in messages) new InGameNativeDialogs().Show(title, message, button, () => { }, () => { });
        host.Step(2);
        Assert.NotNull(VpnCheckerController.instance!.overlay);
        // This is the second of five messages, so finding it shows that the later ones did not
        // replace it.
        Assert.Contains(world.FindObjectsOfType<Label>(includeInactive: true), l => l.text == VpnCheckerController.NoNetworkMessage);
        CheckLabels(world, problems);
    });

    /// <summary>Every label with a text in the world, checked against its own box.</summary>
    private void CheckLabels(World world, List<string> problems)
    {
        foreach (var label in world.FindObjectsOfType<Label>(includeInactive: true).Where(l => l.text.Length > 0))
        {
            var where = ObjectPath(label);
            // A label that lives through several rounds is reported once. The colon ends the path,
            // so a problem at "Canvas/Title2" does not hide one at "Canvas/Title".
            if (!problems.Any(p => p.StartsWith(where + ":", StringComparison.Ordinal)))
                Check(problems, where, label.text, label.fontSize, label.rectTransform.rectSize, label.wrap, label.bold, label.bestFit);
        }
    }

    /// <summary>Runs <paramref name="body"/> in a fresh game world speaking <paramref name="language"/>, then fails with every text that did not fit.</summary>
    private static void InWorld(SystemLanguage language, Action<HeadlessHost, World, List<string>> body)
    {
        // A new folder for each run keeps saved progress and settings of one case out of the next.
        var folder = Path.Combine(Path.GetTempPath(), "bo-fit-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it works in.
            using var host = new HeadlessHost(new WorldOptions
            {
                dataFolder = folder,
                resourceRoots = { Path.Combine(AppContext.BaseDirectory, "Resources") },
            });
            var world = host.world;
            GameBootstrap.Install(world);
            // The language is set before the body opens a scene, so texts are already translated
            // when their labels are built.
            world.settings.SetInt(LanguageController.LocalizationSelected, (int)language);
            var problems = new List<string>();
            body(host, world, problems);
            Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The store's Initialize takes a listener, but the test only opens the confirmation panel and
    /// buys nothing, so the callbacks have no work.
    /// </summary>
    private sealed class NoListener : IStoreListener
    {
        public void OnInitialized() { }
        public void OnInitializeFailed(string reason) { }
        public PurchaseProcessingResult ProcessPurchase(string productId) => PurchaseProcessingResult.Complete;
        public void OnPurchaseFailed(string id, string reason) { }
    }

    /// <summary>
    /// Lays the text out with TextLayout.Fit and records a problem if it leaves the box by more
    /// than half a pixel or had to shrink too far. A 50 px label that ends at 29 px is reported
    /// even when it fits, since the limit is 30.
    /// </summary>
    private void Check(List<string> problems, string where, string text, float fontSize, System.Numerics.Vector2 box, bool wrap, bool bold, bool bestFit = true)
    {
        var system = bold ? _fonts.bold : _fonts.regular;
        // Fonts are asked for in whole pixels and never below 4, so a size of 17.6 is measured at
        // 18. LineHeight rounds the same way, which keeps width and height in step.
        float Measure(string line, float px) => system.GetFont(MathF.Max(4f, MathF.Round(px))).MeasureString(line).X;
        float LineHeight(float px) => system.GetFont(MathF.Max(4f, MathF.Round(px))).LineHeight;

        // A label drawn without best fit keeps its size, so its text must fit as it stands.
        var (size, lines) = TextLayout.Fit(text, fontSize, box.X, box.Y, wrap, bestFit, Measure, LineHeight);
        var widest = lines.Max(l => Measure(l, size));
        // The height counts only for wrapped text; an unwrapped label is judged by its widest
        // line.
        var inside = widest <= box.X + 0.5f && (!wrap || lines.Count * LineHeight(size) <= box.Y + 0.5f);
        if (!inside || size < fontSize * ReadableShare)
            problems.Add($"{where}: \"{text}\" at {size:0.#} of {fontSize:0.#} px in {box.X:0}×{box.Y:0}{(inside ? "" : ", overflowing")}");
    }

    private static string ObjectPath(Label label)
    {
        var names = new List<string>();
        // The walk goes from the label up to the root, so the names are reversed to read like
        // "Canvas/Panel/Title". CheckLabels also uses this path to spot repeats.
        for (var t = label.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
