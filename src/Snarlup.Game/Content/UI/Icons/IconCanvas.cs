using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI.Icons;

/// <summary>
/// Paints shapes into a texture in layers, smoothing each edge over about one pixel. Shapes are
/// given on a design grid 100 units high (and as wide as the texture's shape makes it), so one
/// drawing serves any texture size.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>Outline thickness in design units, the same on every icon.</summary>
    public const float OutlineWidth = 5f;
    public static readonly Color Outline = Color.Hex("#14192A");

    readonly Color[] px;
    readonly float unitsPerPixel;

    public Texture2D Texture { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The design grid's width: 100 on a square, more on a wide texture.</summary>
    public float DesignWidth => Width * unitsPerPixel;

    public IconCanvas(int size, string name) : this(size, size, name) { }

    public IconCanvas(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Texture = new Texture2D(width, height, name) { Repeat = false };
        px = Texture.Pixels;
        Array.Fill(px, Color.Clear);
        unitsPerPixel = 100f / height;
    }

    /// <summary>Lays a shape over what is drawn, in one colour.</summary>
    public IconCanvas Fill(Shape shape, Color colour)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                float cover = Math.Clamp(0.5f - shape(p) / unitsPerPixel, 0f, 1f);
                if (cover <= 0f) continue;
                int i = y * Width + x;
                px[i] = Over(px[i], colour.WithAlpha(colour.A * cover));
            }
        return this;
    }

    /// <summary>A shape in its colour inside the kit's dark outline.</summary>
    public IconCanvas Outlined(Shape shape, Color colour, float outline = OutlineWidth)
    {
        Fill(Sdf.Grow(shape, outline), Outline);
        return Fill(shape, colour);
    }

    /// <summary>Marks the pixels as changed, for whatever shows the texture.</summary>
    public Texture2D Done()
    {
        Texture.Apply();
        return Texture;
    }

    /// <summary>Straight-alpha "over": the top colour laid on the bottom one.</summary>
    public static Color Over(Color under, Color top)
    {
        float a = top.A + under.A * (1f - top.A);
        if (a <= 1e-5f) return Color.Clear;
        float k = under.A * (1f - top.A);
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
    }
}
