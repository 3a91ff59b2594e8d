using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// A flat coloured or textured quad on a UI object, facing the camera. Seen by any camera whose
/// culling mask holds the object's layer; drawn in screen space by <see cref="UiRenderer"/>.
/// </summary>
public sealed class Sprite : Component
{
    bool registered;

    /// <summary>Width and height in local units (one unit is one pixel under the usual UI camera).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);
    public Color Color { get; set; } = Color.White;
    /// <summary>Image drawn tinted by <see cref="Color"/>; null draws a flat rectangle.</summary>
    public Texture2D? Texture { get; set; }
    /// <summary>Sub-rectangle of the texture in 0..1 (x, y, w, h), row 0 at the top.</summary>
    public Vector4 Uv { get; set; } = new(0f, 0f, 1f, 1f);
    /// <summary>Rounded corner radius in local units.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Draw order among items at the same depth: higher draws on top.</summary>
    public int Order { get; set; }
    public bool Visible { get; set; } = true;
    /// <summary>
    /// A see-through plate over the 3D view (a menu's panel over the street) under which a still
    /// picture of the view will do: while the plate stands still the renderer may lay back a
    /// picture of what is behind it instead of drawing that every frame.
    /// </summary>
    public bool StillBehind { get; set; }
    /// <summary>Which point of the quad sits on the object's position: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Opacity, the colour's alpha.</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The quad's centre in local space.</summary>
    public Vector2 LocalCenter => new((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y);

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<Sprite>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<Sprite>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();
}
