using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Items in a row (left to right) or a column (top to bottom), one <see cref="ItemSpacing"/>
/// apart, scrolled by dragging with momentum and always coming to rest with an item centred on
/// the list's origin. Items are children of the list; what lies outside <see cref="ViewSize"/>
/// is clipped. The list reads the first finger or the mouse itself (through <see cref="Camera"/>),
/// or can be driven with <see cref="BeginDrag"/>, <see cref="Drag"/> and <see cref="EndDrag"/>.
/// Motion runs on real time.
/// </summary>
public sealed class ScrollList : Behaviour
{
    enum Motion { Resting, Dragging, Coasting, Snapping }

    readonly List<GameObject> items = new();
    Motion motion;
    float offset;
    float velocity;
    float dragStartOffset;
    Vector3 dragStartLocal;
    float lastDragOffset;
    float snapFrom, snapTo, snapElapsed, snapDuration;
    int snapIndex = -1;
    int snappedIndex = -1;
    int pointerFinger = -1;
    bool pointerDown;
    Vector2 pointerStart;

    public ScrollOrientation Orientation { get; set; } = ScrollOrientation.Horizontal;
    /// <summary>Distance between neighbouring item centres, in local units.</summary>
    public float ItemSpacing { get; set; } = 300f;
    /// <summary>The visible window, centred on the list's origin, in local units; zero shows everything.</summary>
    public Vector2 ViewSize { get; set; }
    public bool ClipToView { get; set; } = true;
    /// <summary>Real seconds of a snap or an animated scroll.</summary>
    public float SnapDuration { get; set; } = 0.25f;
    /// <summary>How fast a flick slows down (per second; higher stops sooner).</summary>
    public float Deceleration { get; set; } = 5f;
    /// <summary>Below this speed (local units per second) a coasting list snaps to the nearest item.</summary>
    public float SnapSpeed { get; set; } = 150f;
    /// <summary>Share of the pointer's travel applied beyond the first and last item.</summary>
    public float OverscrollResistance { get; set; } = 0.5f;
    /// <summary>The camera the list is seen through, for the pointer; null takes the first orthographic camera that draws its layer.</summary>
    public Camera? Camera { get; set; }
    /// <summary>Whether the list reads the pointer by itself.</summary>
    public bool ReadsPointer { get; set; } = true;
    /// <summary>Screen pixels the pointer travels before a press becomes a drag; below 0 uses <see cref="UiInput"/>'s threshold.</summary>
    public float DragThreshold { get; set; } = -1f;

    public IReadOnlyList<GameObject> Items => items;
    public int ItemCount => items.Count;
    public GameObject GetItem(int index) => items[index];

    /// <summary>Scroll position in local units: 0 centres the first item, one spacing the second.</summary>
    public float Offset => offset;
    /// <summary>The item nearest the centre, or -1 with no items.</summary>
    public int SelectedIndex => items.Count == 0 ? -1 : NearestIndex(offset);
    /// <summary>The item the list is resting on, or -1 while it moves or is empty.</summary>
    public int SnappedIndex => motion == Motion.Resting && items.Count > 0 ? snappedIndex : -1;
    public GameObject? SnappedItem => SnappedIndex >= 0 ? items[SnappedIndex] : null;
    public bool IsDragging => motion == Motion.Dragging;
    public bool IsMoving => motion != Motion.Resting;

    /// <summary>The list came to rest on an item.</summary>
    public event Action<int>? ItemSnapped;

    float MaxOffset => MathF.Max(0f, (items.Count - 1) * ItemSpacing);

    public void AddItem(GameObject item)
    {
        if (item == null || !item.IsAlive || items.Contains(item)) return;
        item.Transform.SetParent(Transform, false);
        items.Add(item);
        if (items.Count == 1) { snappedIndex = 0; offset = 0f; }
        LayOut();
    }

