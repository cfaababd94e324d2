using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Services.Support;

/// <summary>
/// A headless world with the service layer and the ad layer wired as the game wires them, over the
/// local ad network (initialized at once) and scripted device parts. HTTP is real: waits step frames,
/// and before each frame let the requests in flight hand their answers over, so a test never races
/// the network and never sleeps for time.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LocalAdNetwork network;
    public readonly List<string> lines = new();
    public readonly List<(string title, string message, string button)> messages = new();
    public readonly LocalAdvertisingIdPlugin ids = new();
    public readonly ScriptedNetworkInterfaces interfaces = new("lo", "eth0");
    public readonly Reachability reachability = new();

    public ServicesWorld(ConsentDialogState dialog = ConsentDialogState.DoesNotApply, Uri? services = null, string? dataFolder = null)
    {
        host = new HeadlessHost(new WorldOptions
        {
            networkEnabled = true,
            dataFolder = dataFolder,
            logSink = (_, line) => { lock (lines) lines.Add(line); },
        }, frameSeconds: 0.05f);
        world.resources.AddText("VoLoggerSettings", """{"isLog": true, "isLogSensitiveData": true}""");
        ServicesPlatform.address = services;
        ServicesPlatform.advertisingId = ids;
        ServicesPlatform.networkInterfaces = interfaces;
        NetworkReachability.current = reachability;
        network = LocalAdNetwork.Create();
        network.initSeconds = 0f;
        network.loadSeconds = 0.1f;
        network.interstitialSeconds = 0f;
        network.rewardedSeconds = 0f;
        network.consentDialogState = dialog;
        AdPlatform.mediation = network;
        AdPlatform.messages = (title, message, button) => messages.Add((title, message, button));
    }

    public World world => host.world;

    /// <summary>Installs the service layer and the ad layer as the game does.</summary>
    public ServicesWorld Install()
    {
        ServiceLayer.Install(world);
        AdServices.Install(world);
        return this;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        var frames = (int)MathF.Ceiling(seconds / host.frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new TimeoutException($"Waited {seconds} s of game time for {what}; it never held.");
    }

    /// <summary>Steps <paramref name="seconds"/> of game time.</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / host.frameSeconds - 1e-4f));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Let requests in flight answer before each frame; off for tests of a server that does not answer.</summary>
    public bool waitForHttp = true;

    private void Frame()
    {
        // Answers in flight are handed to the main thread's queue before the frame that takes them.
        if (waitForHttp && !SpinWait.SpinUntil(() => world.http.pending == 0, TimeSpan.FromSeconds(20)))
            throw new TimeoutException("An HTTP request did not finish within 20 s.");
        host.Step();
    }

    public bool Logged(string fragment)
    {
        lock (lines) return lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public int Count(string fragment)
    {
        lock (lines) return lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => host.Dispose();

    internal sealed class Reachability : INetworkReachability
    {
        public bool isReachable { get; set; } = true;
    }
}
