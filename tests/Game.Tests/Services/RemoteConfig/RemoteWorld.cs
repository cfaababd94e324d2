using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Tests.Services.RemoteConfig;

/// <summary>
/// A headless world whose remote configuration fetches from a script. The family answers its
/// dependency check at once, so the fetch starts on a known frame; the test then answers the fetch
/// from a thread of its own, as the service would, and steps frames for the hand-over.
/// </summary>
internal sealed class RemoteWorld : IDisposable
{
    public RemoteWorld(params DependencyStatus[] familyAnswers)
    {
        host = new HeadlessHost(new WorldOptions { logSink = (_, line) => { lock (lines) lines.Add(line); } });
        family = new ScriptedFamily(familyAnswers.Length == 0 ? [DependencyStatus.Available] : familyAnswers);
        RemoteConfigPlatform.family = family;
        RemoteConfigPlatform.service = service = new LocalRemoteConfigService(source);
        world.resources.AddText("VoLoggerSettings", """{"isLog": true}""");
    }

    public HeadlessHost host { get; }
    public World world => host.world;
    public ScriptedRemoteConfigSource source { get; } = new();
    public LocalRemoteConfigService service { get; }
    public ScriptedFamily family { get; }
    public List<string> lines { get; } = new();

    /// <summary>Makes the controller (with <paramref name="setUp"/> applied before it starts) and runs until its fetch has been asked.</summary>
    public FirebaseRemoteConfigController Start(Action<FirebaseRemoteConfigController>? setUp = null)
    {
        var controller = new GameObject("Remote").AddComponent<FirebaseRemoteConfigController>();
        setUp?.Invoke(controller);
        host.RunUntil(() => source.fetches == 1, 10, "the fetch to be asked");
        return controller;
    }

    /// <summary>Answers the waiting fetch from another thread and returns once that thread is done with it.</summary>
    public void AnswerFromServiceThread(RemoteFetchAnswer answer)
    {
        var answered = false;
        var thread = new Thread(() => answered = source.Answer(answer));
        thread.Start();
        thread.Join();
        Assert.True(answered, "no fetch was waiting for an answer");
    }

    public bool Logged(string fragment)
    {
        lock (lines) return lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => host.Dispose();

    /// <summary>A family that answers its checks from a list, the last answer repeating, at once on the asking thread.</summary>
    internal sealed class ScriptedFamily(DependencyStatus[] answers) : IServiceFamily
    {
        private int _asked;

        public int asked => _asked;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            var n = Interlocked.Increment(ref _asked) - 1;
            return Task.FromResult(answers[Math.Min(n, answers.Length - 1)]);
        }
    }
}
