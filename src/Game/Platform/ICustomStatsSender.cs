namespace BrightOrchard.Platform;

/// <summary>Where custom stats reports go (the stats sender's "custom stats" report).</summary>
public interface ICustomStatsSender
{
    /// <summary>Sends one report of text fields, {"type": "fb_login"} for example.</summary>
    void SubmitCustomStats(IReadOnlyDictionary<string, string> fields);
}
