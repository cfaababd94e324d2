using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Platform;

/// <summary>
/// The local network's full-screen ad: a panel over everything, marked as a stand-in advertisement,
/// with its unit, placement and countdown (real seconds). An interstitial can be closed once the
/// countdown ends; a rewarded ad can be closed at any time, and earns its reward only when the
/// countdown ran out first. The back key works as the close button.
/// </summary>
public sealed class StandInAdPanel : Component
{
    /// <summary>Drawing order of the panel's canvas: above popups and the loading cover, below native messages.</summary>
    public const int SortingOrder = 29000;

    /// <summary>Picture painted for the panel's illustration.</summary>
    public const string IllustrationSprite = "Ads/StandIn";

    private LocalAdNetwork _network = null!;
    private Label _countdown = null!;
    private Button _close = null!;
    private Image _closeImage = null!;
    private bool _closed;

    public AdNetworkFormat format { get; private set; }
    public string adUnitId { get; private set; } = "";
    public string placement { get; private set; } = "";
    internal AdInfo info { get; private set; } = null!;

    /// <summary>Real seconds still to run on the countdown (0 once it ended).</summary>
    public float secondsLeft { get; private set; }

    /// <summary>True once a rewarded ad's countdown ran out on screen.</summary>
    public bool rewardEarned { get; private set; }

    /// <summary>True once closed (the object goes at the end of the frame).</summary>
    public bool isClosed => _closed;

    /// <summary>Whether the close button works now.</summary>
    public bool canClose => format == AdNetworkFormat.rewarded || secondsLeft <= 0f;

    /// <summary>The countdown line as it reads now.</summary>
    public string countdownText => _countdown.text;

    internal static StandInAdPanel Open(LocalAdNetwork network, AdNetworkFormat format, string adUnitId, string placement, float seconds, AdInfo info)
    {
        var root = new GameObject("StandInAd");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        network.world.DontDestroyOnLoad(root);
        var panel = root.AddComponent<StandInAdPanel>();
        panel._network = network;
        panel.format = format;
        panel.adUnitId = adUnitId;
        panel.placement = placement;
        panel.info = info;
        panel.secondsLeft = Math.Max(0f, seconds);
        panel.Build(root);
        panel.Refresh();
        return panel;
    }

    /// <summary>The close button's click: does nothing while an interstitial still counts down.</summary>
    public void Close()
    {
        if (_closed || !canClose) return;
        _closed = true;
        world.Destroy(gameObject);
        _network.Closed(this);
    }

    protected override void Update()
    {
        if (_closed) return;
        if (secondsLeft > 0f)
        {
            secondsLeft = Math.Max(0f, secondsLeft - world.time.unscaledDeltaTime);
            if (secondsLeft <= 0f && format == AdNetworkFormat.rewarded)
            {
                rewardEarned = true;
                _network.RewardEarned(this);
            }
            Refresh();
            if (secondsLeft <= 0f && _network.autoClose) Close();
        }
        if (world.input.UseBack()) Close();
    }

    // Removed without its button (a host closing): the network still reports it hidden, so its caller hears back.
    protected override void OnDestroy()
    {
        if (_closed) return;
        _closed = true;
        _network.Closed(this);
    }

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(secondsLeft);
        _countdown.text = format == AdNetworkFormat.rewarded
            ? rewardEarned ? UIText.Translate("AdRewardEarned") : UIText.Format("AdRewardIn", seconds)
            : secondsLeft > 0f ? UIText.Format("AdCloseIn", seconds) : UIText.Translate("AdCloseNow");
        _close.interactable = canClose;
        _closeImage.color = canClose ? Color.white : new Color(1f, 1f, 1f, 0.3f);
    }

    private void Build(GameObject root)
    {
        var backdrop = Child(root, "Backdrop");
        backdrop.GetComponent<RectTransform>()!.Stretch();
        // The backdrop catches every touch, so nothing under the ad can be pressed.
        backdrop.AddComponent<Image>().color = new Color(0.1f, 0.07f, 0.18f, 0.97f);

        Text(root, "Marking", UIText.Translate("AdStandIn"), Top, new Vector2(0, -150), new Vector2(640, 70), 44f, Gold);
        var note = Text(root, "Note", UIText.Translate("AdStandInNote"), Top, new Vector2(0, -212),
            new Vector2(620, 60), 24f, Color.white, bold: false);
        note.wrap = true;

        var card = Sliced(root, "Card", UiSprites.Panel, Center, new Vector2(0, 10), new Vector2(620, 760), 48);
        Picture(card.gameObject, "Illustration", IllustrationSprite, Top, new Vector2(0, -230), new Vector2(380, 380));
        var kind = UIText.Translate(format == AdNetworkFormat.rewarded ? "AdRewardedVideo" : "AdInterstitial");
        Text(card.gameObject, "Kind", kind, Top, new Vector2(0, -460), new Vector2(560, 56), 38f, Ink);
        Text(card.gameObject, "Unit", UIText.Format("AdUnit", adUnitId), Top, new Vector2(0, -515), new Vector2(560, 40), 26f, Ink, bold: false);
        Text(card.gameObject, "Placement", UIText.Format("AdPlacement", placement.Length == 0 ? UIText.Translate("AdPlacementNone") : placement), Top, new Vector2(0, -555),
            new Vector2(560, 40), 26f, Ink, bold: false);
        Button(card.gameObject, "Sponsor", UiSprites.ButtonBlue, UIText.Translate("AdVisitSponsor"), Bottom, new Vector2(0, 80), new Vector2(340, 96),
            () => _network.Clicked(format, adUnitId));

        _countdown = Text(root, "Countdown", "", Bottom, new Vector2(0, 150), new Vector2(640, 56), 30f, Color.white);
        _close = IconButton(root, "Close", UiSprites.Close, TopRight, new Vector2(-70, -60), new Vector2(88, 88), Close);
        _closeImage = _close.GetComponent<Image>()!;
    }
}
