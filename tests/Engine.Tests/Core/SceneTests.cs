/*
 * Exercises object lookup, template instantiation and scene loading in a world driven by a
 * headless host. xUnit builds a new instance of the class for each test, so the host field gives
 * each test its own world, and Dispose ends it. Objects made with new GameObject name no world and
 * join the current one. Scene loads and Destroy only take effect during a frame, so tests call
 * Step between such a request and the checks on its result. The Probe and Keeper components record
 * or react to lifecycle calls.
 */
using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void Find_sees_active_objects_only()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        Assert.Same(child, world.Find("child"));
        Assert.Null(world.Find("hidden"));
        // The child's own flag is untouched here. Lookup goes by activity through the parent
        // chain, so switching off the parent is enough to hide it.
        parent.SetActive(false);
        Assert.Null(world.Find("child"));
        Assert.Null(world.Find("nobody"));
    }

    [Fact]
    public void A_template_makes_a_clone_whose_fields_are_set_before_it_wakes()
    {
        world.resources.RegisterTemplate("Prefabs/LevelPopup", go =>
        {
            // The builder sets the field after AddComponent returns, yet the probe must already
            // see 7 in Awake. That holds only if waking is held back until the builder has
            // finished.
            go.AddComponent<Probe>().setting = 7;
            var child = new GameObject("Title");
            child.transform.SetParent(go.transform, false);
        });
        var parent = new GameObject("Canvas");

        var made = world.resources.Instantiate("Prefabs/LevelPopup", parent.transform)!;

        // The clone is named after the last segment of the template path, so "Prefabs/LevelPopup"
        // gives "LevelPopup(Clone)".
        Assert.Equal("LevelPopup(Clone)", made.name);
        Assert.True(made.activeInHierarchy);
        Assert.Same(parent.transform, made.transform.parent);
        Assert.Equal(7, made.GetComponent<Probe>()!.settingSeenInAwake);
        Assert.NotNull(made.transform.Find("Title"));
        Assert.Same(made, world.Find("LevelPopup(Clone)"));
    }

    [Fact]
    public void A_template_marked_inactive_stays_asleep_until_activated()
    {
        world.resources.RegisterTemplate("Popup", go => go.AddComponent<Probe>());
        world.resources.MarkInactive("Popup");

        var made = world.resources.Instantiate("Popup")!;

        Assert.False(made.activeSelf);
        // Awake is tied to the first activation, not to creation: the count is 0 while the clone
        // is inactive and 1 after SetActive(true).
        Assert.Equal(0, made.GetComponent<Probe>()!.Count("Awake"));
        made.SetActive(true);
        Assert.Equal(1, made.GetComponent<Probe>()!.Count("Awake"));
    }

    [Fact]
    public void An_unknown_template_gives_null_and_a_log_line()
    {
        Assert.Null(world.resources.Instantiate("Prefabs/Nothing"));
        Assert.True(world.log.Contains("Prefabs/Nothing"));
    }

    [Fact]
    public void A_scene_load_at_the_end_of_the_frame_keeps_persistent_objects_and_raises_the_event()
    {
        var built = new List<string>();
        // The builder runs during the load, and the object it creates joins the world without
        // being passed to it.
        world.scenes.Register("map", w => { built.Add("map"); new GameObject("MapRoot"); });
        var loaded = new List<string>();
        world.scenes.sceneLoaded += loaded.Add;
        var keeper = new GameObject("AudioManager");
        var keptChild = new GameObject("Music");
        keptChild.transform.SetParent(keeper.transform);
        // Persistence is requested on the child, but the root must survive as well, because
        // destroying the parent would take the child with it. Both are checked after the load.
        world.DontDestroyOnLoad(keptChild);
        var keeperProbe = keeper.AddComponent<Probe>();
        var routineTicks = 0;
        keeperProbe.StartCoroutine(Forever(() => routineTicks++));
        var goner = new GameObject("Board").AddComponent<Probe>();
        var goneLater = new GameObject("Later");
        // This removal is still pending when the scene changes. The load must take the object at
        // once instead of leaving it for the three seconds.
        world.Destroy(goneLater, 3f);

        world.scenes.LoadScene("map");
        // LoadScene only records the request. The builder has not run yet, and the swap happens
        // inside the following Step.
        Assert.True(world.scenes.isLoading);
        Assert.Empty(built);
        _host.Step();

        Assert.Equal(new[] { "map" }, loaded);
        Assert.Equal("map", world.scenes.activeSceneName);
        Assert.False(world.scenes.isLoading);
        Assert.True(keeper.exists);
        Assert.True(keptChild.exists);
        Assert.False(goner.gameObject.exists);
        Assert.Equal(1, goner.Count("OnDestroy"));
        Assert.False(goneLater.exists);
        Assert.NotNull(world.Find("MapRoot"));

        // The baseline is taken after the load, so the exact rise of 3 over three frames shows
        // that the survivor's routine neither stopped nor ran twice.
        var before = routineTicks;
        _host.Step(3);
        Assert.Equal(before + 3, routineTicks);
    }

    [Fact]
    public void Loading_an_unregistered_scene_logs_and_changes_nothing()
    {
        var stays = new GameObject("stays");
        world.scenes.LoadScene("nowhere");
        _host.Step();
        Assert.True(stays.exists);
        Assert.True(world.log.Contains("nowhere"));
        Assert.Equal("", world.scenes.activeSceneName);
    }

    [Fact]
    public void The_first_of_a_kind_stays_across_loads_and_a_later_one_removes_itself_until_the_first_is_gone()
    {
        // The static field outlives a single test, so it is cleared in case an earlier run left a
        // component in it.
        Keeper.instance = null;
        world.scenes.Register("map", _ => { });
        var first = new GameObject("Keeper").AddComponent<Keeper>();
        var second = new GameObject("Keeper").AddComponent<Keeper>();
        // The second keeper's request to remove itself is carried out during a frame, so its
        // object is only checked after this step.
        _host.Step();

        Assert.Same(first, Keeper.instance);
        Assert.True(first.gameObject.persistent);
        Assert.False(second.gameObject.exists);

        world.scenes.LoadScene("map");
        _host.Step();
        Assert.True(first.exists);

        world.Destroy(first.gameObject);
        _host.Step();
        var next = new GameObject("Keeper").AddComponent<Keeper>();
        // The static still refers to the destroyed first keeper at this point. The new one can
        // take over only because StayIfFirst treats a destroyed holder as no holder.
        Assert.Same(next, Keeper.instance);
    }

    private sealed class Keeper : Component
    {
        public static Keeper? instance;

        protected internal override void Awake()
        {
            // The return must come before the assignment, otherwise a duplicate that is about to
            // vanish would replace the first instance.
            if (!StayIfFirst(instance)) return;
            instance = this;
        }
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // Yielding before the tick means that starting the routine counts nothing, and each
            // later frame adds exactly one.
            yield return null;
            tick();
        }
    }
}
