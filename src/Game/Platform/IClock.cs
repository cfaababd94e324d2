namespace BrightOrchard.Platform;

/// <summary>The device's clock. Rules that depend on the time of day read it through this, so tests can move it.</summary>
public interface IClock
{
    /// <summary>Universal time now.</summary>
    DateTime utcNow { get; }

    /// <summary>The device's local time now (its kind is Local or Unspecified, never Utc).</summary>
    DateTime localNow { get; }
}
