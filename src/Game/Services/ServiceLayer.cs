using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Services.Consent;

namespace BrightOrchard.Services;

/// <summary>
/// The game's service wiring in front of the ad layer: the consent component with its panel, which
/// is also the ad layer's consent source. Call <see cref="Install"/> before <see cref="AdServices.Install"/>.
/// </summary>
public static class ServiceLayer
{
    /// <summary>Makes the service layer's long-lived objects in <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = new GameObject("GDPRConsent");
        go.SetActive(false);
        var consent = go.AddComponent<GDPRConsent>();
        GDPRPanel.Build(go);
        go.SetActive(true);
        AdPlatform.consent = consent;
    }
}
