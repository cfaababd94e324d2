namespace BrightOrchard.Engine;

/// <summary>What the host's sound device offers the engine.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; everything then stays silent.</summary>
    bool available { get; }

    /// <summary>Plays a clip once, overlapping whatever else sounds.</summary>
    void PlayOneShot(string clip, float volume);

    /// <summary>Starts a voice (looping or not) whose volume can be changed; null when it cannot play.</summary>
    IAudioVoice? Start(string clip, float volume, bool loop);
}
