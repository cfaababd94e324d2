using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>Players that draw a short looping animation of their own instead of decoding a video.</summary>
public sealed class DrawnVideoPlayerFactory : IVideoPlayerFactory
{
    public IVideoPlayer Create(GameObject host, int size)
    {
        var player = host.AddComponent<DrawnVideoPlayer>();
        player.size = size;
        return player;
    }
}
