/*
 * Joins a transform, which holds the object's place in the tree, to the components that hang on
 * it. Component searches follow the transform's parent and child links, and the effective active
 * state is worked out by the same upward walk instead of being stored. A new component or a change
 * in effective activity is passed to the current EngineRuntime once the object's own state is up
 * to date.
 */
namespace Mergeborn.Engine;

/// <summary>A scene object: a name, an active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public Transform transform { get; }
    public Scene scene { get; internal set; }
    public string tag = "";
    public int layer;
    /// <summary>Where its scene lists it while it is a root; -1 otherwise.</summary>
    internal int rootSlot = -1;

    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
    {
        this.name = name;
        var runtime = EngineRuntime.Current;
        scene = parent?.gameObject.scene ?? runtime.scenes.CreationScene;
        transform = rect ? new RectTransform() : new Transform();
        // Attaching comes before SetParent, which reads the transform's gameObject. The transform
        // bypasses AddComponent and so OnComponentAdded, which is why it is marked awakened by
        // hand.
        transform.Attach(this);
        _components.Add(transform);
        transform.awakened = true;
        if (parent is not null) transform.SetParent(parent, false);
        else scene.AddRoot(this);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // One cleared flag anywhere up to the root is enough for false; destruction is checked
            // on this object only.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !isDestroyed;
        }
    }

    public IReadOnlyList<Component> components => _components;
    // The engine's per-frame walks index the list itself rather than through the interface.
    internal List<Component> componentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Effective activity is compared before and after the change. Under an inactive parent
        // both are false, so only the flag changes and the runtime is not called.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) EngineRuntime.Current.ActivateHierarchy(this);
        else EngineRuntime.Current.DeactivateHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        // Listed before the runtime is told, so GetComponent already finds it during
        // OnComponentAdded.
        _components.Add(component);
        EngineRuntime.Current.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // With several matches the earliest added wins; destroyed components still in the list are
        // passed over.
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // The search goes depth first, so a match deep below the first child beats one directly on
        // the second.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The whole recursion fills one list, parents before children; an inactive object cuts off its
    /// entire branch unless includeInactive is set.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a root object of any loaded scene by name.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.scenes.FindRoot(name);
}
