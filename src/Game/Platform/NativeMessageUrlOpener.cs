using BrightOrchard.Ads;

namespace BrightOrchard.Platform;

/// <summary>The desktop stand-in: nothing leaves the game; a native message names the address that would open.</summary>
public sealed class NativeMessageUrlOpener : IUrlOpener
{
    public List<Uri> opened { get; } = new();

    public void Open(Uri address)
    {
        opened.Add(address);
        AdPlatform.ShowMessage("", "This would open " + address.AbsoluteUri, "Ok");
    }
}
