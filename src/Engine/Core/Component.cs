namespace Mergeborn.Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    // Kept beside the object: the frame loops reach transforms of whole crowds.
    private Transform? _transform;

    // The failure is built apart, so the getter stays small enough to be inlined in the frame loops.
    public GameObject gameObject => _gameObject ?? NotAttached();

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform transform => _transform ?? NotAttached().transform;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.transform;
        name = owner.name;
    }

    /// <summary>
    /// Keeps creation from running twice; the GameObject constructor sets it directly for
    /// transforms.
    /// </summary>
    internal bool awakened;
    internal UiPart uiPart { get; private protected init; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Creation step; runs when the component first lives on an active object.</summary>
    internal virtual void RunAwake() => awakened = true;

    internal virtual void RunDestroy() { }
}
