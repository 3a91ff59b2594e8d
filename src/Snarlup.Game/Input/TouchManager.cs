using System.Globalization;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Turns the platform's touches (or the mouse) into <see cref="KVTouch"/> records, follows each
/// from down to up, and hands the events to the scene's <see cref="TouchHandler"/>. One per
/// scene, made on first use.
/// </summary>
public sealed class TouchManager : Behaviour
{
    public const string ContainerName = "TouchManager_ClassContainer";

    static TouchManager? _instance;
    static readonly object _lock = new();

    /// <summary>Touches that are down, keyed by the finger number as decimal text.</summary>
    public Dictionary<string, KVTouch> currentTouches = new();
    /// <summary>Platform touches (true) or the mouse as finger 0 (false).</summary>
    public bool useTouchEvents = true;
    /// <summary>Told once a frame that the touches were handled.</summary>
    public List<KVTouchComponent> touchRecievers = new();
    /// <summary>The last handled touch's screen position, with the camera's near-plane distance as depth.</summary>
    public Vector3 screenCoordinatesOfTouch;
    /// <summary>That point in the world.</summary>
    public Vector3 worldCoordinatesOfTouch;

    // Keys of the finger numbers, made once: a string per touch per frame would add up.
    static readonly string[] smallKeys = Enumerable.Range(0, 16).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The scene's manager, made on an object of its own when there is none.</summary>
    public static TouchManager Instance
    {
        get
        {
            var current = _instance;
            if (current != null && current.IsAlive) return current;
            lock (_lock)
            {
                if (_instance == null || !_instance.IsAlive)
                    _instance = new GameObject(ContainerName).AddComponent<TouchManager>();
                return _instance;
            }
        }
    }

    /// <summary>The scene's manager if one is alive, without making one.</summary>
    public static TouchManager? Existing => _instance != null && _instance.IsAlive ? _instance : null;

    protected override void OnCreated()
    {
        // One placed in a scene by hand is the scene's manager too.
        if (_instance == null || !_instance.IsAlive) _instance = this;
        currentTouches.Clear();
        touchRecievers.Clear();
        screenCoordinatesOfTouch = Vector3.Zero;
        useTouchEvents = true;
    }

    internal static string Key(int fingerId)
        => fingerId >= 0 && fingerId < smallKeys.Length ? smallKeys[fingerId] : fingerId.ToString(CultureInfo.InvariantCulture);

    public void registerComponentForUpdateCallback(KVTouchComponent comp)
    {
        if (comp != null && !touchRecievers.Contains(comp)) touchRecievers.Add(comp);
    }

    public void unregisterComponentForUpdateCallback(KVTouchComponent comp) => touchRecievers.Remove(comp);

    /// <summary>Stores where the touch is on screen and in the world, through the scene's camera.</summary>
    public void setTouchRayCast(KVTouch touch)
    {
        var camera = TouchCamera();
        if (camera == null || !camera.IsAlive)
        {
            screenCoordinatesOfTouch = new Vector3(touch.position, 0f);
            return;
        }
        screenCoordinatesOfTouch = new Vector3(touch.position, camera.NearClip);
        worldCoordinatesOfTouch = camera.ScreenToWorldPoint(screenCoordinatesOfTouch);
    }

    static Camera? TouchCamera()
    {
        var scene = TouchHandler.Existing?.currentScene ?? TouchHandler.Scene.Game;
        return scene == TouchHandler.Scene.Game
            ? CameraManager.Instance.Controller?.currentCamera
            : UIController_Menu.Existing?.uiCamera;
    }

    protected override void OnFrame()
    {
        if (useTouchEvents)
        {
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
        }
        else HandleMouse();

        for (int i = 0; i < touchRecievers.Count; i++)
        {
            var r = touchRecievers[i];
            if (r != null && r.IsAlive) r.touchesUpdated();
        }
    }

    void HandleTouch(Touch t)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began:
                TouchDown(new KVTouch(t), Key(t.FingerId));
                break;
            case TouchPhase.Stationary:
                break;
            default:
                if (!currentTouches.TryGetValue(Key(t.FingerId), out var record)) return;
                record.Update(t, Time.DeltaTime);
                setTouchRayCast(record);
                Follow(record, t.Phase, Key(t.FingerId));
                break;
        }
    }

    void HandleMouse()
    {
        const string mouseKey = "0";
        if (Input.GetMouseButtonDown(0) && currentTouches.Count == 0)
        {
            TouchDown(KVTouch.FromMouse(Input.MousePosition), mouseKey);
            return;
        }
        if (!currentTouches.TryGetValue(mouseKey, out var record)) return;
        record.UpdateFromMouse(Input.MousePosition, Input.GetMouseButtonUp(0), Time.DeltaTime);
        if (record.phase == TouchPhase.Stationary) return;
        setTouchRayCast(record);
        Follow(record, record.phase, mouseKey);
    }

    void TouchDown(KVTouch touch, string key)
    {
        // A finger whose end was never reported: close its old record as lost before following the new one.
        if (currentTouches.TryGetValue(key, out var stale))
        {
            var oldParent = stale._parent;
            stale._parent = null;
            currentTouches.Remove(key);
            if (oldParent != null && oldParent.IsAlive) oldParent.touchCancel(stale);
        }

        setTouchRayCast(touch);
        var handler = TouchHandler.Instance;
        if (!handler.touchDown(touch)) return;
        touch._parent = handler;
        currentTouches[key] = touch;
    }

    void Follow(KVTouch record, TouchPhase phase, string key)
    {
        var parent = record._parent;
        bool parentAlive = parent != null && parent.IsAlive;
        if (phase == TouchPhase.Moved)
        {
            if (parentAlive) parent!.touchMove(record);
        }
        else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // A cancelled touch ends as a lift: receivers hear touchUp, never touchCancel.
            if (parentAlive) parent!.touchUp(record);
            record._parent = null;
            currentTouches.Remove(key);
        }
    }
}
