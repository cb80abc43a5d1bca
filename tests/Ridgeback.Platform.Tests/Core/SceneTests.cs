/*
 * Exercises scene loading, object survival, templates and lookup through a GameHarness. Scenes are
 * registered in the catalogue as builder callbacks or as staged iterators, then loaded by name.
 * Loading through the harness makes the scene active before returning, while a request to
 * Engine.Scenes waits for frames to run. The tests mostly judge the outcome by the active scene's
 * name and by which objects GameObject.Find can reach.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Gives each scene one root named after it, such as "ARoot" for "A", so a lookup tells which
    /// scene is live. The caller owns the harness and disposes it.
    /// </summary>
    private static GameHarness WithScenes(params string[] names)
    {
        var h = new GameHarness();
        foreach (var n in names) h.Catalogue.Register(n, _ => new GameObject(n + "Root"));
        return h;
    }

    [Fact]
    public void A_load_requested_in_a_frame_happens_at_its_end_and_the_last_request_wins()
    {
        using var h = WithScenes("A", "B", "C");
        h.LoadScene("A");
        h.Engine.Scenes.LoadScene("B");
        h.Engine.Scenes.LoadScene("C");
        // Both requests are still pending, so the old scene stays active until the frame below
        // ends; "C" then replaces the waiting "B".
        Assert.Equal("A", h.Engine.Scenes.ActiveSceneName);
        h.Frame();
        Assert.Equal("C", h.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("CRoot"));
        Assert.Null(GameObject.Find("ARoot"));
    }

    [Fact]
    public void A_missing_scene_logs_one_error_and_the_current_scene_keeps_running()
    {
        using var h = WithScenes("A");
        h.LoadScene("A");
        h.Engine.Scenes.LoadScene("Nowhere");
        h.Frame();
        Assert.Equal("A", h.Engine.Scenes.ActiveSceneName);
        // The predicate form of Single demands exactly one matching error, so a failed request
        // that was retried and logged again would fail here.
        Assert.Single(h.Log.Errors, e => e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void A_background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var h = new GameHarness();
        h.Catalogue.Register("Menu", _ => new GameObject("MenuRoot"));
        h.Catalogue.RegisterStaged("Track", Stages);
        h.LoadScene("Menu");

        var op = h.Engine.Scenes.LoadSceneAsync("Track");
        // Set before the first frame, so the load cannot activate before the hold is in place.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Ten frames leave more than enough room for the four stages, so the last samples show the
        // held value and not a load still under way.
        for (int i = 0; i < 10; i++) { h.Frame(); seen.Add(op.Progress); }

        Assert.Equal(0.9f, seen[^1], 3);
        // Pairs each sample with the one after it; equal neighbours are allowed because progress
        // stands still while activation is held.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "progress never goes back");
        // At least one sample must lie strictly between the ends, which shows that the work was
        // spread over frames and not done in one go.
        Assert.Contains(seen, p => p > 0 && p < 0.9f);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", h.Engine.Scenes.ActiveSceneName);
        Assert.Null(GameObject.Find("Piece0")); // built but not live yet

        op.AllowSceneActivation = true;
        h.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Track", h.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Piece3"));
    }

    /// <summary>
    /// Runs lazily: each pull builds one piece and then yields the share done, 0.25, 0.5, 0.75 and
    /// 1. The loader can therefore pause between pieces, and the reported progress scales these
    /// shares into the part below 0.9.
    /// </summary>
    private static IEnumerable<float> Stages(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            new GameObject("Piece" + i);
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_a_scene_load_and_their_behaviours_keep_running()
    {
        using var h = new GameHarness();
        var calls = new List<string>();
        h.Catalogue.Register("A", _ =>
        {
            var keeper = new GameObject("Keeper");
            var r = keeper.AddComponent<Recorder>();
            r.Calls = calls; r.Label = "K";
            GameObject.DontDestroyOnLoad(keeper);
            new GameObject("Temp");
        });
        h.Catalogue.Register("B", _ => { });
        h.LoadScene("A");
        h.LoadScene("B");
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Null(GameObject.Find("Temp"));
        // Checked before the list is cleared, so it covers the whole change from "A" to "B".
        Assert.DoesNotContain("K.OnDestroy", calls);
        // Drops the entries from scene "A", so K.Update below has to come from a frame run in "B".
        calls.Clear();
        h.Frame();
        Assert.Contains("K.Update", calls);
    }

    [Fact]
    public void Templates_build_a_fresh_tree_that_wakes_once_complete()
    {
        using var h = WithScenes("A");
        h.LoadScene("A");
        var calls = new List<string>();
        h.Engine.Templates.Register("Truck", parent =>
        {
            var root = new GameObject("Truck", parent);
            var r = root.AddComponent<Recorder>();
            r.Calls = calls;
            // The label is read when a call is recorded, so the entry "set before awake.Awake" can
            // appear only if Awake ran after this assignment.
            r.Label = "set before awake";
            return root;
        });
        var a = GameObject.Instantiate("Truck");
        var b = GameObject.Instantiate("Truck");
        Assert.NotSame(a, b);
        // No frame has run since Instantiate, so each tree must wake before that call returns,
        // once per copy.
        Assert.Equal(2, calls.Count(c => c == "set before awake.Awake"));
    }

    [Fact]
    public void Find_by_name_path_and_tag()
    {
        using var h = new GameHarness();
        h.Catalogue.Register("A", _ =>
        {
            var canvas = new GameObject("Canvas");
            var page = new GameObject("Page", canvas.Transform);
            new GameObject("Play", page.Transform) { Tag = "Player" };
            var hidden = new GameObject("Hidden", canvas.Transform);
            // Stays in the tree but inactive, which separates the path lookup from the name lookup
            // below.
            hidden.SetActive(false);
        });
        h.LoadScene("A");
        Assert.Equal("Play", h.Get("Canvas/Page/Play").Name);
        Assert.NotNull(h.Find("Canvas/Hidden"));       // paths reach inactive objects
        Assert.Null(GameObject.Find("Hidden"));         // find by name does not
        Assert.Equal("Play", GameObject.FindWithTag("Player")!.Name);
        Assert.Null(h.Find("Canvas/Page/Missing"));
    }
}
