using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Services.Consent;

/// <summary>
/// The consent panel: the main text, two switches (analytics, ads) with their partner lists, the
/// partners' links one per line, and the button that accepts the switches as they stand. Inactive
/// until shown.
/// </summary>
public sealed class GDPRPanel : Component
{
    /// <summary>Drawing order of the panel's canvas: above the network gate's overlay, below native messages.</summary>
    public const int SortingOrder = 29800;

    public Toggle? _toggleAnalytics;
    public Toggle? _toggleAds;
    public Label? _textMain;
    public Label? _textAnalytics;
    public Label? _textAds;

    /// <summary>Container of the link lines.</summary>
    public GameObject? _rectTransformParent;

    /// <summary>Makes one link line under the given container (the template of the lines).</summary>
    public Func<GameObject, GdprLinkButton>? _buttonClickableTextPrefab;

    private Action<bool, bool>? _onConsent;
    private readonly List<GdprLinkButton> _lines = new();

    /// <summary>The link lines made by the latest <see cref="ShowPanel"/>.</summary>
    public IReadOnlyList<GdprLinkButton> lines => _lines;

    /// <summary>Shows the panel with the current consent texts; <paramref name="onConsent"/> gets (ads, analytics) on accept.</summary>
    public void ShowPanel(Action<bool, bool> onConsent)
    {
        _onConsent = onConsent;
        gameObject.SetActive(true);
        if (GDPRConsent.GetString("main_text") is { } main && _textMain != null) _textMain.text = main;
        if (GDPRConsent.GetString("analytics_text") is { } analytics && _textAnalytics != null) _textAnalytics.text = analytics;
        if (GDPRConsent.GetString("ads_text") is { } ads && _textAds != null) _textAds.text = ads;
        foreach (var old in _lines) world.Destroy(old.gameObject);
        _lines.Clear();
        if (GDPRConsent.GetString("links_to_partners") is not { } links || _rectTransformParent == null || _buttonClickableTextPrefab == null) return;
        var lines = links.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = _buttonClickableTextPrefab(_rectTransformParent);
            line.GetComponent<RectTransform>()?.Place(Top, new Vector2(0, -22 - i * 40), new Vector2(560, 38));
            line.Initilize(lines[i].TrimEnd('\r'));
            line.gameObject.SetActive(true);
            _lines.Add(line);
        }
    }

    /// <summary>Answers with the switches as they stand and hides the panel.</summary>
    public void Accept()
    {
        var answer = _onConsent;
        _onConsent = null;
        gameObject.SetActive(false);
        answer?.Invoke(_toggleAds?.isOn ?? false, _toggleAnalytics?.isOn ?? false);
    }

    /// <summary>Builds the panel, inactive, under <paramref name="parent"/>: a canvas of its own over a dimmed screen.</summary>
    public static GDPRPanel Build(GameObject parent)
    {
        var go = new GameObject("GDPRPanel");
        go.SetActive(false);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var panel = go.AddComponent<GDPRPanel>();

        var dim = Picture(go, "Dim", null, Center, Vector2.Zero, Vector2.Zero);
        dim.rectTransform.Stretch();
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.raycastTarget = true;

        var box = Sliced(go, "Box", UiSprites.PopupPanel, Center, new Vector2(0, 0), new Vector2(660, 1160), 64).gameObject;
        var ribbon = Picture(box, "Ribbon", UiSprites.Ribbon, Top, new Vector2(0, 6), new Vector2(600, 124));
        Text(ribbon.gameObject, "Title", UIText.Translate("ConsentTitle"), Center, new Vector2(0, 10), new Vector2(460, 64), 44f);

        panel._textMain = Body(box, "TextMain", new Vector2(0, -250), 200, 26f);
        panel._toggleAnalytics = Switch(box, "ToggleAnalytics", UIText.Translate("ConsentAnalytics"), new Vector2(0, -385));
        panel._textAnalytics = Body(box, "TextAnalytics", new Vector2(0, -460), 90, 22f);
        panel._toggleAds = Switch(box, "ToggleAds", UIText.Translate("ConsentAds"), new Vector2(0, -535));
        panel._textAds = Body(box, "TextAds", new Vector2(0, -610), 90, 22f);

        panel._rectTransformParent = Child(box, "Links", Top, new Vector2(0, -820), new Vector2(580, 260));
        panel._buttonClickableTextPrefab = LinkLine;

        Button(box, "Accept", UiSprites.ButtonGreen, UIText.Translate("ConsentAccept"), Bottom, new Vector2(0, 90), new Vector2(320, 100), panel.Accept);
        return panel;
    }

    private static Label Body(GameObject box, string name, Vector2 at, float height, float size)
    {
        var label = Text(box, name, "", Top, at, new Vector2(580, height), size, Ink, bold: false);
        label.wrap = true;
        label.bestFit = false;
        return label;
    }

    private static Toggle Switch(GameObject box, string name, string caption, Vector2 at)
    {
        var row = Child(box, name, Top, at, new Vector2(580, 64));
        var frame = Picture(row, "Box", UiSprites.TargetSlot, Left, new Vector2(32, 0), new Vector2(60, 60));
        frame.raycastTarget = true;
        var tick = Picture(frame.gameObject, "Tick", UiSprites.Tick, Center, Vector2.Zero, new Vector2(48, 48));
        var label = Text(row, "Caption", caption, Left, new Vector2(300, 0), new Vector2(440, 56), 32f, Ink);
        label.alignment = TextAnchor.MiddleLeft;
        var toggle = frame.gameObject.AddComponent<Toggle>();
        toggle.graphic = tick;
        return toggle;
    }

    private static GdprLinkButton LinkLine(GameObject container)
    {
        var go = Child(container, "GdprLinkButton");
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        label.fontSize = 22f;
        label.color = new Color(0.16f, 0.32f, 0.7f);
        label.raycastTarget = true;
        var link = go.AddComponent<GdprLinkButton>();
        link.t = label;
        go.AddComponent<Button>().onClick += link.OnClick;
        return link;
    }
}
