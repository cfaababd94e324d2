/*
 * Checks how SingletonMono finds, makes, keeps and replaces its single instance. Reading the
 * static instance finds a live object, copies a registered template or makes an object named after
 * the type, and the result is kept across scene loads. An object that is added while another
 * instance lives removes itself. Destroying the instance leaves a gap until the next frame, unless
 * a new object registers itself first, and a new world starts with no instance.
 */
using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Services.Runtime;

[Collection(RuntimeWorldCollection.Name)]
public sealed class SingletonMonoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void InstanceDestroyedThisFrameAnswersNoneThenIsMadeAgainNextFrame()
    {
        var first = CountingService.instance!;
        _host.Step();
        world.Destroy(first.gameObject);
        // The removal takes place in this step, so the reads below fall in the frame of the
        // destruction and must answer null without making an object.
        _host.Step();

        Assert.False(first.exists);
        Assert.Null(CountingService.instance);
        Assert.Null(world.Find(nameof(CountingService)));

        _host.Step();
        var second = CountingService.instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.awakeSingletonCalls);
        // The new instance has put the recorded time of destruction back to -1, so the gap does
        // not linger.
        Assert.Equal(-1f, CountingService.destroyedTime);
    }

    [Fact]
    public void ObjectMadeInTheSameFrameAfterTheDestroyWinsWithoutTheLookup()
    {
        var first = CountingService.instance!;
        // The new object takes the place by itself when it is added. The read after the step
        // therefore succeeds in the very frame in which the previous test gets null.
        world.scenes.Register("again", _ => new GameObject("Again").AddComponent<CountingService>());
        world.Destroy(first.gameObject);
        // The scene is built after the removals of the same frame.
        world.scenes.LoadScene("again");
        _host.Step();

        var second = CountingService.instance;
        Assert.NotNull(second);
        Assert.Equal("Again", second.name);
        Assert.True(second.gameObject.persistent);
    }

    [Fact]
    public void DuplicateFromAReloadedSceneRemovesItselfWhileTheFirstKeepsRunning()
    {
        CountingService? made = null;
        world.scenes.Register("level", _ => made = new GameObject("Service").AddComponent<CountingService>());
        world.scenes.LoadScene("level");
        _host.Step();
        // The scene builder overwrites made on each load, so the first instance has to be saved
        // before the second load.
        var first = made!;
        Assert.Same(first, CountingService.instance);
        _host.Step(3);
        var updatesBefore = first.updates;

        world.scenes.LoadScene("level");
        _host.Step();
        var duplicate = made!;
        Assert.NotSame(first, duplicate);
        // The duplicate is switched off at once and removed over the following steps. Being
        // inactive in between, it gets no update, and its AwakeSingleton hook never runs.
        Assert.False(duplicate.gameObject.activeSelf);
        _host.Step(2);

        Assert.False(duplicate.gameObject.exists);
        Assert.Equal(0, duplicate.awakeSingletonCalls);
        Assert.Equal(0, duplicate.updates);
        Assert.True(first.exists);
        Assert.Equal(1, first.awakeSingletonCalls);
        Assert.True(first.updates > updatesBefore);
        Assert.Same(first, CountingService.instance);
    }

    [Fact]
    public void ActiveObjectWhoseHookHasNotRunIsFound()
    {
        var go = new GameObject("Placed");
        // This type's empty Awake skips the registration, so instance must search the world for
        // it. The single live object shows that none was made instead.
        var placed = go.AddComponent<HooklessService>();

        Assert.Same(placed, HooklessService.instance);
        Assert.Single(world.objects, o => o.exists);
    }

    [Fact]
    public void TemplateIsCopiedAndKeptAcrossSceneLoads()
    {
        // Only the template's builder sets fromTemplate, so the flag proves that the instance came
        // from the template and not from a bare new object.
        world.resources.RegisterTemplate("Prefabs/Template", go =>
        {
            go.AddComponent<CountingService>().fromTemplate = true;
        }, typeof(CountingService));
        world.scenes.Register("next", _ => { });

        var service = CountingService.instance!;
        Assert.Equal("Template(Clone)", service.name);
        Assert.True(service.fromTemplate);
        Assert.Equal(1, service.awakeSingletonCalls);
        Assert.True(service.gameObject.persistent);

        world.scenes.LoadScene("next");
        _host.Step();
        Assert.True(service.exists);
        Assert.Same(service, CountingService.instance);
    }

    [Fact]
    public void WithoutObjectOrTemplateAnObjectNamedAfterTheTypeIsMadeAndKept()
    {
        world.scenes.Register("next", _ => new GameObject("Scenery"));

        var service = CountingService.instance!;
        Assert.Equal(nameof(CountingService), service.name);
        Assert.Same(service, CountingService.instance);
        // Reading instance twice must leave one object: the second read returns the first one's
        // result.
        Assert.Single(world.objects, o => o.exists);

        world.scenes.LoadScene("next");
        _host.Step();
        Assert.True(service.exists);
        Assert.Same(service, CountingService.instance);
    }

    [Fact]
    public void NewWorldForgetsTheOldInstance()
    {
        var old = CountingService.instance!;
        using var next = new HeadlessHost();

        // The old instance was never destroyed, so a reference kept across worlds would be
        // returned here; the fresh one must belong to the new world.
        var fresh = CountingService.instance!;
        Assert.NotSame(old, fresh);
        Assert.Same(next.world, fresh.world);
    }

    private sealed class CountingService : SingletonMono<CountingService>
    {
        public int awakeSingletonCalls;
        public int updates;
        public bool fromTemplate;

        /// <summary>
        /// Counts the hook for an accepted instance: 1 for the one in use, 0 for a rejected
        /// duplicate.
        /// </summary>
        protected override void AwakeSingleton() => awakeSingletonCalls++;

        protected override void Update() => updates++;
    }

    // Stands for a service whose creation hook was skipped (an override that left out the base call).
    private sealed class HooklessService : SingletonMono<HooklessService>
    {
        protected override void Awake() { }
    }
}
