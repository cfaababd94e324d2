namespace BrightOrchard.Engine;

/// <summary>One playing sound whose volume can follow its source.</summary>
public interface IAudioVoice
{
    float volume { get; set; }
    bool isPlaying { get; }
    void Stop();
}
