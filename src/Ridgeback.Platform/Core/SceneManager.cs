/*
 * Keeps one active scene and one persistent scene, and replaces the active one at the end of a
 * frame. LoadScene only notes a name, and LoadSceneAsync queues an operation whose builder
 * advances one stage per frame; EndOfFrame carries out both. While a builder runs, the building
 * field sends new parentless objects into the unfinished scene, which is not live, so they stay
 * inactive. Activate then destroys the old scene's objects, makes the new scene live, tells its
 * objects and raises SceneLoaded. The searches at the end walk the active scene first, then the
 * persistent one.
 */
namespace Ridgeback.Platform.Core;

/// <summary>
/// Loads scenes by name. A load requested during a frame happens at the end of that frame; of two
/// requests in one frame the last wins. Objects marked to survive live in <see cref="PersistentScene"/>.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Engine engine;
    private string? pendingLoad;
    private readonly List<AsyncOperation> asyncLoads = new();
    /// <summary>
    /// Set only while a builder is being stepped and cleared in a finally block, so a failed build
    /// cannot catch objects created later.
    /// </summary>
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene(PersistentSceneName, live: true);
        // An empty live scene stands in until the first load, so ActiveScene is never null and
        // early objects have a place to go.
        ActiveScene = new Scene("Empty", live: true);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised after a scene has become the active one.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>
    /// The active scene comes first, so a match there wins over one in the persistent scene. Scenes
    /// still being built in the background are left out, so searches do not see their objects.
    /// </summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    public bool IsLoadPending => pendingLoad is not null;

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        // Checking here lets EndOfFrame rely on finding the builder. An unknown name leaves an
        // earlier request of the same frame in place.
        if (!engine.Catalogue.Contains(name))
        {
            Log.Error($"Scene '{name}' is not in the scene catalogue; staying in '{ActiveScene.Name}'.");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Starts building <paramref name="name"/> in the background, a stage per frame.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        var builder = engine.Catalogue.Get(name);
        if (builder is null)
        {
            Log.Error($"Scene '{name}' is not in the scene catalogue; staying in '{ActiveScene.Name}'.");
            // An unknown name gives an operation that is already done, so code waiting for IsDone
            // does not hang.
            op.Cancelled = true;
            op.IsDone = true;
            return op;
        }
        op.Staged = new Scene(name, live: false);
        // If the builder is an iterator, nothing is built yet; its first stage runs in the next
        // EndOfFrame.
        op.Stages = builder(op.Staged).GetEnumerator();
        asyncLoads.Add(op);
        return op;
    }

    /// <summary>End of frame: background stages, then activation, then a requested load.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            if (!op.BuildFinished) StepBuild(op);
            // A finished build waits here until activation is allowed. A pending LoadScene goes
            // first: it keeps this branch closed and cancels the background loads below.
            if (op.BuildFinished && op.AllowSceneActivation && pendingLoad is null)
            {
                // Taken out before the rest are marked, so this operation is not cancelled with
                // them.
                asyncLoads.RemoveAt(i);
                // A later background load of another scene is dropped when this one switches in.
                foreach (var other in asyncLoads) { other.Cancelled = true; other.IsDone = true; }
                // Emptied before Activate, so a background load begun by a SceneLoaded handler
                // stays queued.
                asyncLoads.Clear();
                Activate(op.Staged!);
                op.Progress = 1f;
                op.IsDone = true;
                // Only one scene switches in per frame. A LoadScene call made during the
                // activation waits for the end of the next frame.
                return;
            }
        }

        if (pendingLoad is { } name)
        {
            // Cleared before building, so a LoadScene call made by the builder or a SceneLoaded
            // handler is kept for the next frame.
            pendingLoad = null;
            foreach (var op in asyncLoads) { op.Cancelled = true; op.IsDone = true; }
            asyncLoads.Clear();
            var scene = new Scene(name, live: false);
            var stages = engine.Catalogue.Get(name)!(scene).GetEnumerator();
            building = scene;
            try
            {
                // Runs all stages in one go and ignores the progress they yield. Waking is
                // deferred so that behaviours do not wake in a half-built tree.
                using (engine.DeferAwake())
                    while (stages.MoveNext()) { }
            }
            catch (Exception ex) { Log.Error($"Building scene '{name}' failed: {ex}"); }
            finally { building = null; }
            // Also reached after a failed build: the scene becomes active with whatever was made
            // before the exception.
            Activate(scene);
        }
    }

    private void StepBuild(AsyncOperation op)
    {
        building = op.Staged;
        try
        {
            using (engine.DeferAwake())
            {
                // Building fills the first 0.9 of the progress: a stage that yields 0.5 shows
                // 0.45, and one that yields 1 is held to 0.8991. So 0.9 means the build has ended,
                // and 1 that the scene is active.
                if (op.Stages!.MoveNext())
                    op.Progress = 0.9f * Math.Clamp(op.Stages.Current, 0f, 0.999f);
                else
                {
                    op.BuildFinished = true;
                    op.Progress = 0.9f;
                }
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{op.SceneName}' failed: {ex}");
            // A failed build counts as finished, so it is not stepped again and can still be
            // activated with what it has.
            op.BuildFinished = true;
            op.Progress = 0.9f;
        }
        finally { building = null; }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        // The old scene is still ActiveScene while its objects are destroyed, so code run by their
        // destruction sees it as the current one.
        UnloadScene(old);
        ActiveScene = scene;
        // Must come before the objects are told, because ActiveInHierarchy is false for them until
        // the scene is live.
        scene.IsLive = true;
        using (engine.DeferAwake())
        {
            // Walks a copy, since callbacks may add or remove roots.
            foreach (var root in scene.RootObjects.ToArray())
                if (root.ActiveSelf) root.PropagateActiveChange(true);
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// Destroys the objects at once instead of queueing them. The flags drop only afterwards, and
    /// the systems are notified last, when the scene is already marked as unloaded.
    /// </summary>
    private void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) engine.DestroyNow(root);
        scene.IsLoaded = false;
        scene.IsLive = false;
        engine.NotifySceneUnloaded(scene);
    }

    internal GameObject? FindActive(string name)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindActiveIn(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindActiveIn(GameObject obj, string name)
    {
        // The own flag is enough here, because the walk comes down from a root only through active
        // objects. An inactive one hides its whole branch.
        if (!obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActiveIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an object by its path from a root in any loaded scene, active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        foreach (var scene in LoadedScenes)
        {
            var found = scene.FindByPath(path);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Gives back a filled list, not a lazy query, so the caller may create or destroy objects
    /// while going through it.
    /// </summary>
    internal IEnumerable<GameObject> FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects) CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(GameObject obj, string tag, List<GameObject> list)
    {
        if (!obj.ActiveSelf) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (var child in obj.Transform.Children) CollectTagged(child.GameObject, tag, list);
    }

    /// <summary>
    /// Matches come in tree order within each root, parents before children. Inactive branches are
    /// skipped unless asked for.
    /// </summary>
    internal IEnumerable<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects) root.CollectInChildren(list, includeInactive);
        return list;
    }
}
