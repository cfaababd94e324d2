/*
 * Checks the static Coroutines helper, which runs delayed actions and routines on a HelperMono
 * object that it makes on demand. Tests ask for work, step a headless world in frames of 0.01 s
 * and compare the frame or the scaled time at which it ran. The host object must survive scene
 * loads and be replaced after it is destroyed.
 */
using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Services.Runtime;

[Collection(RuntimeWorldCollection.Name)]
public sealed class CoroutinesTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.01f);

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void ZeroDelayRunsAtTheNextFrameNotAtOnce()
    {
        var ranAtFrame = -1;
        Coroutines.ActionDelayed(() => ranAtFrame = world.time.frameCount);
        Assert.Equal(-1, ranAtFrame);

        _host.Step();
        Assert.Equal(1, ranAtFrame);
    }

    [Fact]
    public void ZeroDelayAskedDuringAnUpdateWaitsForTheFollowingFrame()
    {
        var ranAtFrame = -1;
        var asker = new GameObject("Asker").AddComponent<UpdateProbe>();
        asker.onUpdate = () => Coroutines.ActionDelayed(() => ranAtFrame = world.time.frameCount, 0f);
        _host.Step();
        // Cleared so that the second frame asks for no further action and the recorded frame
        // belongs to the first request, made in frame 1.
        asker.onUpdate = null;

        Assert.Equal(-1, ranAtFrame);
        _host.Step();
        Assert.Equal(2, ranAtFrame);
    }

    [Fact]
    public void DelayFollowsScaledTimeAndStopsWhileTimeIsStopped()
    {
        var ran = false;
        // Scaled time adds up to 1.5 × 0.5 = 0.75 s, then nothing while stopped, then 0.95 s and
        // finally 1.05 s, which passes the 1 s delay.
        world.time.timeScale = 0.5f;
        Coroutines.ActionDelayed(() => ran = true, 1f);

        _host.StepSeconds(1.5f);
        Assert.False(ran);

        world.time.timeScale = 0f;
        _host.StepSeconds(5f);
        Assert.False(ran);

        world.time.timeScale = 1f;
        _host.StepSeconds(0.2f);
        Assert.False(ran);
        _host.StepSeconds(0.1f);
        Assert.True(ran);
    }

    [Fact]
    public void HostIsMadeOnceAndKeptAcrossSceneLoads()
    {
        world.scenes.Register("next", _ => { });
        var count = 0;
        Coroutines.ActionDelayed(() => count++);
        // The 0.05 s delay lasts several frames, so it is still pending when the scene changes and
        // completes only if its host outlives the load.
        Coroutines.ActionDelayed(() => count++, 0.05f);
        world.scenes.LoadScene("next");
        _host.Step(10);

        Assert.Equal(2, count);
        Assert.Single(world.objects, o => o.exists && o.GetComponent<HelperMono>() != null);
        Assert.NotNull(world.Find(nameof(HelperMono)));
    }

    [Fact]
    public void HostGoneThisFrameIsReplacedByMonoHelper()
    {
        var ran = false;
        Coroutines.ActionDelayed(() => { });
        // After the step that removes the host, the next request falls in that same frame, when
        // the singleton cannot be remade by the usual way. The replacement is recognised by its
        // name, "MonoHelper".
        world.Destroy(HelperMono.instance!.gameObject);
        _host.Step();

        Coroutines.ActionDelayed(() => ran = true);
        _host.Step();

        Assert.True(ran);
        var helper = world.Find("MonoHelper");
        Assert.NotNull(helper);
        Assert.Same(helper, HelperMono.instance!.gameObject);
    }

    [Fact]
    public void StoppedRoutineMakesNoMoreSteps()
    {
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var routine = Count();
        Coroutines.StartCoroutine(routine);
        _host.Step(2);
        // One move is made at once by StartCoroutine and one in each of the two frames, which
        // gives three.
        Assert.Equal(3, steps);

        // Needs the same enumerator object that was started; calling Count() again would make a
        // different one.
        Coroutines.StopCoroutine(routine);
        _host.Step(2);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// A null action is refused at the call itself, not when the delay is over.
    /// </summary>
    [Fact]
    public void EmptyActionIsRefused() =>
        Assert.Throws<ArgumentNullException>(() => Coroutines.ActionDelayed(null!, 1f));

    private sealed class UpdateProbe : Component
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }
}
