using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Slides a material's texture along, to show the texture offset at work.</summary>
public sealed class TextureScroller : Behaviour
{
    public Material? Material;
    /// <summary>Texture repeats per second.</summary>
    public Vector2 Speed = new(0f, 0.5f);

    protected override void OnFrame()
    {
        if (Material == null) return;
        var o = Material.TextureOffset + Speed * Time.DeltaTime;
        Material.TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
