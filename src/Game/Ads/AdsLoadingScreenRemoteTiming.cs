using BrightOrchard.Services;

namespace BrightOrchard.Ads;

/// <summary>One timing of the loading screen: a fixed value, or a remote float under its own key or the default key.</summary>
public sealed class AdsLoadingScreenRemoteTiming
{
    public string RemoteKeyDefault = "";
    public float _timing = 2.5f;
    public bool _isRemote;
    public string _keyRemote = "";

    /// <summary>The timing in force, in seconds (or ticks, for a count).</summary>
    public float timing
    {
        get
        {
            if (!_isRemote) return _timing;
            var key = _keyRemote.Length > 0 ? _keyRemote : RemoteKeyDefault;
            return key.Length == 0 ? _timing : RemoteValues.GetValue(key, _timing);
        }
    }
}
