using System.Collections;
using System.Text.Json;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Identity;
using BrightOrchard.Services.Runtime;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Services.Gate;

/// <summary>
/// The network gate: a full-screen overlay that swallows input until the device shows no tunnel
/// interface ("tun0"), or the forwarding server accepts it although one is there. Only the server's
/// explicit refusal blocks (with a message whose dismissal quits); a server error or a time-out is
/// "could not check": a message with a retry, and the overlay goes so play goes on (the ads wait for
/// a pass). Checked at start, on every regained focus and on a tap on the overlay.
/// </summary>
public sealed class VpnCheckerController : SingletonMono<VpnCheckerController>
{
    /// <summary>Seconds before a request is given up.</summary>
    public const float TIMEOUT = 10.0f;

    /// <summary>Drawing order of the overlay: below the consent panel and the native messages, above everything else.</summary>
    public const int OverlaySortingOrder = 29500;

    public const string RequestPath = "/c/s";
    public const string TunnelName = "tun0";

    // The gate's messages, in the player's language.
    public static string RefusedTitle => UIText.Translate("GateRefusedTitle");
    public static string RefusedMessage => UIText.Translate("GateRefusedText");
    public static string RefusedButton => UIText.Translate("GateTryAgain");
    public const string NoNetworkTitle = " ";
    public static string NoNetworkMessage => UIText.Translate("GateNoNetworkText");
    public static string NoNetworkButton => UIText.Translate("Ok");
    public const string TimeoutTitle = "";
    public static string TimeoutMessage => UIText.Translate("GateTimeoutText");
    public static string TimeoutButton => UIText.Translate("Ok");

    public GameObject? _panel;
    private CanvasGroup? _cg;
    private Coroutine? _transition;
    private bool _targetState;
    private bool _isTestPassed;
    private float _updTimer;
    private string _requestUri = "";
    public bool isDataRetrieved;
    private ServerResponseData? _severData;
    public bool isRetrievingData;
    public bool isLog = true;

    private bool _isCheckQueued;
    private bool _isCouldNotCheck;
    private int _requestGeneration;

    public event Action<bool>? onTestPassedChanged;

    /// <summary>The gate is open.</summary>
    public bool isTestPassed
    {
        get => _isTestPassed;
        private set
        {
            Log("SET isTestPassed TO " + value);
            var changed = _isTestPassed != value;
            _isTestPassed = value;
            if (_panel == null) BuildPanel();
            SetTargetState(OverlayWanted());
            if (changed) onTestPassedChanged?.Invoke(value);
        }
    }

    /// <summary>The last check could not reach a verdict (server error, time-out); the overlay is down until the player tries again.</summary>
    public bool isCouldNotCheck => _isCouldNotCheck;

    public bool isShowingMessage => MobileNativePopupsController.isShowingNow;

    public bool isInternetConnectionAvailable => NetworkReachability.current.isReachable;

    /// <summary>Whether the overlay is to be shown.</summary>
    public bool targetState => _targetState;

    public GameObject? overlay => _panel;

    protected override void AwakeSingleton()
    {
        if (_panel == null) BuildPanel();
        _cg = _panel!.GetComponent<CanvasGroup>() ?? _panel.AddComponent<CanvasGroup>();
    }

    /// <summary>Real seconds after start before the overlay may be seen (it catches input from the start).</summary>
    public const float StartGraceSeconds = 0.5f;

    // The first check runs at once: a device without a tunnel opens the gate as soon as the consent is
    // known, so a start is not dimmed for seconds.
    protected override void Start()
    {
        isTestPassed = false;
        Check();
    }

    private void BuildPanel()
    {
        Log("Init panel");
        var canvas = new GameObject("CanvasVpnChecker");
        canvas.SetActive(false);
        canvas.transform.SetParent(transform, worldPositionStays: false);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        _cg = canvas.AddComponent<CanvasGroup>();
        _cg.alpha = 0f;
        var image = Picture(canvas, "Image", null, Center, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        image.rectTransform.Stretch();
        image.color = new Color(0f, 0f, 0f, 0.5f);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.onClick += ResetAndCheck;
        Text(canvas, "Checking", UIText.Translate("GateChecking"), Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 80), 36f);
        _panel = canvas;
    }

    /// <summary>A tunnel is present: some interface's name contains "tun0".</summary>
    public static bool IsVpnDetected() => ServicesPlatform.networkInterfaces.Names().Any(n => n.Contains(TunnelName, StringComparison.Ordinal));

    /// <summary>The forwarding check's address, every value escaped; empty when the game is offline.</summary>
    public string GetRequestURI()
    {
        _requestUri = ServicesPlatform.Url(RequestPath) is { } url
            ? url + "?package=" + Uri.EscapeDataString(ServicesPlatform.packageName) + "&gaid=" + Uri.EscapeDataString(GAIDGetter.gaid)
            : "";
        return _requestUri;
    }

    /// <summary>Runs one check once the identifier is released; at most one check waits for it at a time.</summary>
    public void Check()
    {
        if (isShowingMessage)
        {
            Coroutines.ActionDelayed(() => { if (exists) Check(); }, 0.3f);
            return;
        }
        Log(">> CHECK");
        if (_isCheckQueued) return;
        _isCheckQueued = true;
        GAIDGetter.ExecuteOnAdvertisingId(() =>
        {
            _isCheckQueued = false;
            if (!exists) return;
            if (IsVpnDetected()) OnVpnFound();
            else
            {
                isTestPassed = true;
                Log("VPN not detected. Continue.");
            }
        });
    }

