/*
 * Holds one node of a scene tree and the list of components on it, and works out whether the node
 * counts as active. Only a root stores its scene; a child finds it by walking up its transforms,
 * so moving a root carries the whole tree along. Activity is computed on demand from the own flags
 * up the tree and from the scene being live, and methods that can change it compare the value
 * before and after and tell components only of a real change. Creation registers roots with the
 * scene manager, while destruction is handed to the engine's schedule.
 */
namespace Ridgeback.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and components.
/// New objects go into the scene being built, or else the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Set only while this object is a root. A child holds null here and reads its scene through
    /// Transform.Root.
    /// </summary>
    private Scene? rootScene;
    private readonly Engine engine;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal Engine Engine => engine;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        engine = Engine.Current;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform goes in first, so component searches can return it and it hears of
        // activity changes like the others.
        components.Add(Transform);
        if (parent is null)
        {
            rootScene = engine.Scenes.SceneForNewObjects;
            rootScene.AddRoot(this);
        }
        else Transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => components;

    public Scene? Scene => Transform.Parent is null ? rootScene : Transform.Root.GameObject.rootScene;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// True only if this object and its ancestors have their own flag on, the scene is live and the
    /// object is not destroyed. With a parent switched off, a child whose ActiveSelf is true still
    /// gives false here.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            // Objects of a scene that is still being built stop here: their flags may be on, but
            // they count as inactive until the scene goes live.
            var scene = Scene;
            return scene is not null && scene.IsLive && !IsDestroyed;
        }
    }

    /// <summary>
    /// Under an inactive parent this only records the flag: ActiveInHierarchy is false before and
    /// after, so no component is told. The recorded flag takes effect when the parent is switched
    /// on and its change is passed down.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActiveChange(isActive);
    }

    /// <summary>
    /// Tells the components of this object first, then descends into the children, in both
    /// directions. The caller must already have changed the state, since nothing is compared here.
    /// </summary>
    internal void PropagateActiveChange(bool active)
    {
        // Parents before children when waking, children before parents when going to sleep matches
        // the order behaviours expect of their sub-pages.
        if (active)
        {
            // Counting by index and rereading Count lets a callback add a component during the
            // loop; a foreach over the list would throw.
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyActiveChanged(true);
            for (int i = 0; i < Transform.children.Count; i++)
            {
                // A child with its own flag off was inactive before and stays so, so it is skipped
                // together with everything below it.
                var child = Transform.children[i].GameObject;
                if (child.activeSelf) child.PropagateActiveChange(true);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyActiveChanged(false);
            for (int i = 0; i < Transform.children.Count; i++)
            {
                var child = Transform.children[i].GameObject;
                if (child.activeSelf) child.PropagateActiveChange(false);
            }
        }
    }

    /// <summary>
    /// Keeps the root list in step with the transform's parent, which must already be changed when
    /// this is called. An object that lost its parent becomes a root of the given scene, or of the
    /// scene for new objects if that is null; one that gained a parent leaves the root list.
    /// </summary>
    internal void OnParentChanged(Scene? oldScene)
    {
        if (Transform.Parent is null)
        {
            rootScene = oldScene ?? engine.Scenes.SceneForNewObjects;
            rootScene.AddRoot(this);
        }
        else
        {
            rootScene?.RemoveRoot(this);
            rootScene = null;
        }
    }

    /// <summary>
    /// Moves a root to another scene; its children follow because they look up the scene through
    /// it. Activity is compared around the move because one scene may be live and the other not. A
    /// move into the same scene puts the root last in its list.
    /// </summary>
    internal void SetRootScene(Scene scene)
    {
        var wasActive = ActiveInHierarchy;
        rootScene?.RemoveRoot(this);
        rootScene = scene;
        scene.AddRoot(this);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActiveChange(isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>
    /// The type needs a public parameterless constructor. A type that is not a Component fails at
    /// the cast, before anything is attached.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponent(c);
        return c;
    }

    /// <summary>
    /// Both public overloads end here. The component is attached to its object before it enters the
    /// list, so whatever finds it there can already reach its owner.
    /// </summary>
    private void AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.Attach(this);
        components.Add(c);
        // A behaviour is handed to the engine. Other components are told at once if the object is
        // already active; otherwise they hear of it when a later change is passed down.
        if (c is Behaviour b) engine.OnBehaviourAdded(b);
        else if (ActiveInHierarchy) c.OnHierarchyActiveChanged(true);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// Searches in the order the components were added and skips destroyed ones that are still in
    /// the list. T may be an interface, as it is only required to be a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Depth first, starting with this object. Without includeInactive, an inactive object ends the
    /// search of its whole branch, so a match on an active-flagged child below it is not found.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Adds to the caller's list, parents before children, so one list can gather the results of
    /// many roots; the scene manager's type search uses it that way.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object, so its own component wins over a parent's. Activity is not checked.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindActive(name);

    /// <summary>
    /// The full list of matches is gathered before the first is taken, so this costs as much as
    /// asking for them all.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindWithTag(tag).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindWithTag(tag).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive).ToArray();

    /// <summary>Destroys the object (with its children) at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.engine.ScheduleDestroy(obj, null, delay);
    }

    /// <summary>Removes one component at the end of the frame, or after a delay.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed) return;
        // An object cannot go on without its transform, so destroying the transform destroys the
        // whole object.
        if (component is Transform) { Destroy(component.GameObject, delay); return; }
        component.GameObject.engine.ScheduleDestroy(null, component, delay);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Scenes hold only roots, so for a child the whole tree it belongs to is moved and kept.
        var root = obj.Transform.Root.GameObject;
        root.SetRootScene(obj.engine.Scenes.PersistentScene);
    }

    /// <summary>Creates an object tree from a named template, optionally under a parent.</summary>
    public static GameObject Instantiate(string templateName, Transform? parent = null) =>
        Engine.Current.Templates.Create(templateName, parent);

    public override string ToString() => Name;
}
