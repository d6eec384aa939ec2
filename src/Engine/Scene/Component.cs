namespace Engine.Scene;

/// <summary>
/// A part of a game object. Components are made by <see cref="GameObject.AddComponent{T}"/> (or by
/// copying and templates), never with <c>new</c> on their own. Component types need a parameterless
/// constructor.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException(GetType().Name + " is not attached to a game object");

    public RectTransform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>
    /// Called on the copy after <see cref="EngineObject.Instantiate{T}"/> copied the saved fields
    /// (public fields that are not read-only or <see cref="NonSerializedAttribute"/>, and non-public
    /// fields marked <see cref="SerializedFieldAttribute"/>) from <paramref name="source"/>, before any
    /// life-cycle hook of the copy runs. Override it to copy state the field copy cannot (fresh
    /// event objects, private caches); <paramref name="context"/> maps objects of the copied tree to
    /// their copies.
    /// </summary>
    protected virtual void OnCopied(Component source, CopyContext context)
    {
    }

    internal void RunOnCopied(Component source, CopyContext context) => OnCopied(source, context);

    internal virtual void HandleActivated()
    {
    }

    internal virtual void HandleDeactivated()
    {
    }

    internal override void DestroyNow() => GameObject.RemoveComponentNow(this);

    /// <summary>First step of destruction: turns the component off (disable hooks, routines end).</summary>
    internal virtual void DisableForDestroy()
    {
    }

    /// <summary>Second step of destruction, after every component of the tree was turned off.</summary>
    internal virtual void RunDestroyHook()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);
}
