using System.Globalization;
using BrightOrchard.Ads;
using BrightOrchard.Services;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Progress;

/// <summary>
/// The continue offer: how many continues for a video are left in this try of a level (reset when
/// a level starts from the map and on replay), with the per-try count from the remote value
/// "continue_per_round" (99 or more: unlimited), and its count-down panel.
/// </summary>
public sealed class OneMoreChanceController : SingletonMono<OneMoreChanceController>
{
    /// <summary>Remote key of the continues per try.</summary>
    public const string REMOTE_KEY_CONTINUEPERROUND = "continue_per_round";

    /// <summary>A remote count at or above this makes the continues unlimited.</summary>
    public const int UnlimitedFrom = 99;

    /// <summary>What an unlimited offer counts as.</summary>
    public const int UnlimitedCount = 999;

    private const string LogPrefix = "### [1MoreChance]: ";

    public bool _isUseOneMoreChance = true;
    public bool _isInfiniteChances;
    public int _chancesPerTry = 1;
    public bool _isDebugMode;
    public Action? _onChance, _onFail;
    public OneMoreChancePanel? _panel;
    public int chancesAvailable;
    public bool isLog;


    /// <summary>Unlimited continues, or at least one left.</summary>
    public bool isChanceAvailable => _isInfiniteChances || chancesAvailable > 0;

    /// <summary>The offer is on, a continue is left and a video can be shown (always in debug mode).</summary>
    public bool isCanUseChance =>
        _isUseOneMoreChance && isChanceAvailable && (_isDebugMode || (AdNetworksManager.Current?.RewardedVideoLoaded("") ?? false));

    protected override void AwakeSingleton()
    {
        _panel ??= GetComponentInChildren<OneMoreChancePanel>(includeInactive: true);
        ResetState();
    }

    protected override void Start()
    {
        var remote = FirebaseRemoteConfigController.instance;
        if (remote == null) return;
        remote.AddDefault(REMOTE_KEY_CONTINUEPERROUND, RemoteDefault);
        remote.ExecuteWhenInited(() => ApplyRemote(RemoteValues.GetValue(REMOTE_KEY_CONTINUEPERROUND, 0)));
    }

    /// <summary>
    /// The remote count of continues per try: 99 or more is unlimited, anything else the count per
    /// try. A count that changes the offer starts the try afresh; the same count (a fetch that failed
    /// gives the default back) leaves the continues of the try under way as they are.
    /// </summary>
    public void ApplyRemote(int perRound)
    {
        var unlimited = perRound >= UnlimitedFrom;
        var perTry = unlimited ? _chancesPerTry : Math.Max(0, perRound);
        if (unlimited == _isInfiniteChances && perTry == _chancesPerTry) return;
        _isInfiniteChances = unlimited;
        _chancesPerTry = perTry;
        ResetState();
    }

    /// <summary>The default of the remote value, as text: "99" when unlimited, otherwise the count per try.</summary>
    public string RemoteDefault => _isInfiniteChances ? UnlimitedFrom.ToString(CultureInfo.InvariantCulture) : _chancesPerTry.ToString(CultureInfo.InvariantCulture);

    /// <summary>A new try: the continues are full again.</summary>
    public void ResetState()
    {
        chancesAvailable = _isInfiniteChances ? UnlimitedCount : _chancesPerTry;
        Log("Reset state! chancesAvailable: " + chancesAvailable.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One continue is used.</summary>
    public void DecreaseChancesConter()
    {
        if (chancesAvailable > 0) chancesAvailable--;
    }

    /// <summary>Shows the panel when a continue can be used; fails at once when not.</summary>
    public void Activate()
    {
        Log("Activate...?");
        if (_panel == null || _panel.gameObject.activeSelf) return;
        if (!isCanUseChance)
        {
            ChanceFail();
            return;
        }
        Log("Activate!");
        _panel.gameObject.SetActive(true);
    }

    /// <summary>Stores the two actions, then <see cref="Activate()"/>.</summary>
    public void Activate(Action? onChance, Action? onFail)
    {
        SetCallbacks(onChance, onFail);
        Log("Activate with callbacks set");
        Activate();
    }

    public void SetCallbacks(Action? onChance, Action? onFail)
    {
        _onChance = onChance;
        _onFail = onFail;
    }

    /// <summary>The panel's "one more chance": spends a continue and shows a video; an earned reward runs the chance action.</summary>
    public void ChanceUse()
    {
        Log("Chance use...");
        if (!isCanUseChance)
        {
            ChanceFail();
            return;
        }
        chancesAvailable--;
        Log("Chances: " + chancesAvailable.ToString(CultureInfo.InvariantCulture));
        if (_isDebugMode)
        {
            HidePanel();
            _onChance?.Invoke();
            return;
        }
        Log("Show ADS...");
        AdNetworksManagerConts.ShowRewardedVideo(earned =>
        {
            if (!earned)
            {
                ChanceFail();
                return;
            }
            HidePanel();
            _onChance?.Invoke();
        });
    }

    /// <summary>The offer is declined or failed: the fail action runs, the continues reset and the panel hides.</summary>
    public void ChanceFail()
    {
        Log("Chance Fail!");
        _onFail?.Invoke();
        ResetState();
        HidePanel();
    }

    private void HidePanel() => _panel?.gameObject.SetActive(false);

    private void Log(string line)
    {
        if (isLog) world.log.Log(LogPrefix + line);
    }
}
