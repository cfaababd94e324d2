namespace BrightOrchard.Ads;

/// <summary>The units of one kind in a settings set: one default unit and any number of named custom units.</summary>
public abstract class AdUnits<T> where T : AdUnit, new()
{
    public T _adUnit = new();
    public T[] _adUnitsCustom = [];
    private bool _isNotReadyDebug;

    /// <summary>The default unit first, then the custom units in order.</summary>
    public IEnumerable<T> all
    {
        get
        {
            yield return _adUnit;
            foreach (var unit in _adUnitsCustom) yield return unit;
        }
    }

    /// <summary>Empty name: the default unit; otherwise the first custom unit of that name, or the default unit.</summary>
    public T GetAdUnit(string? name)
    {
        if (string.IsNullOrEmpty(name)) return _adUnit;
        foreach (var unit in _adUnitsCustom)
            if (unit._name == name) return unit;
        return _adUnit;
    }

    public void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        foreach (var unit in all) unit.Initialize(GDPRConsent, caller);
    }

    public void Dispose()
    {
        foreach (var unit in all) unit.Dispose();
    }

    /// <summary>True when some unit of this kind is on screen.</summary>
    public bool isShowing => all.Any(u => u.loadStatus == LoadStatus.showing);

    public int countersShow => all.Sum(u => u.counterShow);
    public int countersClick => all.Sum(u => u.counterClick);
    public int countersShowTotal => all.Sum(u => u.GetTotal("show"));
    public int countersClickTotal => all.Sum(u => u.GetTotal("click"));

    public void CountersReset(bool isTotal)
    {
        foreach (var unit in all) unit.CountersReset(isTotal);
    }

    public bool isNotReadyDebug
    {
        get => _isNotReadyDebug;
        set
        {
            _isNotReadyDebug = value;
            foreach (var unit in all) unit.isNotReadyDebug = value;
        }
    }
}
