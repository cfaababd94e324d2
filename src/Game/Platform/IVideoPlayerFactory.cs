using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>Makes the video players of the cross-promotion panels.</summary>
public interface IVideoPlayerFactory
{
    /// <summary>A player living on <paramref name="host"/> (it goes with it), rendering at <paramref name="size"/> pixels square.</summary>
    IVideoPlayer Create(GameObject host, int size);
}
