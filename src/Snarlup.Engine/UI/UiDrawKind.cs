/*
 * Tells whether a UiDraw holds a sprite or text; a default UiDraw reads as Sprite.
 */
namespace Snarlup.Engine;

public enum UiDrawKind { Sprite, Text }
