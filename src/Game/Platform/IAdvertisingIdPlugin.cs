namespace BrightOrchard.Platform;

/// <summary>
/// The device's advertising and app-set identifiers. Answers come later (never inside the call), by
/// one of the two callbacks of each request.
/// </summary>
public interface IAdvertisingIdPlugin
{
    void GetGaid(Action<string> onValue, Action<string> onError);

    void GetAppSetId(Action<string> onValue, Action<string> onError);
}
