namespace BrightOrchard.Ads;

/// <summary>A link of the initializer chain, or the ad manager at its end.</summary>
public interface IAdnetworksInitializer
{
    /// <summary>Initializes with the default unit set; <paramref name="GDPRConsent"/> is whether ads may be personalised.</summary>
    void Initialize(bool GDPRConsent);

    /// <summary>Initializes with <paramref name="settings"/> (null: the default set).</summary>
    void Initialize(AdsSettings? settings, bool GDPRConsent);
}
