namespace BrightOrchard.Platform;

/// <summary>Opens a web address outside the game (a browser, the store).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
