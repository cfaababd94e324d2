using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Identity;

namespace BrightOrchard.Services;

/// <summary>
/// The game's service wiring in front of the ad layer: the consent component with its panel (also
/// the ad layer's consent source), the identifier reader and the segment lookup. Call <see cref="Install"/> before <see cref="AdServices.Install"/>.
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
        Make<GAIDGetter>();
        Make<GAIDUserSegments>();
    }

    private static T Make<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }
}
