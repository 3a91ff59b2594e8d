using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A manager that lives on a scene object and is reached through <see cref="Instance"/>.
/// One placed in a scene registers itself when created; otherwise the first access makes an
/// empty object for it. A second copy destroys its whole object at once.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();

    /// <summary>The registered manager, created on an empty object named after the class when there is none.</summary>
    public static T Instance
    {
        get
        {
            var current = _instance;
            if (current != null && current.IsAlive) return current;
            lock (_lock)
            {
                if (_instance == null || !_instance.IsAlive)
                {
                    var go = new GameObject(typeof(T).Name);
                    var made = go.AddComponent<T>();
                    // During a scene build the engine holds creation back; registering here lets
                    // the held-back creation step find this copy in place.
                    _instance = made;
                }
                return _instance;
            }
        }
    }

    /// <summary>The registered manager if one is alive, without creating one.</summary>
    public static T? Existing => _instance != null && _instance.IsAlive ? _instance : null;

    /// <summary>True when this copy is the registered one (false for a duplicate on its way out).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(_instance, this);

    /// <summary>Managers that survive scene loads say so here.</summary>
    protected virtual bool KeptAcrossLoads => false;

    protected sealed override void OnCreated()
    {
        if (KeptAcrossLoads) GameObject.KeepAcrossLoads = true;
        if (_instance != null && !ReferenceEquals(_instance, this) && _instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        MyAwake();
    }

    /// <summary>The manager's own start-up step, run once it is the registered instance.</summary>
    protected virtual void MyAwake() { }
}
