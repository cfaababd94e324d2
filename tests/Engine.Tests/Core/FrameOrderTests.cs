/*
 * Pins down the order in which the world runs the phases of a frame and the moments at which a
 * component is awoken, enabled, started and updated. Probes, coroutines, tweens and event handlers
 * write to one shared _log while the host is stepped by hand, and the tests compare that list or a
 * probe's own call counts. The frame length is set to one fixed step, so the fixed phase takes
 * part in the order too.
 */
using System.Collections;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    // A frame of exactly one fixed step keeps the fixed phase in every frame.
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.log = _log;
        // Probe, canvas and late must outlive the scene change made in the measured frame;
        // otherwise their own removal would add lines to the log.
        world.DontDestroyOnLoad(probe.gameObject);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        world.DontDestroyOnLoad(canvas.gameObject);
        var panel = new GameObject("panel");
        panel.transform.SetParent(canvas.transform);
        panel.AddComponent<Image>().rectTransform.Stretch();
        var victim = new GameObject("victim").AddComponent<Probe>();
        world.scenes.Register("next", _ => _log.Add("scene built"));
        // Uses up the first frame, so that probe and victim have started and probe gets a
        // FixedUpdate in the frame under test.
        _host.Step();

        victim.log = _log;
        victim.tag = "victim";
        probe.onUpdate = p =>
        {
            // Acts in the second frame only. Both requests are made during Update, yet the
            // expected log shows them carried out after the end-of-frame routines.
            if (world.time.frameCount != 2) return;
            world.Destroy(victim.gameObject);
            world.scenes.LoadScene("next");
        };
        world.scenes.sceneLoaded += name => _log.Add("sceneLoaded " + name);
        world.Post(() => _log.Add("posted"));
        // Created after the first step, so its Start falls inside the measured frame and shows
        // where starts belong.
        var late = new GameObject("late").AddComponent<Probe>();
        world.DontDestroyOnLoad(late.gameObject);
        late.tag = "late";
        late.log = _log;
        world.ui.pointerPressed += (_, _) => _log.Add("ui");
        // The centre of the 720 × 1280 canvas, which the stretched panel covers, so the press has
        // something to hit.
        _host.PointerDown(new Vector2(360, 640));
        probe.StartCoroutine(Mark(null, "routine next frame"));
        probe.StartCoroutine(Mark(new WaitForFixedUpdate(), "routine fixed step"));
        probe.StartCoroutine(Mark(new WaitForEndOfFrame(), "routine end of frame"));
        world.tweens.ValueTo(probe.gameObject, 0, 1, 10, _ => _log.Add("tween")).OnStart(() => _log.Add("tween start"));
        world.drawHandler = () => _log.Add("draw");
        // Drops what the first frame and the setup have logged; the list then holds one frame.
        _log.Clear();

        _host.Step();

        // && binds tighter than ||, so the three named lines are kept, along with lines that come
        // from neither late nor victim. Their ordinary updates would only repeat the places the
        // probe already marks.
        var frame = _log.Where(l => l is "late.Start" or "victim.OnDisable" or "victim.OnDestroy" || !l.StartsWith("late.") && !l.StartsWith("victim.")).ToList();
        Assert.Equal(new[]
        {
            "probe.FixedUpdate", "routine fixed step", "posted", "late.Start", "ui", "probe.Update",
            "routine next frame", "tween start", "tween", "probe.LateUpdate", "draw", "routine end of frame",
            "victim.OnDisable", "victim.OnDestroy", "scene built", "sceneLoaded next",
        }, frame);
    }

    /// <summary>
    /// Logs when it is resumed, so the position of the text in the log shows the phase in which the
    /// given wait ends. A null wait ends in the next frame, after Update.
    /// </summary>
    private IEnumerator Mark(object? wait, string what)
    {
        yield return wait;
        _log.Add(what);
    }

    [Fact]
    public void A_new_component_is_awoken_and_enabled_at_once_and_started_before_its_first_update()
    {
        // The probe is handed over with its log already set, because Awake and OnEnable run inside
        // AddComponent and would be missed if the log were assigned afterwards.
        var probe = (Probe)new GameObject("a").AddComponent(new Probe { log = _log });
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, _log);

        _host.Step(2);

        // The first frame's fixed step comes before starts, so a new component's first fixed update is in its second frame.
        Assert.Equal(new[]
        {
            "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate",
            "probe.FixedUpdate", "probe.Update", "probe.LateUpdate",
        }, _log);
    }

    [Theory]
    [InlineData("FixedUpdate", 0)] // starts run after the fixed steps, so it updates in the same frame
    [InlineData("Update", 1)]
    [InlineData("LateUpdate", 1)]
    public void A_component_added_during_a_frame_starts_before_its_first_update(string phase, int framesUntilFirstUpdate)
    {
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.tag = "spawner";
        _host.Step();
        Probe? child = null;
        Action<Probe> spawn = p =>
        {
            // The hook fires again in later frames; this guard keeps it to a single child.
            if (child != null) return;
            _log.Add("added");
            child = (Probe)p.gameObject.AddComponent(new Probe { tag = "child", log = _log });
        };
        switch (phase)
        {
            case "FixedUpdate": spawner.onFixedUpdate = spawn; break;
            case "Update": spawner.onUpdate = spawn; break;
            default: spawner.onLateUpdate = spawn; break;
        }
        _host.Step();
        Assert.Equal(new[] { "added", "child.Awake", "child.OnEnable" }, _log.Take(3));

        // With the step above, that makes three frames counted from the one in which the child was
        // added.
        _host.Step(2);

        var start = _log.IndexOf("child.Start");
        var firstUpdate = _log.IndexOf("child.Update");
        // Index 0 holds "added", so start > 0 also rules out the -1 that IndexOf gives for a
        // missing entry.
        Assert.True(start > 0 && start < firstUpdate, string.Join(", ", _log));
        Assert.Equal(1, child!.Count("Start"));
        // Added in FixedUpdate, the child updates in all three frames (3 - 0); added in Update or
        // LateUpdate, it misses the first and updates twice (3 - 1).
        Assert.Equal(3 - framesUntilFirstUpdate, child.Count("Update"));
    }

    [Fact]
    public void Deactivating_and_reactivating_calls_disable_and_enable_but_never_awake_or_start_again()
    {
        var probe = (Probe)new GameObject("a").AddComponent(new Probe { log = _log });
        _host.Step();
        probe.gameObject.SetActive(false);
        _host.Step();
        probe.gameObject.SetActive(true);
        _host.Step();

        Assert.Equal(1, probe.Count("Awake"));
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(2, probe.Count("OnEnable"));
        Assert.Equal(1, probe.Count("OnDisable"));
        // Three frames were stepped, and the middle one found the object inactive.
        Assert.Equal(2, probe.Count("Update"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var probe = (Probe)new GameObject("a").AddComponent(new Probe { log = _log });
        probe.enabled = false;
        // Awake has already run by now, but Start is held back for as long as the component stays
        // disabled.
        _host.Step(2);
        Assert.Equal(0, probe.Count("Start"));

        probe.enabled = true;
        _host.Step();
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(1, probe.Count("Update"));
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.onUpdate = _ => throw new InvalidOperationException("boom in update");
        // Added after the throwing probe, so its turn comes later in the same phase and would be
        // lost if the exception ended the loop.
        var good = new GameObject("good").AddComponent<Probe>();
        _host.Step();
        Assert.Equal(1, good.Count("Update"));
        Assert.Equal(1, good.Count("LateUpdate"));
        Assert.True(world.log.Contains("boom in update"));
    }
}
