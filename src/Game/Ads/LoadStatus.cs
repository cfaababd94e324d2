namespace BrightOrchard.Ads;

/// <summary>Where an ad unit stands in its load and show cycle.</summary>
public enum LoadStatus
{
    none = 0,
    loading = 1,
    loaded = 2,
    showing = 3,
    failed = 4,
}
