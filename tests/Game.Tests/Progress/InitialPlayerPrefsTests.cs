/*
 * Checks what adding an InitialPlayerPrefs component does to the stored music and sound switches
 * and to the log. xUnit builds a new instance of the class for each case and disposes it
 * afterwards, so each case runs against its own HeadlessHost.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress;

[Collection(ProgressWorldCollection.Name)]
public sealed class InitialPlayerPrefsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(0, null, 0, 1)]
    [InlineData(null, 0, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    public void The_switches_are_turned_on_only_when_absent(int? music, int? sound, int musicAfter, int soundAfter)
    {
        var settings = _host.world.settings;
        if (music is { } m) settings.SetInt(AudioManager.MusicKey, m);
        if (sound is { } s) settings.SetInt(AudioManager.SoundKey, s);

        _ = new GameObject("InitialPlayerPrefs").AddComponent<InitialPlayerPrefs>();

        // The fallback of -1 makes a key that was not written fail here instead of passing for a
        // stored 0.
        Assert.Equal(musicAfter, settings.GetInt(AudioManager.MusicKey, -1));
        Assert.Equal(soundAfter, settings.GetInt(AudioManager.SoundKey, -1));
    }

    [Fact]
    public void The_subscription_line_is_logged_once_two_seconds_after_the_first_start()
    {
        _ = new GameObject("InitialPlayerPrefs").AddComponent<InitialPlayerPrefs>();
        _host.StepSeconds(1.9f);
        Assert.False(_host.world.log.Contains("ShowSub"));

        _ = new GameObject("InitialPlayerPrefs").AddComponent<InitialPlayerPrefs>();
        // The second component arrives at 1.9 s, so these 5 s run past two seconds for both, and a
        // second line would be in the log by now.
        _host.StepSeconds(5f);

        Assert.Single(_host.world.log.lines, l => l == "ShowSub");
    }
}
