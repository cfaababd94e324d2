using BrightOrchard.VoLocalization;

namespace BrightOrchard.Platform;

/// <summary>The language the device is set to.</summary>
public interface IDeviceLanguage
{
    /// <summary>The device's current language; <see cref="SystemLanguage.Unknown"/> when it names none the game knows.</summary>
    SystemLanguage language { get; }
}