    private void OnVpnFound()
    {
        Log("_OnVpnFoundHandler");
        if (isDataRetrieved && _severData != null)
        {
            if (_severData.isValidUser)
            {
                isTestPassed = true;
                Log("VPN allowed. Continue.");
            }
            else
            {
                Log("VPN not allowed!");
                ShowMessage();
            }
            return;
        }
        if (isRetrievingData || _isCouldNotCheck) return;
        if (ServicesPlatform.address == null)
        {
            // Offline there is no server to ask; only its refusal may close the game.
            Log("No forwarding server configured: the tunnel is not checked. Continue.");
            isTestPassed = true;
            return;
        }
        if (!isInternetConnectionAvailable)
        {
            Log("No internet connection");
            Message(NoNetworkTitle, NoNetworkMessage, NoNetworkButton, TryAgain, null);
            return;
        }
        Coroutines.StartCoroutine(Request());
    }

    private IEnumerator Request()
    {
        isRetrievingData = true;
        var generation = ++_requestGeneration;
        var url = GetRequestURI();
        var headers = new Dictionary<string, string> { ["vd"] = IsVpnDetected() ? "true" : "false" };
        HttpResult? result = null;
        world.http.Get(url, headers, r => result = r);
        var timer = 0f;
        while (result == null && timer <= TIMEOUT)
        {
            yield return null;
            timer += world.time.deltaTime;
        }
        // A reset while the request ran forgot it; its answer belongs to no check now.
        if (!exists || generation != _requestGeneration) yield break;
        if (result == null)
        {
            Log("= Request timed out");
            CouldNotCheck();
        }
        else if (result.error != null || result.status != 200)
        {
            Log("= Request Error: " + (result.error ?? result.status.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            CouldNotCheck();
        }
        else
        {
            Log("= Request responce: " + result.text);
            try
            {
                _severData = JsonSerializer.Deserialize<ServerResponseData>(result.text) ?? new ServerResponseData();
                isDataRetrieved = true;
            }
            catch (JsonException e)
            {
                Log("= Unreadable answer: " + e.Message);
                CouldNotCheck();
            }
        }
        isRetrievingData = false;
        Check();
    }

    // No verdict: the player is told and may try again; the game goes on behind the message.
    private void CouldNotCheck()
    {
        _isCouldNotCheck = true;
        SetTargetState(OverlayWanted());
        if (!isTestPassed) Message(TimeoutTitle, TimeoutMessage, TimeoutButton, TryAgain, null);
    }

    /// <summary>The refusal message: its button checks again, its dismissal quits.</summary>
    public void ShowMessage()
    {
        if (isShowingMessage) return;
        Message(RefusedTitle, RefusedMessage, RefusedButton, TryAgain, QuitApp);
    }

    private void Message(string title, string message, string button, Action onAction, Action? onDismiss)
    {
        if (isShowingMessage) return;
        MobileNativePopupsController.instance?.ShowMessage(title, message, button, onAction, onDismiss);
    }

    public void TryAgain()
    {
        Log("Try again click");
        Coroutines.ActionDelayed(() =>
        {
            if (!exists) return;
            isDataRetrieved = false;
            _isCouldNotCheck = false;
            SetTargetState(OverlayWanted());
            Check();
        }, 0.5f);
    }

    public void QuitApp()
    {
        Log("Quit app");
        world.RequestQuit();
    }

    /// <summary>Closes the gate, forgets the answer and checks again (a tap on the overlay, a regained focus).</summary>
    public void ResetAndCheck()
    {
        _isCouldNotCheck = false;
        isTestPassed = false;
        isDataRetrieved = false;
        isRetrievingData = false;
        _requestGeneration++;
        Check();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        ResetAndCheck();
        Coroutines.ActionDelayed(() =>
        {
            if (!exists || isTestPassed) return;
            Log("Check by FOCUS_DELAYED - test is not passed");
            ResetAndCheck();
        }, 5f);
    }

    protected override void Update()
    {
        if (!isTestPassed && !isShowingMessage && !isRetrievingData && !_isCouldNotCheck && !_isCheckQueued && world.time.time > 5f) Check();
        _updTimer += world.time.deltaTime;
        if (_updTimer < 0.5f) return;
        _updTimer = 0f;
        if (_panel != null && _targetState != OverlayWanted()) SetTargetState(OverlayWanted());
    }

    private bool OverlayWanted() => !_isTestPassed && !_isCouldNotCheck;

    private void SetTargetState(bool show)
    {
        _targetState = show;
        if (_transition == null && _panel != null) _transition = StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        if (_targetState && !_panel!.activeSelf)
        {
            if (_cg != null) _cg.alpha = 0f;
            _panel.SetActive(true);
        }
        // A gate that opens within moments of the start is never seen.
        while (_targetState && world.time.unscaledTime < StartGraceSeconds) yield return null;
        while (true)
        {
            var target = _targetState ? 1f : 0f;
            if (_cg == null || _cg.alpha == target) break;
            _cg.alpha = _targetState ? Math.Min(1f, _cg.alpha + 8f * world.time.deltaTime) : Math.Max(0f, _cg.alpha - 8f * world.time.deltaTime);
            yield return null;
        }
        yield return null;
        _panel!.SetActive(_targetState);
        _transition = null;
    }

    private void Log(string message)
    {
        if (isLog) world.log.Log("###VpnCheck: " + message);
    }
}
