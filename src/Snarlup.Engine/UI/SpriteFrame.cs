using System.Numerics;

namespace Snarlup.Engine;

/// <summary>One frame of a sprite animation: an image, a part of one, or both.</summary>
public readonly record struct SpriteFrame(Texture2D? Texture, Vector4 Uv)
{
    public static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);
    public SpriteFrame(Texture2D texture) : this(texture, WholeTexture) { }
}
