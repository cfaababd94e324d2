namespace BrightOrchard.Ads;

/// <summary>A named unit set the app-dependent initializer can choose.</summary>
public sealed class AdnetworksSettingContainer
{
    public string name = "";
    public AdsSettings settings = new();
}
