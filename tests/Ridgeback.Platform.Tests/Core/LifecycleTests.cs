/*
 * Checks the order and timing of the engine's lifecycle calls on behaviours. SceneWith registers a
 * builder as scene "Test" and loads it, and Recorder components made by Add write what they
 * receive into one shared list. The tests then drive frames, switch objects or behaviours on and
 * off, or destroy them, and compare the list with the expected sequence. Clearing the list between
 * steps limits the next assertion to calls made since then.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The builder runs inside LoadScene, so objects it assigns to captured locals can be used as
    /// soon as this returns. The returned list is the one the builder received, already holding the
    /// calls made during loading.
    /// </summary>
    private static (GameHarness h, List<string> calls) SceneWith(Action<List<string>> build)
    {
        var h = new GameHarness();
        var calls = new List<string>();
        h.Catalogue.Register("Test", _ => build(calls));
        h.LoadScene("Test");
        return (h, calls);
    }

    /// <summary>
    /// Calls and Label are set after AddComponent returns, so this relies on Awake being held back
    /// until the scene builder has finished; an Awake inside AddComponent would meet a null list.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> calls, string label)
    {
        var r = go.AddComponent<Recorder>();
        r.Calls = calls;
        r.Label = label;
        return r;
    }

    [Fact]
    public void Scene_objects_wake_after_the_builder_has_set_their_fields_then_start_before_the_first_update()
    {
        var (h, calls) = SceneWith(calls =>
        {
            var parent = new GameObject("Parent");
            Add(parent, calls, "P");
            var child = new GameObject("Child", parent.Transform);
            Add(child, calls, "C");
        });
        // Waking goes object by object, with the parent's Awake and OnEnable both done before the
        // child's. The frame below goes phase by phase instead: both Starts, then both
        // FixedUpdates, and so on.
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable" }, calls);
        calls.Clear();
        h.Frame(0.02f);
        Assert.Equal(new[] { "P.Start", "C.Start", "P.FixedUpdate", "C.FixedUpdate", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate" }, calls);
        h.Dispose();
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_without_a_second_awake()
    {
        GameObject parent = null!;
        var (h, calls) = SceneWith(calls =>
        {
            parent = new GameObject("Parent");
            Add(parent, calls, "P");
            Add(new GameObject("Child", parent.Transform), calls, "C");
        });
        h.Frame();
        calls.Clear();
        parent.SetActive(false);
        h.Frame();
        // The frame has already run, so this exact list also proves that no update reached either
        // object while the parent was inactive.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, calls);
        calls.Clear();
        parent.SetActive(true);
        // No frame runs after SetActive(true), so OnEnable has to be called within it.
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, calls);
        h.Dispose();
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_first_shown()
    {
        GameObject page = null!;
        var (h, calls) = SceneWith(calls =>
        {
            page = new GameObject("Page");
            Add(page, calls, "Page");
            // Switched off before the builder ends, thus before the wake pass, so not even an
            // OnDisable is recorded.
            page.SetActive(false);
        });
        h.RunFrames(3);
        Assert.Empty(calls);
        page.SetActive(true);
        h.Frame();
        // Fixed updates are filtered out because their number depends on how much time has built
        // up, not on the lifecycle order tested here.
        Assert.Equal(new[] { "Page.Awake", "Page.OnEnable", "Page.Start", "Page.Update", "Page.LateUpdate" }, calls.Where(c => !c.EndsWith("FixedUpdate")));
        h.Dispose();
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_but_not_its_siblings()
    {
        Recorder a = null!;
        var (h, calls) = SceneWith(calls =>
        {
            var go = new GameObject("Go");
            a = Add(go, calls, "A");
            Add(go, calls, "B");
        });
        h.Frame();
        a.Enabled = false;
        calls.Clear();
        // A frame this short adds no fixed step, so the expected list needs no FixedUpdate entry.
        h.Frame(0.001f);
        Assert.Equal(new[] { "B.Update", "B.LateUpdate" }, calls);
        h.Dispose();
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_after_a_delay()
    {
        GameObject now = null!, later = null!;
        var (h, calls) = SceneWith(calls =>
        {
            now = new GameObject("Now"); Add(now, calls, "N");
            later = new GameObject("Later"); Add(later, calls, "L");
        });
        h.Frame();
        GameObject.Destroy(now);
        GameObject.Destroy(later, 1f);
        // Destroy has only queued the object; it stays alive until the next frame ends.
        Assert.False(now.IsDestroyed);
        h.Frame();
        Assert.True(now.IsDestroyed);
        Assert.Contains("N.OnDestroy", calls);
        Assert.False(later.IsDestroyed);
        // This second comes on top of the frame already run, so the one-second delay has surely
        // passed.
        h.RunSeconds(1f);
        Assert.True(later.IsDestroyed);
        Assert.Null(GameObject.Find("Later"));
        h.Dispose();
    }

    [Fact]
    public void Focus_and_pause_reach_live_behaviours()
    {
        var (h, calls) = SceneWith(calls => Add(new GameObject("Go"), calls, "G"));
        calls.Clear();
        h.Engine.SetApplicationFocus(false);
        h.Engine.SetApplicationPause(true);
        Assert.Equal(new[] { "G.Focus(False)", "G.Pause(True)" }, calls);
        h.Dispose();
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_keep_running()
    {
        var (h, calls) = SceneWith(calls =>
        {
            // The failing object is built before the good one, so an exception that escaped its
            // Update could keep G.Update from being recorded.
            new GameObject("Bad").AddComponent<Throws>();
            Add(new GameObject("Good"), calls, "G");
        });
        h.Frame();
        Assert.Contains("G.Update", calls);
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("boom"));
        h.Dispose();
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
