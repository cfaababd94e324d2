namespace BrightOrchard.Services.RemoteConfig;

/// <summary>An action run once the remote values are in, when the remote text of <see cref="key"/> equals <see cref="valueCheck"/>.</summary>
public sealed class OnInitAction
{
    public string key = "";
    public string valueCheck = "";
    public Action? action;
}
