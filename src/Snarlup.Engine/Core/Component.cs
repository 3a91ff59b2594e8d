namespace Snarlup.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    GameObject? gameObject;

    /// <summary>The owning object. Throws only if used before attachment, which the engine never does.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>False once the component or its object has been destroyed (after the frame ends).</summary>
    public bool IsAlive => gameObject != null && !removed && gameObject.IsAlive;

    internal bool removed;
    internal bool destroyPending;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>Called when the object becomes active in the hierarchy (or the component is added to an active object).</summary>
    internal virtual void HandleActivated() { }
    internal virtual void HandleDeactivated() { }
    internal virtual void HandleDestroyed() { }

    /// <summary>What it takes to put this component back as its template built it; null when it cannot be.</summary>
    internal virtual object? CaptureBuilt() => null;
    /// <summary>Puts back what <see cref="CaptureBuilt"/> kept. The object is out of play while this runs.</summary>
    internal virtual void RestoreBuilt(object kept) { }

    /// <summary>A shallow copy, for keeping fields as they are now.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>True for components that only exist while the object is active (physics bodies, renderers registered with the world).</summary>
    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "(detached)"}";
}
