using BrightOrchard.Platform;

namespace BrightOrchard.Services.Stats;

/// <summary>Custom stats reports (the social sign-in's {"type": "fb_login"}) go to the stats server as custom stats, with the record flag set.</summary>
public sealed class StatsServerCustomStats : ICustomStatsSender
{
    public void SubmitCustomStats(IReadOnlyDictionary<string, string> fields) =>
        NetworkStatsSender.instance?.SubmitCustomStats(fields.ToList(), true);
}
