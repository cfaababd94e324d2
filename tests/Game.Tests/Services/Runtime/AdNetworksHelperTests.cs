/*
 * Checks the delayed actions, the wait for a connection and the lookup by type name in
 * AdNetworksHelper. The constructor passes one FakeAdManager twice, as the component that carries
 * the helper's routines and as the clock telling the time since initialization. Tests then step
 * frames of 0.01 s and watch when the callback runs. Connection tests replace the static
 * NetworkReachability.current, which a new world sets back.
 */
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Services.Runtime;

[Collection(RuntimeWorldCollection.Name)]
public sealed class AdNetworksHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.01f);
    private readonly FakeAdManager _manager;
    private readonly AdNetworksHelper _helper;

    public AdNetworksHelperTests()
    {
        _manager = new GameObject("AdManager").AddComponent<FakeAdManager>();
        _helper = new AdNetworksHelper(_manager, _manager);
    }

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void DelayFollowsRealTimeWhateverTheTimeScale()
    {
        var ran = false;
        // Real time passes 0.9, 0.95 and then 1.01 s, so the action is due only in the last step.
        // Scaled time would reach just 0 + 0.15 + 0.18 = 0.33 s.
        world.time.timeScale = 0f;
        _helper.ActionDelayed(() => ran = true, 1f);

        _host.StepSeconds(0.9f);
        Assert.False(ran);
        world.time.timeScale = 3f;
        _host.StepSeconds(0.05f);
        Assert.False(ran);
        _host.StepSeconds(0.06f);
        Assert.True(ran);
    }

    /// <summary>
    /// The limit lies at 1 s after initialization: 0.99 still gets the long wait, 1 already gets
    /// the short one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.99f, 1f)]
    [InlineData(1f, 0.01f)]
    [InlineData(30f, 0.01f)]
    public void MaxDependsWaitsLongerRightAfterInitialization(float secondsAfterInit, float expectedDelay)
    {
        _manager.secondsAfterInit = secondsAfterInit;
        world.time.timeScale = 0.25f;
        var ran = false;
        _helper.ActionDelayedMaxDepends(() => ran = true);

        var frames = _host.RunUntil(() => ran, 200, "the delayed action");

        // The range allows for rounding below and one extra frame above. Were the delay scaled, 1
        // s at a scale of 0.25 would take 4 s and fall outside it.
        Assert.InRange(frames * _host.frameSeconds, expectedDelay - 0.001f, expectedDelay + 0.011f);
    }

    [Fact]
    public void WaitInternetConnectionRunsAtOnceWhenReachable()
    {
        var ran = false;
        _helper.WaitInternetConnection(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void WaitInternetConnectionRechecksEveryFiveScaledSeconds()
    {
        var network = new SwitchableNetwork();
        NetworkReachability.current = network;
        var ran = false;
        _helper.WaitInternetConnection(() => ran = true);
        Assert.Equal(1, network.checks);
        Assert.False(ran);

        _host.StepSeconds(5.02f);
        Assert.Equal(2, network.checks);

        // Coming back online triggers nothing by itself. The wait notices at its next check, due
        // about 10 s after the call: 5.02 + 4.9 = 9.92 s is too early, 10.07 s is enough.
        network.reachable = true;
        _host.StepSeconds(4.9f);
        Assert.False(ran);
        Assert.Equal(2, network.checks);

        _host.StepSeconds(0.15f);
        Assert.True(ran);
        Assert.Equal(3, network.checks);
    }

    [Fact]
    public void WaitStopsWithItsHost()
    {
        NetworkReachability.current = new SwitchableNetwork();
        var ran = false;
        _helper.WaitInternetConnection(() => ran = true);
        world.Destroy(_manager.gameObject);
        _host.Step();

        // The connection is restored only after the host is gone, and 6 s is longer than the
        // recheck interval, so a wait that had survived would run its action here.
        NetworkReachability.current = new AlwaysReachableNetwork();
        _host.StepSeconds(6f);
        Assert.False(ran);
    }

    [Fact]
    public void ReachabilitySourceReturnsToTheStandInInANewWorld()
    {
        NetworkReachability.current = new SwitchableNetwork();
        using var next = new HeadlessHost();
        Assert.IsType<AlwaysReachableNetwork>(NetworkReachability.current);
    }

    [Fact]
    public void TypeNameLookupFindsTheLiveObjectCarryingThatType()
    {
        var target = new GameObject("Initializer");
        target.AddComponent<LookupTarget>();
        // The object is deactivated, and the lookup must then answer null for its type.
        new GameObject("Hidden").AddComponent<HiddenTarget>().gameObject.SetActive(false);

        Assert.Same(target, _helper.FindObjectByTypeName(nameof(LookupTarget)));
        Assert.Same(target, _helper.FindObjectByTypeName(typeof(LookupTarget).FullName!));
        Assert.Null(_helper.FindObjectByTypeName(nameof(HiddenTarget)));
        Assert.Null(_helper.FindObjectByTypeName("NoSuchTypeAnywhere"));
    }

    private sealed class FakeAdManager : Component, IAdsInitClock
    {
        public float secondsAfterInit { get; set; }
    }

    private sealed class SwitchableNetwork : INetworkReachability
    {
        public bool reachable;
        public int checks;

        public bool isReachable
        {
            get
            {
                // Counts reads of the property, so a test that read it directly would upset its
                // own totals.
                checks++;
                return reachable;
            }
        }
    }

    private sealed class LookupTarget : Component { }

    private sealed class HiddenTarget : Component { }
}
