namespace Ridgeback.Platform.Core;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    public string Name { get; }
    /// <summary>False while a background load is still building it; its objects do not wake until then.</summary>
    public bool IsLive { get; internal set; }
    public bool IsLoaded { get; internal set; }

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
        IsLoaded = true;
    }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int IndexOfRoot(GameObject obj) => roots.IndexOf(obj);
    internal void SetRootIndex(GameObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Finds an object by a path from a root, e.g. "Canvas/MenuPage/PlayButton".</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>
/// A scene's builder. A plain builder makes the whole tree at once; a staged builder yields its
/// progress (0 to 1) between stages, so a background load can spread the work over frames.
/// </summary>
public delegate IEnumerable<float> StagedSceneBuilder(Scene scene);

/// <summary>Every scene the game can load, by name.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, StagedSceneBuilder> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build)
    {
        // An iterator, so the build runs only when the loader steps it (with the new scene receiving the objects).
        IEnumerable<float> Once(Scene scene)
        {
            build(scene);
            yield break;
        }
        builders[name] = Once;
    }

    public void RegisterStaged(string name, StagedSceneBuilder build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;
    internal StagedSceneBuilder? Get(string name) => builders.GetValueOrDefault(name);
}

/// <summary>Named factories that build a fresh object tree ("create from a template").</summary>
public sealed class TemplateCatalogue(Engine engine)
{
    private readonly Dictionary<string, Func<Transform?, GameObject>> factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<Transform?, GameObject> factory) => factories[name] = factory;
    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Builds the template's tree; its behaviours wake once the whole tree exists.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
            throw new KeyNotFoundException($"No template named '{name}'.");
        using (engine.DeferAwake())
            return factory(parent);
    }
}
