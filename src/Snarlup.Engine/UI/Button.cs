using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// A pressable UI element. The game's touch dispatch hit-tests it (through a collider) and calls
/// <see cref="TouchDown()"/>, <see cref="TouchUp"/> and <see cref="TouchCancelled"/>; engine code
/// without a touch dispatch can use <see cref="ContainsScreenPoint"/>, <see cref="FindAt"/> and
/// <see cref="UiPointer"/>. While pressed the label takes the highlight colour and the button
/// grows a little; it fires on release, unless the press was cancelled or dragged off.
/// </summary>
public class Button : Behaviour
{
    bool registered;
    Vector2 pressPoint;
    bool hasPressPoint;
    Color labelColor, backgroundColor;
    Vector3 baseScale;
    float growth;          // 0 at rest, 1 fully grown
    bool scaling;
    float opacity = 1f;

    TextSprite? label;
    Sprite? background;

    /// <summary>The label: unless set, the first text sprite on the object or its children.</summary>
    // Looked up on use: a button pressed while its scene is still being built has not been created yet.
    public TextSprite? Label { get => label ??= GetComponentInChildren<TextSprite>(true); set => label = value; }
    /// <summary>The face: unless set, the sprite on the object, else the first on its children.</summary>
    public Sprite? Background { get => background ??= GetComponent<Sprite>() ?? GetComponentInChildren<Sprite>(true); set => background = value; }
    /// <summary>Label colour while pressed.</summary>
    public Color HighlightColor { get; set; } = UiPalette.Highlight;
    /// <summary>Multiplies the face colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);
    /// <summary>Scale while pressed, relative to the resting scale.</summary>
    public float PressScale { get; set; } = 1.08f;
    /// <summary>Real seconds to grow to the pressed scale and back.</summary>
    public float PressAnimationTime { get; set; } = 0.06f;
    /// <summary>Screen pixels a press may travel before it is cancelled; below 0 uses <see cref="UiInput"/>'s threshold.</summary>
    public float DragThreshold { get; set; } = -1f;
    /// <summary>Hit rectangle in local units centred on the object; zero uses a box collider on the object, else the face sprite's quad.</summary>
    public Vector2 HitSize { get; set; }
    /// <summary>The screen's main action: the Enter key and a pad's A press it.</summary>
    public bool IsMain { get; set; }
    /// <summary>A button that is not interactable ignores presses and the mouse.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (value == interactable) return;
            interactable = value;
            if (!value)
            {
                if (IsPressed) Release();
                SetHovered(false);
            }
            InteractableChanged?.Invoke(this);
        }
    }
    bool interactable = true;
    /// <summary>Raised when <see cref="Interactable"/> changes, for a look that shows it.</summary>
    public event Action<Button>? InteractableChanged;

    public bool IsPressed { get; private set; }

    /// <summary>A rim around the face that lights up while the mouse is over the button; optional.</summary>
    public Sprite? Rim { get; set; }
    /// <summary>The rim's colour under the mouse.</summary>
    public Color HoverRimColor { get; set; } = Color.White;
    public bool IsHovered { get; private set; }
    Color rimColor;

    /// <summary>The mouse came over the button or left it (a pointer calls this; touches never hover).</summary>
    public void SetHovered(bool hovered)
    {
        if (hovered == IsHovered) return;
        if (hovered && (!Interactable || !IsActiveAndEnabled)) return;
        IsHovered = hovered;
        if (Rim == null || !Rim.IsAlive) return;
        if (hovered) { rimColor = Rim.Color; Rim.Color = HoverRimColor.WithAlpha(Rim.Color.A); }
        else Rim.Color = rimColor.WithAlpha(Rim.Color.A);
    }

    /// <summary>Called when the button fires.</summary>
    public Action? OnClick { get; set; }
    public event Action<Button>? Clicked;

    /// <summary>The opacity of every sprite and text of the button, set together.</summary>
    public float Opacity
    {
        get => opacity;
        set
        {
            opacity = value;
            foreach (var s in GetComponentsInChildren<Sprite>(true)) s.Alpha = value;
            foreach (var t in GetComponentsInChildren<TextSprite>(true)) t.Alpha = value;
            labelColor = labelColor.WithAlpha(value);
            backgroundColor = backgroundColor.WithAlpha(value);
        }
    }

    public float EffectiveDragThreshold => DragThreshold >= 0f ? DragThreshold : UiInput.ThresholdFor(GameObject.Host);

    /// <summary>A press at a screen point (pixels from the bottom-left), remembered for the drag threshold.</summary>
    public void TouchDown(Vector2 screenPoint)
    {
        TouchDown();
        if (!IsPressed) return;
        pressPoint = screenPoint;
        hasPressPoint = true;
    }

    public virtual void TouchDown()
    {
        if (IsPressed || !Interactable || !IsActiveAndEnabled) return;
        IsPressed = true;
        hasPressPoint = false;
        if (Label != null) { labelColor = Label.Color; Label.Color = HighlightColor.WithAlpha(Label.Color.A); }
        if (Background != null) { backgroundColor = Background.Color; Background.Color = Background.Color * PressedTint; }
        if (!scaling) { baseScale = Transform.LocalScale; scaling = true; }
    }

    /// <summary>The pointer moved while pressed: beyond the drag threshold from the press point the press is cancelled.</summary>
    public void TouchMoved(Vector2 screenPoint)
    {
        if (!IsPressed || !hasPressPoint) return;
        if (Vector2.Distance(screenPoint, pressPoint) > EffectiveDragThreshold) TouchCancelled();
    }

    /// <summary>Release: fires if the button is still pressed.</summary>
    public virtual void TouchUp()
    {
        if (!IsPressed) return;
        Release();
        Fire();
    }

    /// <summary>The press ends without firing.</summary>
    public virtual void TouchCancelled()
    {
        if (!IsPressed) return;
        Release();
    }

    /// <summary>Fires the button as if it had been pressed and released.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (IsPressed) Release();
        Fire();
    }

    void Fire()
    {
        try { OnClicked(); }
        catch (Exception e) { GameHost.Caught(GameObject.Host, $"Button {Name}", e); }
    }

    protected virtual void OnClicked()
    {
        OnClick?.Invoke();
        Clicked?.Invoke(this);
    }

    void Release()
    {
        IsPressed = false;
        hasPressPoint = false;
        if (Label != null) Label.Color = labelColor;
        if (Background != null) Background.Color = backgroundColor;
    }

    protected internal override void OnLateFrame()
    {
        if (!scaling) return;
        float step = PressAnimationTime > 0f ? Time.UnscaledDeltaTime / PressAnimationTime : 1f;
        growth = Mathf.MoveTowards(growth, IsPressed ? 1f : 0f, step);
        if (growth <= 0f && !IsPressed) { Transform.LocalScale = baseScale; scaling = false; return; }
        Transform.LocalScale = baseScale * Mathf.LerpUnclamped(1f, PressScale, growth);
    }

    // ---- engine hit testing ----

    /// <summary>Whether a screen point (pixels from the bottom-left) falls on the button as <paramref name="camera"/> sees it.</summary>
    public bool ContainsScreenPoint(Camera camera, Vector2 screenPoint)
    {
        Transform frame; Vector2 center, size;
        if (HitSize.X > 0f && HitSize.Y > 0f) { frame = Transform; center = Vector2.Zero; size = HitSize; }
        else if (GetComponent<BoxCollider>() is { Enabled: true } box) { frame = Transform; center = new Vector2(box.Center.X, box.Center.Y); size = new Vector2(box.Size.X, box.Size.Y); }
        else if (Background != null && Background.IsAlive) { frame = Background.Transform; center = Background.LocalCenter; size = Background.Size; }
        else return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        var normal = frame.Forward;
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float dist = Vector3.Dot(frame.Position - ray.Origin, normal) / denom;
        if (dist < 0f) return false;
        var local = frame.InverseTransformPoint(ray.GetPoint(dist));
        return MathF.Abs(local.X - center.X) <= MathF.Abs(size.X) * 0.5f && MathF.Abs(local.Y - center.Y) <= MathF.Abs(size.Y) * 0.5f;
    }

    /// <summary>
    /// Gives the button a box collider over its face (added if missing), so a ray cast from the
    /// UI camera finds it; <paramref name="thickness"/> is its depth in local units.
    /// </summary>
    public BoxCollider FitCollider(float thickness = 10f)
    {
        var box = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        Vector2 size = HitSize, center = Vector2.Zero;
        if ((size.X <= 0f || size.Y <= 0f) && Background != null && Background.IsAlive)
        {
            var face = Background;
            var scale = Vector2.One;
            var offset = Vector2.Zero;
            if (face.GameObject != GameObject)
            {
                // a face on a child: its quad in this object's space (child rotation ignored)
                var m = face.Transform.LocalToWorld * Transform.WorldToLocal;
                scale = new Vector2(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
                offset = new Vector2(m.M41, m.M42);
            }
            size = face.Size * scale;
            center = offset + face.LocalCenter * scale;
        }
        if (size.X <= 0f || size.Y <= 0f) size = new Vector2(1f, 1f);
        box.Size = new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), MathF.Max(thickness, 1e-3f));
        box.Center = new Vector3(center, 0f);
        return box;
    }

    /// <summary>The nearest interactable, visible button under a screen point among those <paramref name="camera"/> draws, or null.</summary>
    public static Button? FindAt(Camera camera, Vector2 screenPoint)
    {
        var host = camera.GameObject.Host;
        if (host == null) return null;
        Button? best = null;
        float bestDepth = float.MaxValue;
        foreach (var b in host.Registry<Button>())
        {
            if (!b.Interactable || !b.IsActiveAndEnabled || !camera.DrawsLayer(b.GameObject.Layer)) continue;
            // Faded right out, a button is not there to be pressed, and must not catch a press meant for one it stands over.
            if (b.Opacity <= 0f) continue;
            if (!b.ContainsScreenPoint(camera, screenPoint)) continue;
            float depth = camera.WorldToScreenPoint(b.Transform.Position).Z;
            // Later buttons win ties: they usually sit on top.
            if (depth <= bestDepth) { best = b; bestDepth = depth; }
        }
        return best;
    }

    internal override void HandleActivated()
    {
        base.HandleActivated();
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<Button>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        base.HandleDeactivated();
        if (IsPressed) Release();
        SetHovered(false);
        if (scaling) { Transform.LocalScale = baseScale; scaling = false; growth = 0f; }
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<Button>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();
}
