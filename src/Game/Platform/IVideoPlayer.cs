using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>A video player that draws into a rectangle of the interface.</summary>
public interface IVideoPlayer
{
    string url { get; set; }
    bool isLooping { get; set; }
    bool playOnAwake { get; set; }

    /// <summary>The interface rectangle the video is drawn into (the raw image showing its render texture).</summary>
    GameObject? renderTarget { get; set; }

    bool isPrepared { get; }
    bool isPlaying { get; }

    /// <summary>Gets the video of <see cref="url"/> ready; with <see cref="playOnAwake"/> it then plays.</summary>
    void Prepare();

    void Play();

    void Stop();
}
