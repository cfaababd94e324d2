using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Platform;

/// <summary>
/// The local network's banner: a strip at the top or bottom edge, marked as a stand-in, hidden until
/// shown. Its width follows the width set in points (two design pixels to a point); it is 50 points high.
/// </summary>
public sealed class StandInBanner : Component
{
    /// <summary>Drawing order of the strip's canvas: above the banner overlay and popups, below full-screen ads.</summary>
    public const int SortingOrder = 20000;

    /// <summary>Picture painted behind the strip's text.</summary>
    public const string StripSprite = "Ads/Banner";

    /// <summary>Design pixels per point on the 720-pixel-wide surface (a 360-point phone).</summary>
    public const float PixelsPerPoint = 2f;

    /// <summary>Height of a banner in points.</summary>
    public const float HeightPoints = 50f;

    private LocalAdNetwork _network = null!;
    private GameObject _strip = null!;
    private Label _placementLabel = null!;
    private AdInfo? _info;
    private bool _revenuePaid;

    public string adUnitId { get; private set; } = "";
    public BannerPosition position = BannerPosition.BottomCenter;
    public string placement = "";
    public float widthPoints = 320f;

    /// <summary>True once a creative has loaded into the strip.</summary>
    public bool isLoaded => _info != null;

    /// <summary>True while the strip is on screen.</summary>
    public bool isVisible => _strip.activeSelf;

    internal static StandInBanner Create(LocalAdNetwork network, string adUnitId)
    {
        var root = new GameObject("StandInBanner");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        network.world.DontDestroyOnLoad(root);
        var banner = root.AddComponent<StandInBanner>();
        banner._network = network;
        banner.adUnitId = adUnitId;
        banner.Build(root);
        banner._strip.SetActive(false);
        return banner;
    }

    /// <summary>The strip's rectangle on the canvas (pixels, origin bottom left).</summary>
    public (Vector2 min, Vector2 size) stripRect => _strip.GetComponent<RectTransform>()!.canvasRect;

    internal void MarkLoaded(AdInfo info)
    {
        _info = info;
        _revenuePaid = false;
    }

    /// <summary>Brings the strip into view once loaded; answers the revenue to report when this creative is first seen.</summary>
    internal AdInfo? Show()
    {
        if (_info == null) return null;
        Layout();
        _strip.SetActive(true);
        if (_revenuePaid) return null;
        _revenuePaid = true;
        return _info;
    }

    internal void Hide() => _strip.SetActive(false);

    private void Layout()
    {
        var top = position == BannerPosition.TopCenter;
        var size = new Vector2(widthPoints * PixelsPerPoint, HeightPoints * PixelsPerPoint);
        _strip.GetComponent<RectTransform>()!.Place(top ? UiKit.Top : UiKit.Bottom, new Vector2(0, top ? -size.Y / 2 : size.Y / 2), size);
        _placementLabel.text = UIText.Format("AdBanner", adUnitId) + (placement.Length == 0 ? "" : " · " + placement);
    }

    private void Build(GameObject root)
    {
        _strip = Child(root, "Strip");
        var image = _strip.AddComponent<Image>();
        image.sprite = StripSprite;
        image.type = ImageType.Sliced;
        image.sliceBorder = 24;
        _strip.AddComponent<Button>().onClick += () => _network.Clicked(AdNetworkFormat.banner, adUnitId);
        var badge = Sliced(_strip, "Badge", UiSprites.ButtonRed, Left, new Vector2(56, 0), new Vector2(84, 60), 24);
        Text(badge.gameObject, "Text", UIText.Translate("AdBadge"), Center, new Vector2(0, 2), new Vector2(70, 44), 28f);
        Text(_strip, "Marking", UIText.Translate("AdStandIn"), Center, new Vector2(40, 16), new Vector2(500, 36), 26f, Ink);
        _placementLabel = Text(_strip, "Unit", "", Center, new Vector2(40, -20), new Vector2(500, 30), 18f, Ink, bold: false);
        Layout();
    }
}
