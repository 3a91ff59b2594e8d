using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// One 2D item for the renderer, in screen pixels from the top-left. The UI kit fills a list of
/// these each frame in draw order; the backend draws them over the 3D view.
/// </summary>
public struct UiDraw
{
    public UiDrawKind Kind;
    /// <summary>Centre of the item in pixels (top-left origin).</summary>
    public Vector2 Center;
    /// <summary>Width and height in pixels (for text: the layout box; text is centred or aligned in it).</summary>
    public Vector2 Size;
    /// <summary>Clockwise degrees about the centre.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>Sprite image; null draws a flat rectangle.</summary>
    public Texture2D? Texture;
    /// <summary>Sub-rectangle of the texture in 0..1 (x, y, w, h).</summary>
    public Vector4 Uv;
    /// <summary>Rounded corner radius in pixels for flat rectangles.</summary>
    public float CornerRadius;
    public string? Text;
    /// <summary>Character height in pixels.</summary>
    public float FontSize;
    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public int Align;
    public Color OutlineColor;
    /// <summary>Outline thickness in pixels; 0 for none.</summary>
    public float Outline;
    /// <summary>Clip rectangle in pixels (x, y, w, h); zero width means no clip.</summary>
    public Vector4 Clip;
    /// <summary>Text in the bold face.</summary>
    public bool Bold;
    /// <summary>What the 3D view shows under this plate may be a still picture (see <see cref="Sprite.StillBehind"/>).</summary>
    public bool StillBehind;
    /// <summary>View depth of the item (larger is further away); items arrive already sorted back to front.</summary>
    public float Depth;
}