    /// <summary>Takes an item out of the list (it stays where it is and keeps living).</summary>
    public bool RemoveItem(GameObject item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return false;
        items.RemoveAt(i);
        if (items.Count == 0) { Stop(); offset = 0f; snappedIndex = -1; }
        else SnapTo(NearestIndex(offset), SnapDuration);
        LayOut();
        return true;
    }

    /// <summary>Empties the list, destroying the items unless told otherwise.</summary>
    public void ClearItems(bool destroy = true)
    {
        if (destroy) foreach (var it in items) GameObject.Destroy(it);
        items.Clear();
        Stop();
        offset = 0f;
        snappedIndex = -1;
    }

    public void ScrollToItem(int index, bool animate) => ScrollToItem(index, animate ? SnapDuration : 0f);

    /// <summary>Scrolls so item <paramref name="index"/> is centred, over <paramref name="seconds"/> (0 at once).</summary>
    public void ScrollToItem(int index, float seconds)
    {
        if (items.Count == 0) return;
        index = Math.Clamp(index, 0, items.Count - 1);
        if (seconds <= 0f)
        {
            Stop();
            offset = index * ItemSpacing;
            snappedIndex = index;
            LayOut();
            return;
        }
        SnapTo(index, seconds);
    }

    /// <summary>Settles on the nearest item (a dragging list lets go).</summary>
    public void SnapToNearest()
    {
        if (items.Count == 0) return;
        pointerDown = false;
        SnapTo(NearestIndex(offset), SnapDuration);
    }

    // ---- dragging ----

    public void BeginDrag(Vector2 screenPoint)
    {
        if (items.Count == 0) return;
        motion = Motion.Dragging;
        velocity = 0f;
        dragStartOffset = offset;
        lastDragOffset = offset;
        dragStartLocal = ToLocal(screenPoint);
    }

    public void Drag(Vector2 screenPoint)
    {
        if (motion != Motion.Dragging) return;
        var d = ToLocal(screenPoint) - dragStartLocal;
        // Dragging right pulls earlier items in; dragging up pulls later items up.
        float raw = dragStartOffset + (Orientation == ScrollOrientation.Horizontal ? -d.X : d.Y);
        offset = Resist(raw);
        LayOut();
    }

    /// <summary>Lets go: the list coasts with the drag's speed, then snaps.</summary>
    public void EndDrag()
    {
        if (motion != Motion.Dragging) return;
        if (offset < 0f || offset > MaxOffset || MathF.Abs(velocity) < SnapSpeed) SnapTo(NearestIndex(offset), SnapDuration);
        else motion = Motion.Coasting;
    }

    float Resist(float raw)
    {
        if (raw < 0f) return raw * OverscrollResistance;
        float max = MaxOffset;
        return raw > max ? max + (raw - max) * OverscrollResistance : raw;
    }

    Vector3 ToLocal(Vector2 screen)
    {
        var cam = ViewCamera();
        if (cam == null) return new Vector3(screen, 0f);
        float depth = cam.WorldToScreenPoint(Transform.Position).Z;
        return Transform.InverseTransformPoint(cam.ScreenToWorldPoint(new Vector3(screen, depth)));
    }

    Camera? ViewCamera()
    {
        if (Camera != null && Camera.IsAlive) return Camera;
        Camera? found = null;
        foreach (var c in GameObject.Host!.Registry<Camera>())
        {
            if (!c.Enabled || !c.DrawsLayer(GameObject.Layer)) continue;
            if (found == null || (c.Orthographic && !found.Orthographic)) found = c;
        }
        return found;
    }

    // ---- motion ----

    void SnapTo(int index, float seconds)
    {
        index = Math.Clamp(index, 0, Math.Max(0, items.Count - 1));
        motion = Motion.Snapping;
        velocity = 0f;
        snapFrom = offset;
        snapTo = index * ItemSpacing;
        snapIndex = index;
        snapElapsed = 0f;
        snapDuration = MathF.Max(1e-4f, seconds);
    }

    void Stop()
    {
        motion = Motion.Resting;
        velocity = 0f;
    }

