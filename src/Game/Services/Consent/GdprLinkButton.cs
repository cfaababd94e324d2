using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Services.Consent;

/// <summary>One line of the partners' links on the consent panel; a line marked as a link opens its text as an address.</summary>
public sealed class GdprLinkButton : Component
{
    /// <summary>Whether a click opens the line's text as an address.</summary>
    public bool isLink = true;

    /// <summary>The line's text.</summary>
    public Label? t;

    /// <summary>Sets the line's text.</summary>
    public void Initilize(string text)
    {
        if (t != null) t.text = text;
    }

    /// <summary>Opens the line as an address, but only an absolute http or https one; anything else (a closing sentence, a script or file address) stays text.</summary>
    public void OnClick()
    {
        if (!isLink || t == null) return;
        var text = t.text.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            ServicesPlatform.urls.Open(uri);
        else if (text.Length > 0)
            world.log.Log("#GDPR_Consent: not an http(s) address, not opened: " + text);
    }
}
