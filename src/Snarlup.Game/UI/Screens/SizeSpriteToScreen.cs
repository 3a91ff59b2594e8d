using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Sizes the sprite on its object to a share of the screen, once, before its first frame.</summary>
public sealed class SizeSpriteToScreen : Behaviour
{
    public bool sizeHorizontally;
    public bool sizeVertically;
    public float widthOffsetPercent = 100f;
    public float heightOffsetPercent = 100f;

    protected override void OnFirstFrame()
    {
        var sprite = GetComponent<Sprite>()
            ?? GetComponent<AnimatedSprite>()?.Sprite
            ?? GetComponent<Button>()?.Background;
        if (sprite == null) return;
        sprite.Size = SizeFor(sprite.Size, Screen.Width, Screen.Height);
    }

    /// <summary>
    /// The sprite's size on a screen of that many pixels: small screens get twice the share,
    /// middling ones 1.4 times, from 1280 pixels wide the share as given.
    /// </summary>
    public Vector2 SizeFor(Vector2 current, int screenWidth, int screenHeight)
    {
        float f = screenWidth <= 480 ? 2f : screenWidth >= 1280 ? 1f : 1.4f;
        float w = sizeHorizontally ? f * screenWidth / 100f * widthOffsetPercent : current.X;
        float h = sizeVertically ? f * screenHeight / 100f * heightOffsetPercent : current.Y;
        return new Vector2(w, h);
    }
}
