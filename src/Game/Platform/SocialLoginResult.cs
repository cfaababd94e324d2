namespace BrightOrchard.Platform;

/// <summary>How a sign-in ended: with an access token, or without one (cancelled, or failed with an error).</summary>
public sealed record SocialLoginResult(string? accessToken, bool cancelled, string? error = null);
