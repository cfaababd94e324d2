namespace BrightOrchard.Engine;

/// <summary>The world's clock. Owned by the host; components read it through their world.</summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public float fixedDeltaTime = 0.02f;

    /// <summary>Longest scaled step a frame may take, so a stalled window does not teleport animations.</summary>
    public float maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled game time in seconds since the world started.</summary>
    public float time { get; internal set; }

    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Real (unscaled) time in seconds since the world started.</summary>
    public float unscaledTime { get; internal set; }

    /// <summary>Real duration of the current frame in seconds.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Game time at the current fixed step, in seconds.</summary>
    public float fixedTime { get; internal set; }

    /// <summary>Frames completed since the world started; the frame being run has this number.</summary>
    public int frameCount { get; internal set; }

    /// <summary>Multiplier of game time; 0 stops scaled waits and tweens.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    private float _timeScale = 1f;
    internal float _fixedAccumulator;
}
