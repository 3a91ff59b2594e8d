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

    /// <summary>Pixels per side of the blocks a fill is judged by before any pixel is.</summary>
    const int Block = 8;

    /// <summary>Lays a shape over what is drawn, in one colour.</summary>
    public IconCanvas Fill(Shape shape, Color colour)
    {
        // A shape's distance changes no faster than the point moves, so one value at a block's centre
        // tells whether the whole block is clear of the edge: outside it is left alone and inside it
        // is covered whole, both exactly as pixel by pixel. Only blocks the edge crosses are painted
        // a pixel at a time. Small shapes on a big picture cost a fraction of the picture.
        float edge = 0.5f * unitsPerPixel;
        // Half the block's diagonal, and a hair more for rounding in the distance itself.
        float reach = Block * 0.7072f * unitsPerPixel + 1e-3f;
        for (int by = 0; by < Height; by += Block)
            for (int bx = 0; bx < Width; bx += Block)
            {
                int x1 = Math.Min(bx + Block, Width), y1 = Math.Min(by + Block, Height);
                var centre = new Vector2((bx + x1) * 0.5f * unitsPerPixel, (by + y1) * 0.5f * unitsPerPixel);
                float d = shape(centre);
                if (d - reach >= edge) continue;
                bool whole = d + reach <= -edge;
                for (int y = by; y < y1; y++)
                    for (int x = bx; x < x1; x++)
                    {
                        float cover = whole ? 1f : Cover(shape, x, y);
                        if (cover <= 0f) continue;
                        int i = y * Width + x;
                        px[i] = Over(px[i], colour.WithAlpha(colour.A * cover));
                    }
            }
        return this;
    }

    /// <summary>How much of pixel (x, y) the shape covers, smoothing the edge over about one pixel.</summary>
    internal float Cover(Shape shape, int x, int y)
    {
        var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
        return Math.Clamp(0.5f - shape(p) / unitsPerPixel, 0f, 1f);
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
