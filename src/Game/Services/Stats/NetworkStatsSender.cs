using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Stats;

/// <summary>Reports to the stats server. Not built yet: nothing is sent.</summary>
public sealed class NetworkStatsSender : SingletonMono<NetworkStatsSender>
{
    /// <summary>Sends the "level_complete" event with <paramref name="score"/>.</summary>
    public void SubmitScore(int score, bool isNewRecord)
    {
        // not built yet
    }
}