    int NearestIndex(float at) => items.Count == 0 ? -1 : Math.Clamp((int)MathF.Round(at / MathF.Max(1e-4f, ItemSpacing)), 0, items.Count - 1);

    protected internal override void OnFrame()
    {
        if (ReadsPointer) ReadPointer();
    }

    protected internal override void OnLateFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        switch (motion)
        {
            case Motion.Dragging:
                if (dt > 0f)
                {
                    // Smoothed so one jittery frame does not decide the flick.
                    float v = (offset - lastDragOffset) / dt;
                    velocity = velocity * 0.5f + v * 0.5f;
                }
                lastDragOffset = offset;
                break;
            case Motion.Coasting:
                offset += velocity * dt;
                velocity *= MathF.Exp(-Deceleration * dt);
                if (offset < 0f || offset > MaxOffset || MathF.Abs(velocity) < SnapSpeed)
                    SnapTo(NearestIndex(offset), SnapDuration);
                break;
            case Motion.Snapping:
                snapElapsed += dt;
                float t = snapElapsed / snapDuration;
                if (t >= 1f)
                {
                    offset = snapTo;
                    motion = Motion.Resting;
                    snappedIndex = snapIndex;
                    LayOut();
                    ItemSnapped?.Invoke(snappedIndex);
                    return;
                }
                offset = snapFrom + (snapTo - snapFrom) * Ease.OutCubic(t);
                break;
        }
        LayOut();
    }

    void LayOut()
    {
        items.RemoveAll(static it => !it.IsAlive);
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Transform;
            var p = t.LocalPosition;
            float along = i * ItemSpacing - offset;
            t.LocalPosition = Orientation == ScrollOrientation.Horizontal ? new Vector3(along, p.Y, p.Z) : new Vector3(p.X, -along, p.Z);
        }
    }

    /// <summary>Whether a screen point falls inside the visible window (always false without a <see cref="ViewSize"/>).</summary>
    public bool ContainsScreenPoint(Camera camera, Vector2 screenPoint)
    {
        if (ViewSize.X <= 0f || ViewSize.Y <= 0f) return false;
        var r = UiRenderer.ScreenRect(camera, Transform, ViewSize, GameObject.Host!.Screen.Height);
        float y = GameObject.Host!.Screen.Height - screenPoint.Y;
        return screenPoint.X >= r.X && screenPoint.X <= r.X + r.Z && y >= r.Y && y <= r.Y + r.W;
    }

    void ReadPointer()
    {
        var input = GameObject.Host!.Input;
        var cam = ViewCamera();
        if (cam == null) return;
        bool began = false, ended = false, has = false;
        Vector2 pos = default;
        if (input.Touches.Count > 0)
        {
            foreach (var t in input.Touches)
            {
                if (t.Phase == TouchPhase.Began && pointerFinger < 0) { pointerFinger = t.FingerId; began = true; pos = t.Position; has = true; break; }
                if (t.FingerId != pointerFinger) continue;
                pos = t.Position; has = true;
                ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                break;
            }
        }
        else
        {
            pos = input.MousePosition;
            began = input.GetMouseButtonDown(0);
            ended = input.GetMouseButtonUp(0);
            has = began || ended || input.GetMouseButton(0);
        }
        if (!has) return;

        if (began)
        {
            pointerDown = !input.Blocked && ContainsScreenPoint(cam, pos);
            if (!pointerDown) pointerFinger = -1;
            pointerStart = pos;
            // A touch catches a moving list; letting go without dragging settles it.
            if (pointerDown && motion != Motion.Resting) BeginDrag(pos);
            return;
        }
        if (!pointerDown) { if (ended) pointerFinger = -1; return; }
        float threshold = DragThreshold >= 0f ? DragThreshold : UiInput.ThresholdFor(GameObject.Host);
        if (motion != Motion.Dragging && Vector2.Distance(pos, pointerStart) > threshold) BeginDrag(pointerStart);
        if (motion == Motion.Dragging) Drag(pos);
        if (ended)
        {
            pointerDown = false;
            pointerFinger = -1;
            EndDrag();
        }
    }
}
