using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>The interval settings of one interstitial unit: the normal delay and a separate first delay (negative: none).</summary>
public sealed class IntervalsSetting
{
    public const string KEY_REMOTE_INTER_DELAY = "inter_delay";
    public const string KEY_REMOTE_INTER_DELAY_FIRST = "first_inter_delay";

    private RemoteInterval? _intervalNormal;
    private RemoteInterval? _intervalFirst;

    /// <summary>Seconds required since the last full-screen ad and since the start of the run.</summary>
    public float delayBetweenAds;
    public bool isRemote;
    public string remoteKeyCustom = "";

    /// <summary>Seconds for the first interstitial of the run; negative uses <see cref="delayBetweenAds"/>.</summary>
    public float delayFirst = -1f;
    public bool isRemoteFirst;
    public string remoteKeyFirstCustom = "";

    public bool isInited => _intervalNormal != null;

    /// <summary>The delay in force now, in seconds.</summary>
    public float DelayCurrent
    {
        get
        {
            _intervalNormal ??= new RemoteInterval(KEY_REMOTE_INTER_DELAY, isRemote, remoteKeyCustom, delayBetweenAds);
            _intervalFirst ??= new RemoteInterval(KEY_REMOTE_INTER_DELAY_FIRST, isRemoteFirst, remoteKeyFirstCustom, delayFirst);
            if (IntervalsSettings.isShowedOnce) return _intervalNormal.Delay;
            var first = _intervalFirst.Delay;
            if (first >= 0f)
            {
                VoDebug.Log("delay0 " + first);
                return first;
            }
            var normal = _intervalNormal.Delay;
            VoDebug.Log("delay1+ " + normal);
            return normal;
        }
    }

    /// <summary>True when the delay has passed both since the last full-screen ad and since the start of the run.</summary>
    public bool isAllowedToShow
    {
        get
        {
            var delay = DelayCurrent;
            return AdsIntervals.secondsAfterLastAds >= delay && delay <= AdsIntervals.secondsAfterInit;
        }
    }
}
