using BrightOrchard.Ads;
using BrightOrchard.Platform;

namespace BrightOrchard.Services.Identity;

/// <summary>Whether another application is installed, launching it, and its store page. On the desktop the launch and the store show a native message instead.</summary>
public static class AppInstallChecker
{
    /// <summary>The store's details page of an app, by the "id" query key.</summary>
    public const string StoreDetailsUrl = "market://details?id=";

    /// <summary>True when the device has <paramref name="bundleId"/> installed (false when the question fails).</summary>
    public static bool CheckAppInstallation(string bundleId)
    {
        if (string.IsNullOrEmpty(bundleId)) return false;
        try { return AdPlatform.installedApps.IsInstalled(bundleId); }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Starts the installed app and answers true; otherwise opens its store page when <paramref name="isOpenMarket"/> and answers false.</summary>
    public static bool Launch(string bundleId, bool isOpenMarket)
    {
        if (CheckAppInstallation(bundleId))
        {
            AdPlatform.ShowMessage("", "This would start " + bundleId, "Ok");
            return true;
        }
        if (isOpenMarket) OpenStore(bundleId);
        return false;
    }

    /// <summary>Opens the store page of <paramref name="bundleId"/>; an empty id means this game's own page.</summary>
    public static void OpenStore(string bundleId)
    {
        var id = string.IsNullOrEmpty(bundleId) ? ServicesPlatform.packageName : bundleId;
        ServicesPlatform.urls.Open(new Uri(StoreDetailsUrl + Uri.EscapeDataString(id)));
    }
}
