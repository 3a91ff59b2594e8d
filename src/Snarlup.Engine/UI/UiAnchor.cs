using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Keeps an object at a point of its screen's view (an edge, a corner, the centre) plus an offset
/// in reference units, and puts it back there whenever the window changes size. The object should
/// hang under the screen's root, or under an object at the root's centre. Its z is left alone.
/// </summary>
public sealed class UiAnchor : Behaviour
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    UiScreen? screen;

    /// <summary>The point of the view: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Anchor { get; set; } = Centre;
    /// <summary>Reference units from the anchor point, +Y up.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>Also stretch the object's sprite and box collider over the whole view, less this margin on each side; negative leaves their size alone.</summary>
    public float FillMargin
    {
        get => fillMargin;
        set { fillMargin = value; Apply(); }
    }
    float fillMargin = -1f;

    /// <summary>Sets anchor and offset and moves the object there now.</summary>
    public UiAnchor Place(Vector2 anchor, Vector2 offset)
    {
        Anchor = anchor;
        Offset = offset;
        Apply();
        return this;
    }

    /// <summary>Moves the object to its anchor for the current view.</summary>
    public void Apply()
    {
        var s = Screen;
        if (s == null) return;
        var p = s.AnchorPoint(Anchor) + Offset;
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
        if (fillMargin < 0f) return;
        var size = new Vector2(MathF.Max(0f, s.ViewSize.X - 2f * fillMargin), MathF.Max(0f, s.ViewSize.Y - 2f * fillMargin));
        if (GetComponent<Sprite>() is { } sprite) sprite.Size = size;
        if (GetComponent<BoxCollider>() is { } box) box.Size = new Vector3(size, box.Size.Z);
    }

    /// <summary>The screen this object stands on (found up the parents).</summary>
    public UiScreen? Screen
    {
        get
        {
            if (screen != null && screen.IsAlive) return screen;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<UiScreen>() is { } s) { screen = s; break; }
            return screen;
        }
    }

    protected internal override void OnEnabled()
    {
        var s = Screen;
        if (s == null) return;
        s.Resized -= OnResized;
        s.Resized += OnResized;
        Apply();
    }

    protected internal override void OnDisabled()
    {
        if (screen != null) screen.Resized -= OnResized;
    }

    void OnResized(UiScreen _) => Apply();
}
