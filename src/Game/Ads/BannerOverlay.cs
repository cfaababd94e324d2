using System.Collections;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Ads;

/// <summary>
/// The dark strip (black, 70 %) across the full width behind the banner, at the banner's edge. It is
/// built once the ad manager is initialized and then follows the banner every 0.25 s, or stays
/// visible when the manager keeps it always on.
/// </summary>
public sealed class BannerOverlay : Component
{
    /// <summary>Drawing order of the overlay's canvas, below the banner itself.</summary>
    public const int SortingOrder = 125;

    /// <summary>Dots per inch of the 720-pixel design surface (a 360-point phone at two pixels a point).</summary>
    public const float DesignDpi = 320f;

    /// <summary>Seconds of game time between checks of the banner.</summary>
    public const float CheckSeconds = 0.25f;

    private GameObject? _panel;

    /// <summary>Seconds since the last check.</summary>
    public float timer;

    /// <summary>Height of the strip in pixels: 50 points at the screen's density.</summary>
    public static float BannerHeight => DesignDpi / 3.2026143f;

    /// <summary>The overlay's canvas object, once built.</summary>
    public GameObject? panel => _panel;

    protected override void Start() => StartCoroutine(Build());

    protected override void Update()
    {
        if (_panel == null) return;
        timer += world.time.deltaTime;
        if (timer < CheckSeconds) return;
        timer = 0f;
        Refresh();
    }

    private void Refresh()
    {
        var manager = AdNetworksManager.instance;
        if (_panel == null || manager == null) return;
        var visible = manager.isShowBannerOverlayAlways || manager.IsBannerShowing();
        if (_panel.activeSelf != visible) _panel.SetActive(visible);
    }

    private IEnumerator Build()
    {
        yield return null;
        yield return null;
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        name = "[_] BannerOverlay";
        _panel = new GameObject("BannerOverlayCanvas");
        _panel.transform.SetParent(transform, worldPositionStays: false);
        _panel.AddComponent<RectTransform>().Stretch();
        _panel.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var strip = new GameObject("ImageBannerOverlay");
        strip.transform.SetParent(_panel.transform, worldPositionStays: false);
        var bottom = AdNetworksManager.instance.banner?.adPosition != Position.Top;
        var rect = strip.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, bottom ? 0f : 1f);
        rect.anchorMax = new Vector2(1f, bottom ? 0f : 1f);
        rect.pivot = new Vector2(0.5f, bottom ? 0f : 1f);
        rect.sizeDelta = new Vector2(0f, BannerHeight);
        var image = strip.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 0.7f);
        image.raycastTarget = false;
        Refresh();
    }
}
